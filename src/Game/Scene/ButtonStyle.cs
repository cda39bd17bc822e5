using Velmonda.Game.Scene.Art;

namespace Velmonda.Game.Scene;

/// <summary>How a button looks: a face that carries the text and sinks onto its edge while it is pressed.</summary>
public sealed record ButtonStyle
{
    /// <param name="depth">How much of the edge shows below the face.</param>
    public ButtonStyle(Color top, Color bottom, Color edge, TextStyle text, float radius = 18, float depth = 6, Color border = default)
    {
        Face = Surfaces.Shaded(radius, top, bottom, border);
        Edge = Surfaces.Rounded(radius, edge);
        Highlight = Surfaces.Rounded(radius, Color.White.WithAlpha(0.13f));
        (Text, Depth) = (text, depth);
    }

    public Picture Face { get; }

    public Picture Edge { get; }

    /// <summary>Lies over the face while the pointer is on it.</summary>
    public Picture Highlight { get; }

    public float Depth { get; }

    public TextStyle Text { get; init; }

    public Vector2 Size { get; init; } = new(280, 80);

    /// <summary>The same look for lists and crowded corners.</summary>
    public ButtonStyle Small => this with { Size = new(200, 62), Text = Text with { Size = 23 } };

    /// <summary>The same look for the one action that a screen is there for.</summary>
    public ButtonStyle Large => this with { Size = new(480, 110), Text = Text with { Size = 42 } };

    public ButtonStyle Wide => this with { Size = Size with { X = Size.X * 1.6f } };

    public ButtonStyle Sized(float width, float height) => this with { Size = new(width, height) };
}
