using SkiaSharp;

namespace Velmonda.Platform.Engine.Drawing;

/// <summary>A component that draws its object's rectangle, under the object's children.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set => Set(ref field, value); } = Color.White;

    /// <summary>Whether the pointer stops here instead of reaching what lies behind. Controls always stop it.</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>Draws in canvas units with y down, from the origin to <paramref name="size"/>.</summary>
    protected internal abstract void Draw(Painter painter, Vector2 size);

    /// <summary>How far, in canvas units, the drawing may reach beyond the rectangle, to the sides and up and down.</summary>
    protected internal virtual Vector2 Reach(Vector2 size) => Vector2.Zero;

    /// <summary>Finds, without drawing, what <see cref="Covered"/> will tell; for a graphic that tells it.</summary>
    protected internal virtual void Measure(Vector2 size)
    {
    }

    /// <summary>The screen pixels drawn or measured last, for a graphic that draws by its own geometry; else null.</summary>
    protected internal virtual SKRect? Covered() => null;
}
