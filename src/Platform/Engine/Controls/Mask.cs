using SkiaSharp;

namespace Velmonda.Platform.Engine.Controls;

/// <summary>Cuts off, for the eye and the pointer, what its object's children put outside its rectangle.</summary>
public sealed class Mask : Component
{
    public float CornerRadius { get; init; }

    internal void Clip(SKCanvas canvas, Vector2 size)
    {
        using var shape = new SKRoundRect(SKRect.Create(size.X, size.Y), CornerRadius);
        canvas.ClipRoundRect(shape, antialias: CornerRadius > 0);
    }
}
