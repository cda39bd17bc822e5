/*
 * Tests the debug panel: its message list, its three sizes, its test keys and its lists of games
 * and turns. The constructor builds the debug scene with debugging on and hangs it under the
 * engine's root, so that the host's steps, clicks and key presses reach it. Messages and saved
 * games go through static members of DebugAndTest, while sizes and filters belong to the panel
 * found in the scene.
 */
using Velmonda.Game;
using Velmonda.Game.Frame;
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
        // AddMessage is static and names no panel, so the list is cleared here to keep earlier
        // messages out of the counts.
        _panel.ClearAll();
    }

    /// <summary>
    /// Steps the host first, so that the panel has had a frame to write its text, and returns that
    /// text without colour tags.
    /// </summary>
    private string Shown
    {
        get
        {
            _model.Host.Step();
            return _panel.DebugText.PlainText;
        }
    }

    [Fact]
    public void Repeats_are_counted_and_merge_again_around_a_hidden_type_and_a_message_is_shown_as_written()
    {
        // The tags are part of the message. They must come out as plain characters, or a player's
        // name could colour the panel.
        AddMessage("<color=#00f>Ann</color> joined", MessageType.Yellow);
        AddMessage("ping", MessageType.Green);
        AddMessage("ping", MessageType.Green);
        AddMessage("ping", MessageType.Red);
        AddMessage("ping", MessageType.Green);
        // Only neighbours of the same type and text merge: two green pings become "2 ping", the
        // red one stands between, and the last green one starts a new line.
        Assert.Equal(["<color=#00f>Ann</color> joined", "2 ping", "ping", "ping"], Lines(Shown));

        // With red hidden, the green lines become neighbours, and their counts add up: 2 + 1 gives
        // "3 ping".
        _panel.SetFilters(false, MessageType.Red);
        Assert.Equal(["<color=#00f>Ann</color> joined", "3 ping"], Lines(Shown));
        Assert.Contains($"<color=#{Theme.Good.ToHex()}>3 ping</color>", _panel.DebugText.Text, StringComparison.Ordinal);
        Assert.Contains("ping", _model.Host.Log.Lines.Last(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_panel_opens_in_two_sizes_and_closes_again()
    {
        _model.Host.Click("Debug");
        Assert.Equal((DisplayState.Minimal, true), (_panel.State, _model.Host.Shows("Time ×100")));
        // Each click on Debug goes one size further: Closed, Minimal, Full and back to Closed.
        _model.Host.Click("Debug");
        _model.Host.Click("Time ×100");
        Assert.Equal((DisplayState.Full, 100f), (_panel.State, _model.Host.Engine.Time.Scale));
        _model.Host.Click("Debug");
        Assert.Equal((DisplayState.Closed, false), (_panel.State, _model.Host.Shows("Time ×100")));
    }

    [Fact]
    public void The_test_keys_set_the_time_scale_and_empty_the_saved_game_list_only_while_left_control_is_held()
    {
        _model.Storage.SetSetting(DEBUG_GAMES_LIST_KEY, "kept");
        _model.Host.Press(Key.D);
        Assert.Equal("kept", _model.Storage.GetSetting<string?>(DEBUG_GAMES_LIST_KEY, null));

        var input = _model.Host.Engine.Input;
        // Stays down until ReleaseKey below, so the presses of S, A and D in between all count as
        // combinations with it.
        input.PressKey(Key.LeftControl);
        _model.Host.Press(Key.S);
        Assert.Equal(100f, _model.Host.Engine.Time.Scale);
        _model.Host.Press(Key.A);
        Assert.Equal(1f, _model.Host.Engine.Time.Scale);
        _model.Host.Press(Key.D);
        input.ReleaseKey(Key.LeftControl);
        // The fallback "missing" tells an emptied entry from a removed one: the list must still be
        // there, as an empty text.
        Assert.Equal("", _model.Storage.GetSetting<string?>(DEBUG_GAMES_LIST_KEY, "missing"));

        _model.Host.Click("Debug");
        _model.Host.Click("Wipe store");
        Assert.Empty(_model.Host.Store.Values);
    }

    [Fact]
    public void No_game_is_saved_or_offered_but_the_turn_list_offers_the_turns_it_is_given()
    {
        var game = _model.DealtGame();
        SaveGameDataAtEndOfTurn(game);
        // The game handed over just before must leave no trace: none is offered to start from, and
        // no list is stored.
        Assert.Null(GetGameDataToStartFromInEditor());
        Assert.Null(_model.Storage.GetSetting<string?>(DEBUG_GAMES_LIST_KEY, null));

        _model.Host.Click("Debug");
        Assert.True(_model.Host.Shows("no recorded games"));
        _panel.FillSpecificGameTurnOptions(3);
        Assert.Equal(["0", "1", "2"], _panel.SelectTurnDropdown.Options);
        _model.Host.Click("SelectTurn");
        // Turns are numbered from 0, so three turns give 0 to 2, and one click moves the choice
        // from 0 to 1. The list of games stays hidden, as there are none.
        Assert.Equal((1, false), (_panel.SelectedGameTurn, _panel.SelectGameDropdown.Node.IsActive));
        _panel.FillSpecificGameTurnOptions(0);
        Assert.Empty(_panel.SelectTurnDropdown.Options);

        // Switched on by hand, so that hiding it has something to change.
        _panel.LoadedIndicator.Node.IsActive = true;
        _panel.HideLoadedIndicator();
        Assert.False(_panel.LoadedIndicator.Node.IsActive);
    }

    /// <summary>
    /// Drops what stands before the first tab of each line. Without a tab IndexOf gives -1, and -1
    /// + 1 = 0 keeps the whole line.
    /// </summary>
    private static string[] Lines(string text) =>
        [.. text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => line[(line.IndexOf('\t', StringComparison.Ordinal) + 1)..])];
}
