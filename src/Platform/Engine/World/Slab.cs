namespace Velmonda.Platform.Engine.World;

/// <summary>
/// A flat, rounded body in the world, drawn by the <see cref="WorldView"/> above it; its colour is a tint. The Euler
/// angles (90, 0, 180) show its face upright, (90, 0, 0) its back.
/// </summary>
public sealed class Slab : Component
{
    public required SlabShape Shape { get; init; }

    public required Picture Face { get; set => Set(ref field, value); }

    /// <summary>Drawn over the face, for a marker.</summary>
    public Picture? Overlay { get; set => Set(ref field, value); }

    public Color Color { get; set => Set(ref field, value); } = Color.White;

    /// <summary>How far it seems to float, from 0 to 1: it casts a wider shadow and is drawn over those that rest.</summary>
    public float Lift { get; set => Set(ref field, value); }

    /// <summary>The pixels per unit at which it was last drawn, to tell when its size has come to rest.</summary>
    internal float LastDensity { get; set; }
}
