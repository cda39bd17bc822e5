using SkiaSharp;

namespace Velmonda.Desktop.Windowing;

/// <summary>A way to get a drawing onto the window.</summary>
internal interface IWindowSurface : IDisposable
{
    /// <param name="pixels">The window's size in pixels.</param>
    /// <param name="draw">
    /// Draws on the canvas, told whether the canvas still holds the last drawing; returns the pixels that it drew anew,
    /// which are all that need showing.
    /// </param>
    void Present(SKSizeI pixels, Func<SKCanvas, bool, SKRectI> draw);
}
