/*
 * Connects the engine to the desktop through SDL: clipboard, links, text entry, attention and
 * closing. Quit only sets the flag that Run's loop tests before its next frame, while RequestClose
 * puts a quit event in SDL's queue, to be met with the other input.
 */
using SDL;
using static SDL.SDL3;

namespace Velmonda.Desktop.Windowing;

public sealed unsafe partial class GameWindow : IShell
{
    public string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    /// <summary>
    /// Checks that the system has a browser to start before asking SDL, so that false always comes
    /// with a logged reason.
    /// </summary>
    public bool OpenUrl(string url)
    {
        // The address is not logged: its query may name the player.
        if (Browsers.Missing(Environment.GetEnvironmentVariable("PATH")) is { } reason)
        {
            _log.Warning($"The link could not be opened: {reason}.");
            return false;
        }

        if (SDL_OpenURL(url))
            return true;

        _log.Warning($"The link could not be opened: {SDL_GetError()}");
        return false;
    }

    public void Share(string text) => Clipboard = text;

    public void Vibrate() => SDL_FlashWindow(_window, SDL_FlashOperation.SDL_FLASH_BRIEFLY);

    public void KeepScreenAwake() => SDL_DisableScreenSaver();

    public void SetTextEntry(Box? field)
    {
        if (field is not { } pixels)
        {
            SDL_StopTextInput(_window);
            return;
        }

        // The field comes in pixels but SDL wants window coordinates, so it is divided by the
        // pixel density: at density 2, x = 300 becomes 150.
        var area = pixels.Transformed(Matrix3x2.CreateScale(1 / SDL_GetWindowPixelDensity(_window)));
        var rectangle = new SDL_Rect { x = (int)area.Min.X, y = (int)area.Min.Y, w = (int)area.Size.X, h = (int)area.Size.Y };
        SDL_SetTextInputArea(_window, &rectangle, 0);
        SDL_StartTextInput(_window);
    }

    public void Quit() => _isClosing = true;

    /// <summary>Closes the window as its close button does, from any thread: the game has its last word first.</summary>
    public void RequestClose()
    {
        var quit = new SDL_Event { type = (uint)SDL_EventType.SDL_EVENT_QUIT };
        SDL_PushEvent(&quit);
    }
}
