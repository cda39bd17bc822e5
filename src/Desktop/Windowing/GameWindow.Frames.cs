using System.Diagnostics;
using SDL;
using static SDL.SDL3;

namespace Velmonda.Desktop.Windowing;

public sealed unsafe partial class GameWindow
{
    private static readonly TimeSpan FramePeriod = TimeSpan.FromSeconds(1 / 60.0);

    private bool _isClosing;
    private bool _isExposed;
    private bool _showsHand;
    private SDL_Cursor* _hand;

    /// <summary>After each frame that was drawn: how long it took, from reading input to showing the picture.</summary>
    public event Action<TimeSpan>? EFrameDrawn;

    /// <summary>Runs the engine until the window is closed or the game quits.</summary>
    /// <param name="afterFirstFrame">Runs once, when the first picture is on screen.</param>
    public void Run(Engine engine, Action? afterFirstFrame = null)
    {
        using var renderer = new SceneRenderer(engine);
        while (!_isClosing)
        {
            var frameStart = Stopwatch.GetTimestamp();
            HandleEvents(engine);
            if (engine.HasFocus && RunFrame(engine, renderer))
                EFrameDrawn?.Invoke(Stopwatch.GetElapsedTime(frameStart));
            afterFirstFrame?.Invoke();
            afterFirstFrame = null;

            // Input waits in its queue meanwhile. A frame that has waited for the display has no time left over.
            if (FramePeriod - Stopwatch.GetElapsedTime(frameStart) is { TotalMilliseconds: > 2 } rest)
                Thread.Sleep(rest);
        }

        engine.Shutdown();

        // The window goes at once; the services behind it may take a moment to close.
        SDL_HideWindow(_window);
    }

    /// <summary>Whether the frame was drawn.</summary>
    private bool RunFrame(Engine engine, SceneRenderer renderer)
    {
        var pixels = PixelSize;
        engine.Screen.Resize(pixels.Width, pixels.Height);
        engine.RunFrame();
        ShowHand(engine.Input.IsOverControl);
        var (draws, exposed) = (engine.Screen.NeedsRedraw || _isExposed, _isExposed);
        if (draws)
            _surface.Present(pixels, (canvas, keeps) => renderer.Draw(canvas, keeps && !exposed));
        _isExposed = false;
        return draws;
    }

    private void ShowHand(bool show)
    {
        if (show == _showsHand)
            return;

        _showsHand = show;
        if (_hand is null)
            _hand = SDL_CreateSystemCursor(SDL_SystemCursor.SDL_SYSTEM_CURSOR_POINTER);
        SDL_SetCursor(show ? _hand : SDL_GetDefaultCursor());
    }
}
