namespace Velmonda.Harness.Hosting;

/// <summary>Notes what the game asks of the system, and the sounds it plays.</summary>
public sealed class RecordingShell : IShell, IAudio
{
    public string Clipboard { get; set; } = "";

    public List<string> OpenedUrls { get; } = [];

    /// <summary>The names of the clips played.</summary>
    public List<string> Sounds { get; } = [];

    public int Vibrations { get; private set; }

    public bool HasQuit { get; private set; }

    public void Play(SoundClip clip) => Sounds.Add(clip.Name);

    /// <summary>False stands for a system on which no browser opens.</summary>
    public bool HasBrowser { get; set; } = true;

    public bool OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return HasBrowser;
    }

    public void Share(string text) => Clipboard = text;

    public void Vibrate() => Vibrations++;

    public void Quit() => HasQuit = true;

    public void KeepScreenAwake()
    {
    }

    public void SetTextEntry(Box? field)
    {
    }
}
