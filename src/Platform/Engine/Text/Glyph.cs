using SkiaSharp;

namespace Velmonda.Platform.Engine.Text;

/// <summary>A character's shape in a typeface, with its advance at font size 1.</summary>
internal sealed record Glyph(SKTypeface Typeface, ushort Id, float Advance)
{
    public bool IsMissing => Id == 0;
}
