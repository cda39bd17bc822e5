/*
 * Holds a rectangle as two corners and measures, tests and transforms it; Min must not exceed Max
 * on either axis, or Contains is false for every point.
 */
namespace Velmonda.Platform.Engine.Scenes;

/// <summary>An upright rectangle between two corners.</summary>
public readonly record struct Box(Vector2 Min, Vector2 Max)
{
    public Vector2 Size => Max - Min;

    public Vector2 Centre => (Min + Max) / 2;

    public bool Contains(Vector2 point) => point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    /// <summary>The upright box around this one's transformed corners.</summary>
    public Box Transformed(Matrix3x2 matrix)
    {
        // A turn can make any of the four corners the outermost, so two would not do.
        var a = Vector2.Transform(Min, matrix);
        var b = Vector2.Transform(Max, matrix);
        var c = Vector2.Transform(new(Min.X, Max.Y), matrix);
        var d = Vector2.Transform(new(Max.X, Min.Y), matrix);
        return new(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
