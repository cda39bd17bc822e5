namespace Velmonda.Platform.Engine.Drawing;

/// <summary>A component that draws its object's rectangle, under the object's children.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set => Set(ref field, value); } = Color.White;

    /// <summary>Whether the pointer stops here instead of reaching what lies behind. Controls always stop it.</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>Draws in canvas units with y down, from the origin to <paramref name="size"/>.</summary>
    protected internal abstract void Draw(Painter painter, Vector2 size);
}
