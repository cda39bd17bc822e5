namespace Velmonda.Platform.Engine;

/// <summary>
/// The window's drawing area. The canvas is scaled so that the reference size always fits: it grows taller in a
/// narrower window and wider in a wider one. Screen points are pixels from the bottom left.
/// </summary>
public sealed class Screen
{
    public static readonly Vector2 ReferenceSize = new(1600, 900);

    private readonly Engine _engine;

    internal Screen(Engine engine) => _engine = engine;

    /// <summary>Raised when the size has changed and the canvas has been laid out again.</summary>
    public event Action? Resized;

    public int Width { get; private set; } = (int)ReferenceSize.X;

    public int Height { get; private set; } = (int)ReferenceSize.Y;

    /// <summary>Pixels per canvas unit.</summary>
    public float Scale => Math.Min(Width / ReferenceSize.X, Height / ReferenceSize.Y);

    public Vector2 CanvasSize => new Vector2(Width, Height) / Scale;

    /// <summary>Whether anything visible has changed since the last drawing.</summary>
    public bool NeedsRedraw { get; internal set; } = true;

    internal bool NeedsLayout { get; set; } = true;

    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0 || (width, height) == (Width, Height))
            return;

        (Width, Height) = (width, height);
        NeedsLayout = NeedsRedraw = true;
        _engine.UpdateLayout();
        if (Resized is { } resized)
            _engine.Guard(resized);
    }
}
