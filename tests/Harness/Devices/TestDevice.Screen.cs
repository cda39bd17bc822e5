using Velmonda.Game.Frame;

namespace Velmonda.Harness.Devices;

// The player's most common steps. The host has the rest: dragging, keys, the labels on screen.
public sealed partial class TestDevice
{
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
    public void ReachMainMenu() => throw new NotImplementedException();
}
