using Velmonda.Game.Model;
using Velmonda.Game.Table;
using Velmonda.Harness.Devices;
using static Velmonda.Game.Table.BaseGameView2D;

namespace Velmonda.Tests.Play;

/// <summary>The table in both layouts, its menu, and the screens around a game.</summary>
public sealed class TableScreensTests
{
    private static readonly string Shots = Path.Combine(Path.GetTempPath(), "velmonda-table");

    [Fact]
    public void TheNarrowLayoutTakesOverInTheMiddleOfADrag()
    {
        using var rig = new Rig { FrameSeconds = 0.05 };
        var ann = StartGame(rig);
        var tile = FirstRackTile(ann);

        ann.Host.PressAt(ScreenPointOf(ann, tile));
        ann.Host.MoveTo(BoardCentre(ann), frames: 3);
        ann.Host.Engine.Screen.Resize(1024, 768);
        rig.Run(0.2);
        Assert.True(ann.Read((VelmGameView3D view) => view.Layout == view.NarrowScreen));

        // The tile follows the pointer on the new board, and lands there.
        ann.Host.MoveTo(BoardCentre(ann), frames: 3);
        ann.Host.Release();
        rig.Run(1);
        Assert.Equal(Card.CardLocation.Board, ann.GameData!.CardsByCardIDs[tile].Location);
        ann.SavePng($"{Shots}/table-narrow.png");

        ann.Host.Engine.Screen.Resize(900, 1200);
        rig.Run(0.5);
        ann.SavePng($"{Shots}/table-tall.png");
        Assert.True(ann.Host.CanClick("Undo") && ann.Host.CanClick("Confirm"));
    }

    [Fact]
    public void AGameWithoutAStakeKeepsAnOpaqueFelt()
    {
        using var rig = new Rig { FrameSeconds = 0.05 };
        var ann = StartGame(rig);
        Assert.Equal(1, ann.Read((VelmGameView3D view) => view.Layout.BoardFelt.Color.A));
    }

    [Fact]
    public void ReleasingOverNeitherRackNorBoardPutsTheTilesBack()
    {
        using var rig = new Rig { FrameSeconds = 0.05 };
        var ann = StartGame(rig);
        var tile = FirstRackTile(ann);
        var home = ScreenPointOf(ann, tile);

        ann.Host.Drag(home, new(ann.Host.Engine.Screen.Width - 20, ann.Host.Engine.Screen.Height - 20));
        rig.Run(1);

        Assert.Equal(Card.CardLocation.Player, ann.GameData!.CardsByCardIDs[tile].Location);
        Assert.True(Vector2.Distance(home, ScreenPointOf(ann, tile)) < 2);
    }

    [Fact]
    public void TheMenuPausesAndTheGameGoesOn()
    {
        using var rig = new Rig { FrameSeconds = 0.05 };
        var ann = StartGame(rig);
        ann.Click("OpenMenu");
        rig.Run(0.5);
        ann.SavePng($"{Shots}/menu.png");
        ann.Click("PauseGame");
        rig.Run(0.5);
        Assert.True(ann.Read((VelmGameView2D view) => view.CurrentScreen == GameScreenName.GamePaused));
        ann.SavePng($"{Shots}/paused.png");

        ann.Click("Resume");
        rig.Run(0.5);
        Assert.True(ann.Read((VelmGameView2D view) => view.CurrentScreen == GameScreenName.NoScreens));
        Assert.True(ann.Host.CanClick("TakeTile"));
    }

    [Fact]
    public void TheFeesCoinStandsWhereItsMarkerWas()
    {
        using var rig = new Rig { FrameSeconds = 0.05 };
        var ann = rig.AddPlayer();
        ann.Click("singleplayer");
        ann.WaitFor(ann.Text("startgame"));
        ann.Do((VelmGameView2D view) => view.ShowScreen(GameScreenName.SinglePlayerGame, 250));
        rig.Run(0.2);
        ann.SavePng($"{Shots}/fee.png");

        Assert.True(ann.Shows("FeeCoin"));
        Assert.DoesNotContain(ann.Host.VisibleTexts(), text => text.Contains(VelmGameView2D.CoinMarker, StringComparison.Ordinal));
        Assert.Contains(ann.Host.VisibleTexts(), text => text.Contains("250", StringComparison.Ordinal));
    }

    private static TestDevice StartGame(Rig rig)
    {
        var ann = rig.AddPlayer();
        ann.Click("singleplayer");
        ann.Click("startgame");
        rig.RunUntil(() => ann.Host.CanClick("TakeTile"), 60, "Ann's first turn");
        return ann;
    }

    private static int FirstRackTile(TestDevice device) => device.Read((VelmGameView3D view) =>
        view.Tiles.First(tile => tile.CardData.Location == Card.CardLocation.Player && tile.IsFaceUp).CardData.CardID);

    private static Vector2 ScreenPointOf(TestDevice device, int cardID) =>
        device.Read((VelmGameView3D view) => view.GameCamera.WorldToScreen(view.Tiles[cardID].TileObject.Position));

    private static Vector2 BoardCentre(TestDevice device) =>
        device.Read((VelmGameView3D view) => view.Layout.BoardPlayArea.ScreenBounds.Centre);
}
