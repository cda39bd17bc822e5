/*
 * Owns the native window, the surface that brings pictures to it and the speaker, from Open until
 * Dispose. Open starts SDL's video, picks a first size and tries a window with OpenGL; if that
 * yields no surface, it makes a second window that is drawn in memory. Either way the rest of the
 * class sees only an IWindowSurface.
 */
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Velmonda.Desktop.Windowing;

/// <summary>The native window: it runs an engine's frames, feeds it input, and draws it when something has changed.</summary>
public sealed unsafe partial class GameWindow : IDisposable
{
    private const int MinWidth = 800;
    private const int MinHeight = 560;
    private const SDL_WindowFlags Flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;

    private readonly SDL_Window* _window;
    private readonly IWindowSurface _surface;
    private readonly Speaker _speaker;
    private readonly ILog _log;

    private GameWindow(SDL_Window* window, IWindowSurface surface, ILog log)
    {
        _window = window;
        _surface = surface;
        _speaker = new Speaker(log);
        _log = log;
        SDL_SetWindowMinimumSize(window, MinWidth, MinHeight);
    }

    public IAudio Audio => _speaker;

    public SKSizeI PixelSize
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(_window, &width, &height);
            return new(width, height);
        }
    }

    /// <exception cref="WindowException">There is no display.</exception>
    public static GameWindow Open(string title, ILog log)
    {
        StartVideo(title);
        var size = FirstSize();
        // SDL applies OpenGL attributes to windows created afterwards, so this must come before
        // the first SDL_CreateWindow.
        GpuSurface.Prepare();
        var window = SDL_CreateWindow(title, size.Width, size.Height, Flags | SDL_WindowFlags.SDL_WINDOW_OPENGL);
        // Holds SDL's error in case the window itself failed. If there is a window, TryCreate
        // replaces the text with its own reason.
        var without = $"no OpenGL: {SDL_GetError()}";
        if (window is not null && GpuSurface.TryCreate(window, out without) is { } gpu)
            return new GameWindow(window, gpu, log);

        log.Info($"Drawing in memory: {without}");
        SDL_DestroyWindow(window);
        SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0"u8);
        window = SDL_CreateWindow(title, size.Width, size.Height, Flags);
        return window is not null
            ? new GameWindow(window, new CpuSurface(window), log)
            : throw new WindowException($"Cannot open a window: {SDL_GetError()}");
    }

    public void SetIcon(Picture picture)
    {
        const int side = 128;
        using var bitmap = new SKBitmap(side, side, SKColorType.Bgra8888, SKAlphaType.Premul);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear();
            picture.Draw(canvas, SKRect.Create(side, side));
        }

        // Skia's bytes B, G, R, A read as one little-endian number are SDL's ARGB8888. The SDL
        // surface points into the bitmap's memory, so the bitmap must live until the surface is
        // destroyed.
        var icon = SDL_CreateSurfaceFrom(side, side, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, bitmap.GetPixels(), bitmap.RowBytes);
        SDL_SetWindowIcon(_window, icon);
        SDL_DestroySurface(icon);
    }

    /// <summary>
    /// The speaker and the surface depend on SDL and the window, so they go first; SDL_Quit ends
    /// every subsystem and must come last.
    /// </summary>
    public void Dispose()
    {
        _speaker.Dispose();
        _surface.Dispose();
        SDL_DestroyWindow(_window);
        SDL_Quit();
    }

    private static void StartVideo(string title)
    {
        SDL_SetHint(SDL_HINT_APP_NAME, title);
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1"u8);

        // With no display SDL falls back to a driver that draws nowhere.
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) || SDL_GetCurrentVideoDriver() is "offscreen" or "dummy")
            throw new WindowException("Cannot open a window: no display was found.");
    }

    // The reference size in the display's own scale, or as much of it as the display has room for.
    private static SKSizeI FirstSize()
    {
        const float shareOfSmallDisplay = 0.9f;
        var display = SDL_GetPrimaryDisplay();
        // SDL answers 0 when it cannot tell the scale, which Math.Max turns into 1.
        var size = Screen.ReferenceSize * Math.Max(1, SDL_GetDisplayContentScale(display));
        SDL_Rect usable;
        // The tighter side decides. A wanted 2000 by 1000 on a usable 1600 by 900 gives ratios 0.8
        // and 0.9; 0.8 times 0.9 is 0.72, so the window opens at 1440 by 720. If the ratio is 1 or
        // more, or the bounds are unknown, the size stays.
        if (SDL_GetDisplayUsableBounds(display, &usable) && Math.Min(usable.w / size.X, usable.h / size.Y) is < 1 and var fit)
            size *= fit * shareOfSmallDisplay;
        return new((int)size.X, (int)size.Y);
    }
}
