/*
 * Checks how the app gets from the splash to the menu: on a return, on a first run with and
 * without a network, and in every edition. Two further tests put an operator's message in the
 * server's data directory, or hold its answer back, and look at the popups that follow. AddPlayer
 * gives a device that is already in its menu, so tests about the start either quit it first or use
 * AddDevice and start it themselves.
 */
using Velmonda.Game;
using Velmonda.Game.Backend;
using Velmonda.Game.Frame;
using Velmonda.Game.Screens.Menu;
using Velmonda.Game.Screens.Popups;
using Velmonda.Harness.Devices;
using static Velmonda.Game.Frame.BaseFlowMaster;
using static Velmonda.Tests.Play.RewardTests;

namespace Velmonda.Tests.Play;

public sealed class StartUpTests
{
    [Fact]
    public void A_returning_player_sees_the_main_menu_in_the_second_frame()
    {
        using var rig = new Rig();
        var ann = rig.AddPlayer();
        // Quitting leaves a device that has been played on, which makes the next start that of a
        // returning player.
        ann.Quit();

        ann.Start();
        // Single steps are used because the promise is counted in frames: the splash in the first,
        // the menu in the second.
        rig.Step();
        Assert.Equal(FlowState.Splash, State(ann));
        rig.Step();

        Assert.Equal(FlowState.Menu, State(ann));
        Assert.Equal(BaseMenuView.MenuScreenName.MainMenu, ann.Read((BaseMenuView menu) => menu.CurrentScreen));

        // The intro brings the buttons in; then they take clicks.
        rig.RunUntil(() => ann.Host.CanClick("singleplayer"), seconds: 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_first_run_keeps_the_splash_until_the_first_login_has_its_answer(bool networkIsCut)
    {
        using var rig = new Rig();
        var ann = rig.AddDevice();
        // The cut comes before the start, so that the very first login already meets it.
        ann.Wire.IsCut = networkIsCut;
        ann.Start();
        rig.Run(0.2);
        Assert.Equal(FlowState.Splash, State(ann));
        Assert.Equal(BaseMenuView.MenuScreenName.Splash, ann.Read((BaseMenuView menu) => menu.CurrentScreen));

        rig.RunUntil(() => State(ann) == FlowState.Menu);

        // The backend's answer, or the first failure, lifts the splash; with no network the player plays on as a guest.
        Assert.Equal(!networkIsCut, ann.Read((DatabaseMaster database) => database.Player.DatabaseID is { Length: > 0 }));
        ann.ReachMainMenu();
    }

    [Fact]
    public void Every_edition_starts_into_its_menu()
    {
        using var rig = new Rig();
        // The editions share one server but each gets a device named after itself, and a value
        // added to the enum is tested without a change here.
        foreach (var edition in Enum.GetValues<Edition>())
        {
            var device = rig.AddPlayer($"{edition}", edition);
            Assert.Equal(FlowState.Menu, State(device));
            // Reaching the menu is not enough, as an edition whose calls fail could get there with
            // an error popup on top.
            Assert.DoesNotContain(BasePopupView.PopupName.NetworkErrorInMenu, device.Read((BasePopupView popups) => popups.OpenPopups.ToList()));
        }
    }

    [Fact]
    public void The_first_menu_fetches_the_operators_message_once_and_shows_it_to_the_versions_it_names()
    {
        using var rig = new Rig();
        // With two dollar signs only double braces are filled in, so the single ones stay as JSON.
        // The app's own version is put in the list, which makes this device one the message is
        // meant for.
        File.WriteAllText(Path.Combine(rig.Server.DataDirectory, "emergency.json"), $$"""
            {
              "MessageSettings": { "CloseButtonActive": true, "CloseButtonTranslationKey": "ok",
                                   "IncludedVersionNumbers": ["{{GameOptions.Version}}"], "IncludedVersionNames": ["main"] },
              "MessagesInLanguages": [{ "LanguageString": "English", "Title": "Maintenance", "Content": "Back at noon." }]
            }
            """);
        var ann = rig.AddDevice();
        ann.Start();

        rig.RunUntil(() => OpenPopups(ann).Contains(BasePopupView.PopupName.EmergencyMessage), seconds: 10);
        Assert.True(ann.Shows("Back at noon."));
        // The fetch must have happened exactly once by the time the popup is open.
        Assert.Single(ann.Host.Web.Requests, url => url.Contains("emergency?t=", StringComparison.Ordinal));
    }

    /// <summary>
    /// The four cases are no message at all, JSON cut off in the middle, valid JSON of the wrong
    /// shape, and a good message that comes too late.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("{ \"MessageSettings\": ", false)]
    [InlineData("[1, 2, 3]", false)]
    [InlineData(MaintenanceNotice, true)]
    public async Task A_missing_broken_or_late_message_shows_nothing_and_holds_nothing_up(string? document, bool answersLate)
    {
        using var rig = new Rig();
        var ann = rig.AddPlayer();
        ann.Quit();
        var path = Path.Combine(rig.Server.DataDirectory, "emergency.json");
        // The notice must name the running version; otherwise it would stay hidden for that reason
        // and the late case would prove nothing.
        if (document is not null)
            File.WriteAllText(path, document.Replace("VERSION", GameOptions.Version, StringComparison.Ordinal));

        ann.Start();
        // This task stays open until SetResult is called, which lets the test decide when the
        // message arrives.
        var late = new TaskCompletionSource<WebResponse>();
        // The first handler is kept because the replacement passes other requests on to it, and it
        // later supplies the real reply to the held one.
        var answer = ann.Host.Web.Answer;
        if (answersLate)
            ann.Host.Web.Answer = url => url.Contains("emergency", StringComparison.Ordinal) ? late.Task : answer(url);
        rig.Step();
        rig.Step();
        Assert.Equal(FlowState.Menu, State(ann));
        rig.RunUntil(() => ann.Host.CanClick("singleplayer"), seconds: 1);

        // Past the wait of ten seconds, an answer that comes after all is not looked at.
        rig.Run(11);
        // The request is listed although it has no answer yet, and its address is then used to get
        // the server's true reply.
        var fetch = Assert.Single(ann.Host.Web.Requests, url => url.Contains("emergency?t=", StringComparison.Ordinal));
        if (answersLate)
            late.SetResult(await answer(fetch));
        // One more second gives the late reply a chance to be shown, so its absence means
        // something.
        rig.Run(1);
        Assert.DoesNotContain(BasePopupView.PopupName.EmergencyMessage, OpenPopups(ann));
        Assert.False(ann.Shows("Back at noon."));
    }

    /// <summary>
    /// An attribute accepts only constants, so the version cannot be filled in here; VERSION is
    /// replaced when the test writes the document.
    /// </summary>
    private const string MaintenanceNotice = """
        {
          "MessageSettings": { "CloseButtonActive": true, "CloseButtonTranslationKey": "ok",
                               "IncludedVersionNumbers": ["VERSION"], "IncludedVersionNames": ["main"] },
          "MessagesInLanguages": [{ "LanguageString": "English", "Title": "Maintenance", "Content": "Back at noon." }]
        }
        """;

    internal static FlowState State(TestDevice device) => device.Read((BaseFlowMaster flow) => flow.State);
}
