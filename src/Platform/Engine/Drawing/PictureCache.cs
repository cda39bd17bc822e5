/*
 * Rasterises a picture on its first request at a pixel size and returns the same image afterwards.
 * The cache owns the images, so callers must not dispose of them. Each entry is stamped with the
 * number of the current drawing; EndDrawing uses the stamps to trim when a limit is passed, then
 * moves on to the next number.
 */
using SkiaSharp;

namespace Velmonda.Platform.Engine.Drawing;

/// <summary>Pictures as pixels, at the sizes they were last needed. What has not been drawn for longest goes first.</summary>
internal sealed class PictureCache : IDisposable
{
    private const long BudgetBytes = 192 * 1024 * 1024;
    private const int MaxEntries = 2000;

    private readonly Dictionary<(Picture, SKSizeI), Entry> _entries = [];
    private long _bytes;
    private long _drawing;

    /// <summary>The picture at a pixel size, with a margin of whole pixels for its bleed.</summary>
    public (SKImage Image, int Margin) Get(Picture picture, SKSize size, SKSizeI pixels)
    {
        if (!_entries.TryGetValue((picture, pixels), out var entry))
        {
            _entries[(picture, pixels)] = entry = Rasterise(picture, size, pixels);
            _bytes += entry.Image.Info.BytesSize;
        }

        entry.LastUse = _drawing;
        return (entry.Image, entry.Margin);
    }

    public void EndDrawing()
    {
        if (_bytes > BudgetBytes || _entries.Count > MaxEntries)
        {
            // Images used in the drawing just ended are kept, even if that leaves the cache over
            // its limits.
            var stale = _entries.Where(pair => pair.Value.LastUse < _drawing).OrderBy(pair => pair.Value.LastUse).ToList();
            // The condition is checked again after each removal. Going down to half of both limits
            // keeps trimming from recurring at every drawing.
            foreach (var (key, entry) in stale.TakeWhile(_ => _bytes > BudgetBytes / 2 || _entries.Count > MaxEntries / 2))
            {
                _entries.Remove(key);
                _bytes -= entry.Image.Info.BytesSize;
                entry.Image.Dispose();
            }
        }

        _drawing++;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            entry.Image.Dispose();
        _entries.Clear();
        _bytes = 0;
    }

    private static Entry Rasterise(Picture picture, SKSize size, SKSizeI pixels)
    {
        // The axes differ slightly because pixels are rounded: 10.3 by 20 units on 15 by 30 pixels
        // scale by about 1.456 and 1.5.
        var scale = new Vector2(pixels.Width / size.Width, pixels.Height / size.Height);
        var margin = (int)MathF.Ceiling(picture.Bleed * Math.Max(scale.X, scale.Y));
        var info = new SKImageInfo(pixels.Width + (2 * margin), pixels.Height + (2 * margin), SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        // Moving before scaling keeps the margin in whole pixels.
        surface.Canvas.Translate(margin, margin);
        surface.Canvas.Scale(scale.X, scale.Y);
        picture.Draw(surface.Canvas, SKRect.Create(size));
        return new Entry(surface.Snapshot(), margin);
    }

    private sealed record Entry(SKImage Image, int Margin)
    {
        public long LastUse { get; set; }
    }
}
