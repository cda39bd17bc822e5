using System.Runtime.InteropServices;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Velmonda.Desktop.Windowing;

/// <summary>Draws through OpenGL.</summary>
internal sealed unsafe class GpuSurface : IWindowSurface
{
    private const int StencilBits = 8;
    private const long TextureBudgetBytes = 384 * 1024 * 1024;

    private const uint GlRenderer = 0x1F01;

    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "SwiftShader", "GDI Generic", "Basic Render"];

    private readonly SDL_Window* _window;

    /// <summary>Whether OpenGL is wanted even from a driver that draws on the processor.</summary>
    private static bool AlwaysOpenGl => Environment.GetEnvironmentVariable("VELMONDA_OPENGL") == "always";
    private readonly SDL_GLContextState* _glContext;
    private readonly GRContext _skia;
    private SKSurface? _surface;
    private SKSurface? _drawing;
    private bool _holdsDrawing;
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

    /// <summary>Null, with the reason, when the machine has no usable OpenGL or only one that draws on the processor.</summary>
    public static GpuSurface? TryCreate(SDL_Window* window, out string without)
    {
        var glContext = SDL_GL_CreateContext(window);
        if (glContext is null)
        {
            without = $"no OpenGL: {SDL_GetError()}";
            return null;
        }

        // Such a driver draws every frame whole on the processor and copies it twice more; drawing in memory ourselves,
        // only what changed, is far cheaper on a resting screen.
        if (Renderer() is { } renderer && !AlwaysOpenGl && SoftwareRenderers.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase)))
        {
            SDL_GL_DestroyContext(glContext);
            without = $"OpenGL draws on the processor here ({renderer})";
            return null;
        }

        // GLX hands out an address for any name, and Skia would call the EGL ones.
        using var functions = GRGlInterface.Create(name => name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name));
        if (functions is null || GRContext.CreateGl(functions) is not { } skia)
        {
            SDL_GL_DestroyContext(glContext);
            without = "Skia cannot use this OpenGL";
            return null;
        }

        SDL_GL_SetSwapInterval(1);
        without = "";
        return new GpuSurface(window, glContext, skia);
    }

    public void Present(SKSizeI pixels, Func<SKCanvas, bool, SKRectI> draw)
    {
        if (_surface is null || _drawing is null || pixels != _pixels)
        {
            _surface?.Dispose();
            _drawing?.Dispose();
            var frameBuffer = new GRGlFramebufferInfo(0, SKColorType.Rgba8888.ToGlSizedFormat());
            using var target = new GRBackendRenderTarget(pixels.Width, pixels.Height, 0, StencilBits, frameBuffer);
            _surface = SKSurface.Create(_skia, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
            _drawing = SKSurface.Create(_skia, budgeted: true, new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
            (_pixels, _holdsDrawing) = (pixels, false);
        }

        // What was shown is gone after the swap, so the drawing is kept apart and copied over whole.
        var drawn = draw(_drawing.Canvas, _holdsDrawing);
        _holdsDrawing = true;
        if (drawn.IsEmpty)
            return;

        _surface.Canvas.DrawSurface(_drawing, 0, 0);
        _skia.Flush();
        SDL_GL_SwapWindow(_window);
    }

    /// <summary>The name of the current context's driver.</summary>
    private static string? Renderer()
    {
        var getString = (delegate* unmanaged<uint, byte*>)SDL_GL_GetProcAddress("glGetString");
        return getString is null ? null : Marshal.PtrToStringUTF8((nint)getString(GlRenderer));
    }

    public void Dispose()
    {
        _surface?.Dispose();
        _drawing?.Dispose();
        _skia.Dispose();
        SDL_GL_DestroyContext(_glContext);
    }
}
