using SkiaSharp;

namespace Velmonda.Harness.Hosting;

// A player's eyes.
public sealed partial class TestHost
{
    /// <summary>The objects that are active and neither faded out nor shrunk to nothing, in drawing order.</summary>
    public IEnumerable<SceneObject> VisibleObjects()
    {
        Engine.UpdateLayout();
        return VisibleBelow(Engine.Root);
    }

    public IEnumerable<Label> VisibleLabels() =>
        VisibleObjects().Select(node => node.Get<Label>()).OfType<Label>().Where(label => label is { Enabled: true, Text.Length: > 0, Color.A: > 0 });

    public IEnumerable<string> VisibleTexts() => VisibleLabels().Select(label => label.PlainText);

    /// <summary>Whether an object of that name is visible, or a visible text contains that text.</summary>
    public bool Shows(string nameOrText) =>
        VisibleObjects().Any(node => node.Name == nameOrText) || VisibleTexts().Any(text => text.Contains(nameOrText, StringComparison.Ordinal));

    /// <summary>Each visible text that reaches beyond its box, or has a character that no font can draw.</summary>
    public IEnumerable<string> TextFaults() => VisibleLabels().SelectMany(label => (string[])[
        .. label.LacksGlyph ? [$"\"{label.PlainText}\" in {label.Node.Name} lacks a glyph"] : Array.Empty<string>(),
        .. label.Overflows ? [$"\"{label.PlainText}\" overflows {label.Node.Name}, {label.Node.Size.X:0}x{label.Node.Size.Y:0}"] : Array.Empty<string>(),
    ]);

    /// <summary>Each visible text, outside a scrolling view, that the edges of the window cut; one wholly beyond them is put away.</summary>
    public IEnumerable<string> TextsOffScreen()
    {
        var screen = new Box(Vector2.Zero, new(Engine.Screen.Width, Engine.Screen.Height));
        return VisibleLabels()
            .Where(label => label.Node.GetInParents<ScrollView>() is null)
            .Where(label => label.Node.ScreenBounds is var bounds
                && bounds.Max.X > screen.Min.X && bounds.Max.Y > screen.Min.Y && bounds.Min.X < screen.Max.X && bounds.Min.Y < screen.Max.Y
                && (bounds.Min.X < screen.Min.X - 1 || bounds.Min.Y < screen.Min.Y - 1 || bounds.Max.X > screen.Max.X + 1 || bounds.Max.Y > screen.Max.Y + 1))
            .Select(label => $"\"{label.PlainText}\" in {label.Node.Name} is cut by the window's edge");
    }

    public SKBitmap DrawFrame()
    {
        var bitmap = new SKBitmap(Engine.Screen.Width, Engine.Screen.Height);
        using var canvas = new SKCanvas(bitmap);
        using var renderer = new SceneRenderer(Engine);
        renderer.Draw(canvas);

        // Slabs that have just changed size are drawn sharp only the second time.
        if (Engine.Screen.NeedsRedraw)
            renderer.Draw(canvas);
        Log.ThrowFirstFault();
        return bitmap;
    }

    public void SavePng(string path)
    {
        using var bitmap = DrawFrame();
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".");
        File.WriteAllBytes(path, png.ToArray());
    }

    private static IEnumerable<SceneObject> VisibleBelow(SceneObject parent) => parent.Children
        .Where(child => child is { IsActive: true, Scale.X: not 0 } && child.Get<CanvasGroup>() is not { Alpha: <= 0 })
        .SelectMany(child => VisibleBelow(child).Prepend(child));
}
