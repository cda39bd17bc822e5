using SkiaSharp;

namespace Velmonda.Platform.Engine.Drawing;

/// <summary>Draws an engine's scene, in tree order, onto any canvas of the screen's size: a window's or a picture's.</summary>
public sealed class SceneRenderer(Engine engine) : IDisposable
{
    private readonly Painter _painter = new();

    public void Draw(SKCanvas canvas)
    {
        var screen = engine.Screen;
        engine.UpdateLayout();
        screen.NeedsRedraw = false;
        canvas.Clear(SKColors.Black);
        _painter.Begin(canvas, screen.Scale);
        var saved = canvas.Save();
        var toPixels = new Matrix3x2(screen.Scale, 0, 0, -screen.Scale, 0, screen.Height);
        DrawChildren(engine.Root, screen.CanvasSize, toPixels, opacity: 1);
        canvas.RestoreToCount(saved);
        _painter.End();
    }

    public void Dispose() => _painter.Dispose();

    private void DrawChildren(SceneObject parent, Vector2 size, Matrix3x2 toPixels, float opacity)
    {
        for (var i = 0; i < parent.Children.Count; i++)
        {
            if (parent.Children[i] is { IsActive: true } child)
                DrawObject(child, size, toPixels, opacity);
        }
    }

    private void DrawObject(SceneObject node, Vector2 parentSize, Matrix3x2 parentToPixels, float opacity)
    {
        opacity *= node.Get<CanvasGroup>()?.Alpha ?? 1;
        if (opacity <= 0 || node.Scale.X == 0 || node.Scale.Y == 0)
            return;

        var size = node.SizeWithin(parentSize);
        var toPixels = node.ToParent(parentSize, size) * parentToPixels;
        for (var i = 0; i < node.Components.Count; i++)
        {
            if (node.Components[i] is Graphic { Enabled: true, Color.A: > 0 } graphic)
            {
                Enter(toPixels, size);
                _painter.Opacity = opacity;
                engine.Guard((graphic, _painter, size), static call => call.graphic.Draw(call._painter, call.size));
            }
        }

        if (node.Get<Mask>() is not { Enabled: true } mask)
        {
            DrawChildren(node, size, toPixels, opacity);
            return;
        }

        var saved = _painter.Canvas.Save();
        Enter(toPixels, size);
        mask.Clip(_painter.Canvas, size);
        DrawChildren(node, size, toPixels, opacity);
        _painter.Canvas.RestoreToCount(saved);
    }

    // Rectangles count y upwards, graphics draw with y down.
    private void Enter(Matrix3x2 toPixels, Vector2 size)
    {
        var m = new Matrix3x2(1, 0, 0, -1, 0, size.Y) * toPixels;
        _painter.Canvas.SetMatrix(new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1));
    }
}
