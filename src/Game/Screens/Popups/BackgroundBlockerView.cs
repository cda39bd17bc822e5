namespace Velmonda.Game.Screens.Popups;

/// <summary>The dark backdrop that all popups share. It stays for as long as any of them is on screen.</summary>
public sealed class BackgroundBlockerView : Component
{
    private static BackgroundBlockerView? _instance;

    private int _activePopupsCounter;

    public required Image BGImageComponent { get; init; }

    public required Color RegularShade { get; init; }

    public required Color DarkerShade { get; init; }

    /// <summary>Whether a dialog's backdrop covers the screen behind it.</summary>
    public static bool IsCovering => _instance is { _activePopupsCounter: > 0 };

    public static void Show(bool darker)
    {
        if (_instance is not { } blocker)
            return;

        if (darker)
            blocker.BGImageComponent.Color = blocker.DarkerShade;
        blocker.Count(blocker._activePopupsCounter + 1);
    }

    public static void Hide()
    {
        _instance?.BGImageComponent.Color = _instance.RegularShade;
        _instance?.Count(_instance._activePopupsCounter - 1);
    }

    public void Init()
    {
        _instance = this;
        Count(0);
    }

    private void Count(int popups)
    {
        _activePopupsCounter = Math.Max(0, popups);
        Node.IsActive = _activePopupsCounter > 0;
    }
}
