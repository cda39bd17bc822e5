/*
 * Overrides only the last step of a download, so queueing and caching stay with the base class.
 */
using SkiaSharp;

namespace Velmonda.Game.Frame;

/// <summary>The junior edition crops pictures to a disc.</summary>
public sealed class JuniorImageURLLoader : ImageURLLoader
{
    private const float DiscRadius = 0.42f;

    protected override Picture FinalizeSprite(SKBitmap texture, bool rounded) =>
        rounded ? CropSquare(texture, Disc) : base.FinalizeSprite(texture, rounded);

    private static SKRoundRect Disc(int side)
    {
        var radius = DiscRadius * side;
        // At side 100 the radius is 42 and the margin 8: an 84-wide square whose corners meet as a
        // circle.
        var margin = (side / 2f) - radius;
        return new SKRoundRect(SKRect.Create(margin, margin, 2 * radius, 2 * radius), radius);
    }
}
