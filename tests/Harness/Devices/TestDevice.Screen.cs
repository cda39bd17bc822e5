using Velmonda.Game.Backend;
using Velmonda.Game.Frame;
using Velmonda.Game.Screens.Menu;
using Velmonda.Game.Screens.Popups;

namespace Velmonda.Harness.Devices;

// The player's most common steps. The host has the rest: dragging, keys, the labels on screen.
public sealed partial class TestDevice
{
    /// <summary>How long after a login its greetings may still come: the menu's intro, the new player's name.</summary>
    public const double GreetingSeconds = 2;
    private const int MostGreetings = 5;

    /// <inheritdoc cref="Hosting.TestHost.Click(string)"/>
    public void Click(string nameOrText) => Host.Click(nameOrText);

    /// <inheritdoc cref="Hosting.TestHost.Shows"/>
    public bool Shows(string nameOrText) => Host.Shows(nameOrText);

    public void WaitFor(string nameOrText, double seconds = 30) =>
        _rig.RunUntil(() => Shows(nameOrText), seconds, $"{Name} to see '{nameOrText}'");

    /// <summary>A key's text as this device shows it now.</summary>
    public string Text(string key, params string[] replacers) => Read(() => TranslateUtil.Translate(key, replacers: replacers));

    public void SavePng(string path) => Host.SavePng(path);

    /// <summary>Waits for the main menu, and puts away whatever greets the player there.</summary>
    public void ReachMainMenu()
    {
        _rig.RunUntil(() => IsInMenu && Read((LoginMaster login) => !login.IsBusy), what: $"{Name} to reach the menu");

        // A greeting may come a moment after the login.
        _rig.Run(GreetingSeconds);
        for (var closed = 0; Read((BasePopupView popups) => popups.OpenPopups.Any()); closed++)
        {
            if (closed == MostGreetings)
                throw new InvalidOperationException($"{Name} cannot put the popups away: {this}");
            Host.Press(Key.Escape);
        }

        _rig.RunUntil(() => Host.CanClick("settings"), what: $"{Name}'s menu to take clicks");
    }

    private bool IsInMenu => Read((BaseFlowMaster flow) => flow.State == BaseFlowMaster.FlowState.Menu)
        && Read((BaseMenuView menu) => menu.CurrentScreen == BaseMenuView.MenuScreenName.MainMenu);
}
