namespace Velmonda.Platform.Engine.Drawing;

/// <summary>A component that draws its object's rectangle, under the object's children.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set => Set(ref field, value); } = Color.White;

    /// <summary>Whether the pointer stops here instead of reaching what lies behind. Controls always stop it.</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>Draws in canvas units with y down, from the origin to <paramref name="size"/>.</summary>
    protected internal abstract void Draw(Painter painter, Vector2 size);

    /// <summary>How far, in canvas units, the drawing may reach beyond the rectangle, to the sides and up and down: infinity for anywhere.</summary>
    protected internal virtual Vector2 Reach(Vector2 size) => Vector2.Zero;
}
