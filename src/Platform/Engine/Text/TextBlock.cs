/*
 * Lays out lines of glyphs in a box and draws them from cached Skia blobs. Place walks the lines
 * and yields each character with its bounds, and BuildBlobs groups these by typeface and colour
 * into positioned runs. Draw builds the blobs on its first call and reuses them afterwards, so a
 * later change to the lines would not be drawn.
 */
using SkiaSharp;

namespace Velmonda.Platform.Engine.Text;

/// <summary>Lines of text at one font size, aligned in a box. Points count from the box's top left, y down.</summary>
internal sealed class TextBlock(List<Character[]> lines, float fontSize, float lineHeight, Vector2 box, Vector2 alignment)
{
    // Capitals are centred in their line, whichever fonts it mixes.
    private const float HalfCapHeight = 0.357f;

    private List<(SKTextBlob Blob, Color? Color)>? _blobs;

    public List<Character[]> Lines => lines;

    public float FontSize => fontSize;

    public Vector2 Box => box;

    public Vector2 Size { get; } = new(lines.Max(line => LineBreaker.Width(line)) * fontSize, lines.Count * lineHeight);

    public IEnumerable<(Character Character, Box Bounds)> Place()
    {
        // Alignment counts upwards although y points down: with 60 units to spare, an alignment of
        // 1 puts the top at 0, and 0 puts it at 60.
        var top = (box.Y - Size.Y) * (1 - alignment.Y);
        foreach (var line in lines)
        {
            var left = (box.X - (LineBreaker.Width(line) * fontSize)) * alignment.X;
            foreach (var character in line)
            {
                var right = left + (character.Glyph.Advance * fontSize);
                yield return (character, new Box(new(left, top), new(right, top + lineHeight)));
                left = right;
            }

            top += lineHeight;
        }
    }

    public void Draw(Painter painter, Color color)
    {
        // The blobs hold no untagged colour, so that one may differ on each call; a tagged colour
        // has its alpha multiplied by the caller's, 0.5 at 0.5 giving 0.25.
        foreach (var (blob, tagged) in _blobs ??= BuildBlobs())
            painter.Canvas.DrawText(blob, 0, 0, painter.Paint(tagged?.WithAlpha(tagged.Value.A * color.A) ?? color));
    }

    private List<(SKTextBlob, Color?)> BuildBlobs()
    {
        List<(SKTextBlob, Color?)> blobs = [];
        using var builder = new SKTextBlobBuilder();
        // Each glyph carries its own position, so one run can gather characters from different
        // lines.
        foreach (var run in Place().GroupBy(placed => (placed.Character.Glyph.Typeface, placed.Character.Color)))
        {
            using var font = Fonts.Font(run.Key.Typeface, fontSize);
            builder.AddPositionedRun(
                [.. run.Select(placed => placed.Character.Glyph.Id)],
                font,
                [.. run.Select(placed => new SKPoint(placed.Bounds.Min.X, placed.Bounds.Centre.Y + (HalfCapHeight * fontSize)))]);
            if (builder.Build() is { } blob)
                blobs.Add((blob, run.Key.Color));
        }

        return blobs;
    }
}
