using SkiaSharp;

namespace Velmonda.Desktop.Windowing;

/// <summary>A way to get a drawing onto the window.</summary>
internal interface IWindowSurface : IDisposable
{
    void Present(SKSizeI pixels, Action<SKCanvas> draw);
}
