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

    // Beyond this many changed objects a whole drawing is as quick as finding where they all are.
    private const int MostDamagedObjects = 64;

    private readonly List<SceneObject> _damaged = [];
    private bool _isWhollyDamaged = true;

    /// <summary>Whether anything visible has changed since the last drawing.</summary>
    public bool NeedsRedraw => _isWhollyDamaged || _damaged.Count > 0;

    internal bool NeedsLayout { get; set; } = true;

    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0 || (width, height) == (Width, Height))
            return;

        (Width, Height) = (width, height);
        NeedsLayout = true;
        DamageAll();
        _engine.UpdateLayout();
        if (Resized is { } resized)
            _engine.Guard(resized);
    }

    /// <summary>Notes that an object, or something below it, looks different in place.</summary>
    internal void Damage(SceneObject node)
    {
        if (_isWhollyDamaged || node.IsDamaged)
            return;

        if (_damaged.Count == MostDamagedObjects)
        {
            DamageAll();
            return;
        }

        node.IsDamaged = true;
        _damaged.Add(node);
    }

    /// <summary>Notes that anything may have moved, so that the next drawing is a whole one.</summary>
    internal void DamageAll()
    {
        _isWhollyDamaged = true;
        ForgetDamage();
    }

    /// <summary>The objects that changed since the last drawing, or null when the whole screen must be drawn; forgets them.</summary>
    internal List<SceneObject>? TakeDamage()
    {
        if (_isWhollyDamaged)
        {
            _isWhollyDamaged = false;
            return null;
        }

        List<SceneObject> damaged = [.. _damaged];
        ForgetDamage();
        return damaged;
    }

    private void ForgetDamage()
    {
        foreach (var node in _damaged)
            node.IsDamaged = false;
        _damaged.Clear();
    }
}
