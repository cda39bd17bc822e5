using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Velmonda.Desktop.Windowing;

/// <summary>Draws through OpenGL.</summary>
internal sealed unsafe class GpuSurface : IWindowSurface
{
    private const int StencilBits = 8;
    private const long TextureBudgetBytes = 384 * 1024 * 1024;

    private readonly SDL_Window* _window;
    private readonly SDL_GLContextState* _glContext;
    private readonly GRContext _skia;
    private SKSurface? _surface;
    private SKSizeI _pixels;

    private GpuSurface(SDL_Window* window, SDL_GLContextState* glContext, GRContext skia)
    {
        _window = window;
        _glContext = glContext;
        _skia = skia;
        skia.SetResourceCacheLimit(TextureBudgetBytes);
    }

    /// <summary>Must be called before the window is created.</summary>
    public static void Prepare()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
    }

    /// <summary>Null when the machine has no usable OpenGL.</summary>
    public static GpuSurface? TryCreate(SDL_Window* window)
    {
        var glContext = SDL_GL_CreateContext(window);
        if (glContext is null)
            return null;

        // GLX hands out an address for any name, and Skia would call the EGL ones.
        using var functions = GRGlInterface.Create(name => name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name));
        if (functions is null || GRContext.CreateGl(functions) is not { } skia)
        {
            SDL_GL_DestroyContext(glContext);
            return null;
        }

        SDL_GL_SetSwapInterval(1);
        return new GpuSurface(window, glContext, skia);
    }

    public void Present(SKSizeI pixels, Action<SKCanvas> draw)
    {
        if (_surface is null || pixels != _pixels)
        {
            _surface?.Dispose();
            var frameBuffer = new GRGlFramebufferInfo(0, SKColorType.Rgba8888.ToGlSizedFormat());
            using var target = new GRBackendRenderTarget(pixels.Width, pixels.Height, 0, StencilBits, frameBuffer);
            _surface = SKSurface.Create(_skia, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
            _pixels = pixels;
        }

        draw(_surface.Canvas);
        _skia.Flush();
        SDL_GL_SwapWindow(_window);
    }

    public void Dispose()
    {
        _surface?.Dispose();
        _skia.Dispose();
        SDL_GL_DestroyContext(_glContext);
    }
}
