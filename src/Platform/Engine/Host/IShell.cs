namespace Velmonda.Platform.Engine.Host;

/// <summary>The system around the window.</summary>
public interface IShell
{
    string Clipboard { get; set; }

    /// <returns>False when no browser could be opened.</returns>
    bool OpenUrl(string url);

    void Share(string text);

    void Vibrate();

    void KeepScreenAwake();

    /// <summary>Tells the system whether a text field takes typing, and where in pixels from the top left.</summary>
    void SetTextEntry(Box? field);

    void Quit();
}
