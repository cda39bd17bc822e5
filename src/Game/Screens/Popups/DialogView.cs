namespace Velmonda.Game.Screens.Popups;

/// <summary>Marks a dialog. While one is open the back key belongs to it, and not to the screen underneath.</summary>
public sealed class DialogView : Component
{
    private const float OpeningSeconds = 0.18f;
    private const float OpeningScale = 0.92f;

    /// <summary>The part that grows into place when the dialog opens.</summary>
    public required SceneObject Sheet { get; init; }

    /// <summary>What the back key does; null for a dialog that has to be answered.</summary>
    public Action? Dismiss { get; set; }

    /// <summary>Gives the back key to the dialog on top. False when none is open.</summary>
    public static bool DismissTopmost(Engine engine)
    {
        var topmost = engine.Root.GetAll<DialogView>().LastOrDefault(dialog => dialog.IsRunning);
        topmost?.Dismiss?.Invoke();
        return topmost is not null;
    }

    protected override void OnEnabled() =>
        Engine.Tweens.Value(OpeningScale, 1, OpeningSeconds, scale => Sheet.Scale = new(scale, scale, 1)).Eased(Curve.EaseOutBack);
}
