using SkiaSharp;

namespace Velmonda.Platform.Engine.Controls;

/// <summary>Shows a picture, tinted by its colour. Without a picture it is a plain, maybe rounded, rectangle.</summary>
public sealed class Image : Graphic
{
    public Picture? Picture { get; set => Set(ref field, value); }

    public bool IsGrey { get; set => Set(ref field, value); }

    /// <summary>Of the plain rectangle. Anything from half its height up makes a pill.</summary>
    public float CornerRadius { get; set => Set(ref field, value); }

    /// <summary>The share that is shown, as a sector that runs clockwise from twelve o'clock.</summary>
    public float FillAmount { get; set => Set(ref field, float.IsNaN(value) ? 1 : Math.Clamp(value, 0, 1)); } = 1;

    protected internal override void Draw(Painter painter, Vector2 size)
    {
        if (FillAmount <= 0)
            return;

        var canvas = painter.Canvas;
        var bounds = SKRect.Create(size.X, size.Y);
        var saved = canvas.Save();
        if (FillAmount < 1)
            ClipToSector(canvas, bounds);
        var radius = Math.Min(CornerRadius, Math.Min(size.X, size.Y) / 2);
        if (Picture is null)
            canvas.DrawRoundRect(bounds, radius, radius, painter.Paint(Color, IsGrey));
        else
            painter.DrawPicture(Picture, bounds, Color, IsGrey);
        canvas.RestoreToCount(saved);
    }

    protected internal override Vector2 Reach(Vector2 size) => new(Picture?.Bleed ?? 0);

    private void ClipToSector(SKCanvas canvas, SKRect bounds)
    {
        using var sector = new SKPathBuilder();
        sector.MoveTo(bounds.MidX, bounds.MidY);
        sector.ArcTo(SKRect.Inflate(bounds, bounds.Width, bounds.Height), -90, 360 * FillAmount, forceMoveTo: false);
        sector.Close();
        using var path = sector.Detach();
        canvas.ClipPath(path, antialias: true);
    }
}
