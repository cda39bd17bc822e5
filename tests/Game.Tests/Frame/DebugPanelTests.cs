using Velmonda.Game;
using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using Velmonda.Game.Rooms;
using Velmonda.Game.Scene;
using Velmonda.Game.Scene.Frame;
using Velmonda.Harness.Model;
using static Velmonda.Game.Frame.DebugAndTest;

namespace Velmonda.Tests.Game.Frame;

public sealed class DebugPanelTests
{
    private readonly ModelFixture _model = new();
    private readonly DebugAndTest _panel;

    public DebugPanelTests()
    {
        var scene = new SceneContext(_model.Host.Engine, new GameOptions(Edition.Main) { Debug = true });
        DebugScene.Build(scene);
        _model.Host.Engine.Root.Holding(scene.Root);
        _model.Host.Engine.Screen.Resize(1600, 900);
        _panel = scene.Root.GetAll<DebugAndTest>().Single();
        _panel.ClearAll();
    }

    private string Shown
    {
        get
        {
            _model.Host.Step();
            return _panel.DebugText.PlainText;
        }
    }

    [Fact]
    public void Repeats_are_counted_and_merge_again_around_a_hidden_type()
    {
        AddMessage("ping", MessageType.Green);
        AddMessage("ping", MessageType.Green);
        AddMessage("ping", MessageType.Red);
        AddMessage("ping", MessageType.Green);
        Assert.Equal(["2 ping", "ping", "ping"], Lines(Shown));

        _panel.SetFilters(false, MessageType.Red);
        Assert.Equal(["3 ping"], Lines(Shown));
        Assert.Contains($"<color=#{Theme.Good.ToHex()}>3 ping</color>", _panel.DebugText.Text, StringComparison.Ordinal);
        Assert.Contains("ping", _model.Host.Log.Lines.Last(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_panel_opens_in_two_sizes_and_closes_again()
    {
        _model.Host.Click("Debug");
        Assert.Equal((DisplayState.Minimal, true), (_panel.State, _model.Host.Shows("Time ×100")));
        _model.Host.Click("Debug");
        _model.Host.Click("Time ×100");
        Assert.Equal((DisplayState.Full, 100f), (_panel.State, _model.Host.Engine.Time.Scale));
        _model.Host.Click("Debug");
        Assert.Equal((DisplayState.Closed, false), (_panel.State, _model.Host.Shows("Time ×100")));
    }

    [Fact]
    public void Only_the_latest_games_are_kept_turn_by_turn()
    {
        for (var game = 0; game < MAX_SAVED_DEBUG_GAMES + 1; game++)
            Play($"room{game}", turns: 3);
        _model.Host.Click("Debug");

        Assert.Equal(
            ["room3 (Player 0,Player 1) turn 2", "room2 (Player 0,Player 1) turn 2", "room1 (Player 0,Player 1) turn 2"],
            _panel.SelectGameDropdown.Options);
        Assert.Equal(["0", "1", "2"], _panel.SelectTurnDropdown.Options);
        Assert.DoesNotContain(_model.Host.Store.Values.Keys, key => key.Contains("DebugGame0Turn", StringComparison.Ordinal));
        Assert.Equal(9, _model.Host.Store.Values.Keys.Count(key => key.Contains("Turn", StringComparison.Ordinal)));

        _panel.TestButtonBlue();
        Assert.Empty(_panel.SelectGameDropdown.Options);
        Assert.DoesNotContain(_model.Host.Store.Values.Keys, key => key.Contains("Turn", StringComparison.Ordinal));
    }

    [Fact]
    public void A_game_starts_once_from_the_chosen_turn_with_this_device_in_the_recording_seat()
    {
        Play("room0", turns: 4, ownId: BaseMultiplayerMaster.PlayerInGameID);
        Play("room1", turns: 2, ownId: "someone else");
        List<BasePreGameData> requests = [];
        _panel.EStartGame += requests.Add;
        _model.Host.Click("Debug");

        _model.Host.Click("SelectGame");
        _model.Host.Click("SelectTurn");
        _model.Host.Click("SelectTurn");
        _model.Host.Click("Start");

        var request = Assert.Single(requests);
        Assert.Equal((BaseGameData.GamePlayersType.Single, 2), (request.PlayersType, request.TargetPlayersNum));
        var game = Assert.IsType<VelmGameData>(GetGameDataToStartFromInEditor());
        Assert.Null(GetGameDataToStartFromInEditor());
        Assert.Equal(1, game.CurrentTurnNum);
        Assert.Equal(
            [(BaseMultiplayerMaster.PlayerInGameID, BaseGameClient.ClientState.ActiveHuman), ("P1", BaseGameClient.ClientState.ActiveAI)],
            game.Clients.Select(client => (client.ID, client.ActivityState)));
        Assert.True(_model.Host.Shows("From room0, turn 1"));

        _model.Host.Click("From room0, turn 1");
        Assert.False(_model.Host.Shows("From room0, turn 1"));
    }

    [Fact]
    public void The_latest_games_go_into_a_mail_that_holds_their_last_turn()
    {
        Play("room0", turns: 2);
        _model.Host.Click("Debug");
        _model.Host.Click("Mail games");

        var mail = Uri.UnescapeDataString(Assert.Single(_model.Host.Shell.OpenedUrls));
        Assert.StartsWith("mailto:?subject=Velmonda games ", mail, StringComparison.Ordinal);
        Assert.Contains("room0 (Player 0,Player 1) turn 1\n[", mail, StringComparison.Ordinal);
    }

    [Fact]
    public void A_damaged_record_of_games_is_logged_and_forgotten()
    {
        _model.Storage.SetSetting(DEBUG_GAMES_LIST_KEY, "{\"Games\":");
        Play("room0", turns: 1);

        Assert.Contains("cannot be read", Assert.Single(_model.Host.Log.Warnings), StringComparison.Ordinal);
        _model.Host.Click("Debug");
        Assert.Equal(["room0 (Player 0,Player 1) turn 0"], _panel.SelectGameDropdown.Options);
    }

    private static string[] Lines(string text) =>
        [.. text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => line[(line.IndexOf('\t', StringComparison.Ordinal) + 1)..])];

    private void Play(string room, int turns, string ownId = "P0")
    {
        _model.Storage.SavedRoomName = room;
        var game = _model.DealtGame();
        foreach (var card in game.Cards.Where(card => card.OwnerPlayerID == "P0"))
            card.OwnerPlayerID = ownId;
        game.Clients[0].ID = ownId;
        game.FinalizeAction();
        for (var turn = 0; turn < turns; turn++)
        {
            game.CurrentTurnNum = turn;
            SaveGameDataAtEndOfTurn(game);
        }
    }
}
