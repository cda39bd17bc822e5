/*
 * Plays one game against the computer with clicks and drags, reading the game's state only to aim
 * and to check. The first turn lays a single tile, has it refused and takes it back. After that a
 * loop draws a tile on each of Ann's turns until the results appear, and the test ends back in the
 * menu.
 */
using Velmonda.Game.Model;
using Velmonda.Game.Table;
using Velmonda.Harness.Devices;

namespace Velmonda.Tests.Play;

/// <summary>A whole game against the computer, played with the pointer alone, as a player would.</summary>
public sealed class SinglePlayerGameTests
{
    private static readonly string Shots = Path.Combine(Path.GetTempPath(), "velmonda-table");

    [Fact]
    public void A_whole_game_is_played_by_pointer_to_the_results()
    {
        // Long frames keep a game of many turns down to fewer steps.
        using var rig = new Rig { FrameSeconds = 0.1 };
        var ann = rig.AddPlayer();
        ann.Click("singleplayer");
        ann.Click("startgame");
        rig.RunUntil(() => ann.Host.CanClick("TakeTile") || ann.Host.CanClick("FinalRound"), 60, "Ann's first turn");

        // A tile taken from the rack and dropped on the board opens undo and confirm; a lone tile is refused.
        var tile = ann.Read((VelmGameView3D view) => view.Tiles.First(t => t.CardData.Location == Card.CardLocation.Player && t.IsFaceUp).CardData.CardID);
        ann.Host.Drag(ScreenPointOf(ann, tile), BoardCentre(ann));
        rig.Run(1);
        Assert.Equal(Card.CardLocation.Board, ann.GameData!.CardsByCardIDs[tile].Location);
        ann.SavePng($"{Shots}/table-laid.png");
        ann.Click("Confirm");
        rig.Run(0.5);
        ann.SavePng($"{Shots}/refused.png");
        // Either message counts as the refusal, so the test does not depend on which rule is
        // checked first.
        Assert.True(ann.Shows(ann.Text("theboardisinvalid")) || ann.Shows(ann.Text("yourinitialmovemusthaveavalueof30pointsormore")));
        ann.Click("Undo");
        rig.Run(1);
        Assert.Equal(Card.CardLocation.Player, ann.GameData!.CardsByCardIDs[tile].Location);

        var (gameOver, finalRound, sawFinalRound) = (ann.Text("playagain"), ann.Text("finalround"), false);
        // Runs on each check of the wait, because the banner may come and go between Ann's turns.
        // It notes a sighting for good and hands its argument back unchanged.
        bool Watch(bool done)
        {
            sawFinalRound |= ann.Shows(finalRound);
            return done;
        }

        for (var turn = 0; !ann.Shows(gameOver); turn++)
        {
            rig.RunUntil(() => Watch(ann.Shows(gameOver) || ann.Host.CanClick("TakeTile") || ann.Host.CanClick("FinalRound")), 120, "Ann's turn or the end");
            // The wait also ends when the game does, and then there is no button left to click.
            if (ann.Shows(gameOver))
                break;
            if (turn == 3)
                ann.SavePng($"{Shots}/table-wide.png");
            ann.Click(ann.Host.CanClick("TakeTile") ? "TakeTile" : "FinalRound");
            rig.Run(0.5);
            Assert.True(turn < 200, "The game does not end.");
        }

        rig.Run(3);
        ann.SavePng($"{Shots}/results.png");
        // A game may end with tiles still in the stack and no final round; only with an empty
        // stack must the banner have been seen.
        Assert.True(sawFinalRound || ann.GameData!.StackCards.Count > 0, "The final round came without its banner.");
        Assert.True(ann.Shows(ann.Text("backtomenu")));
        ann.Click("backtomenu");
        rig.RunUntil(() => ann.Shows(ann.Text("singleplayer")), 30, "Ann back in the menu");
    }

    /// <summary>
    /// Tiles is indexed by card ID here, so its order has to match the IDs.
    /// </summary>
    private static Vector2 ScreenPointOf(TestDevice device, int cardID) =>
        device.Read((VelmGameView3D view) => view.GameCamera.WorldToScreen(view.Tiles[cardID].TileObject.Position));

    private static Vector2 BoardCentre(TestDevice device) =>
        device.Read((VelmGameView3D view) => view.Layout.BoardPlayArea.ScreenBounds.Centre);
}
