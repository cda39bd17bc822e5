using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Velmonda.Desktop.Windowing;

/// <summary>Draws in memory and copies the pixels to the window, for machines without OpenGL.</summary>
internal sealed unsafe class CpuSurface(SDL_Window* window) : IWindowSurface
{
    private SKBitmap _bitmap = new();

    public void Present(SKSizeI pixels, Action<SKCanvas> draw)
    {
        if (_bitmap.Info.Size != pixels)
        {
            _bitmap.Dispose();
            _bitmap = new SKBitmap(pixels.Width, pixels.Height, SKColorType.Bgra8888, SKAlphaType.Premul);
        }

        using (var canvas = new SKCanvas(_bitmap))
            draw(canvas);

        var drawn = SDL_CreateSurfaceFrom(pixels.Width, pixels.Height, SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888, _bitmap.GetPixels(), _bitmap.RowBytes);
        SDL_BlitSurface(drawn, null, SDL_GetWindowSurface(window), null);
        SDL_DestroySurface(drawn);
        SDL_UpdateWindowSurface(window);
    }

    public void Dispose() => _bitmap.Dispose();
}
