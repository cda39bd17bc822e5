using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Velmonda.Desktop.Windowing;

/// <summary>
/// Draws in memory and copies the pixels to the window, for machines that draw without a graphics processor. The
/// drawing stays in memory between frames, so only what changed is drawn and copied.
/// </summary>
internal sealed unsafe class CpuSurface(SDL_Window* window) : IWindowSurface
{
    private SKBitmap _bitmap = new();
    private bool _holdsDrawing;

    public void Present(SKSizeI pixels, Func<SKCanvas, bool, SKRectI> draw)
    {
        if (_bitmap.Info.Size != pixels)
        {
            _bitmap.Dispose();
            _bitmap = new SKBitmap(pixels.Width, pixels.Height, SKColorType.Bgra8888, SKAlphaType.Premul);
            _holdsDrawing = false;
        }

        SKRectI drawn;
        using (var canvas = new SKCanvas(_bitmap))
            drawn = draw(canvas, _holdsDrawing);
        _holdsDrawing = true;
        if (drawn.IsEmpty)
            return;

        var target = SDL_GetWindowSurface(window);
        var part = new SDL_Rect { x = drawn.Left, y = drawn.Top, w = drawn.Width, h = drawn.Height };
        var source = SDL_CreateSurfaceFrom(pixels.Width, pixels.Height, SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888, _bitmap.GetPixels(), _bitmap.RowBytes);
        SDL_BlitSurface(source, &part, target, &part);
        SDL_DestroySurface(source);
        SDL_UpdateWindowSurfaceRects(window, &part, 1);
    }

    public void Dispose() => _bitmap.Dispose();
}
