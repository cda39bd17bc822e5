namespace Velmonda.Game.Scene;

/// <summary>How a text looks. A text that would not fit its box shrinks, down to <see cref="MinSize"/>.</summary>
public sealed record TextStyle(float Size, Color Color, bool Bold = true)
{
    private const float SmallestShare = 0.6f;

    public Vector2 Alignment { get; init; } = Anchor.Centre;

    public float MinSize => Size * SmallestShare;

    /// <summary>Aligned left; a translated text mirrors this in Hebrew.</summary>
    public TextStyle Left => this with { Alignment = Anchor.Left };

    public TextStyle Right => this with { Alignment = Anchor.Right };

    public TextStyle In(Color color) => this with { Color = color };
}
