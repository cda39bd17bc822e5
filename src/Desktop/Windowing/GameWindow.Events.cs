/*
 * Carries what SDL reports into the engine. HandleEvents empties the event queue and shows each
 * event first to HandleWindowEvent, which sets the window's flags and the engine's focus, then to
 * HandleInputEvent, which feeds the engine's InputState. Pointer positions pass through
 * ToScreenPoint and keys through ToKey on the way.
 */
using SDL;
using static SDL.SDL3;

namespace Velmonda.Desktop.Windowing;

public sealed unsafe partial class GameWindow
{
    /// <summary>
    /// Keycodes follow the keyboard layout, not the key's place. Right Ctrl counts as Command while
    /// left Ctrl stays a key of its own. An unlisted key gives null, which fails the patterns in
    /// HandleInputEvent, so its event is dropped.
    /// </summary>
    private static Key? ToKey(SDL_Keycode code) => code switch
    {
        SDL_Keycode.SDLK_ESCAPE => Key.Escape,
        SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
        SDL_Keycode.SDLK_TAB => Key.Tab,
        SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
        SDL_Keycode.SDLK_DELETE => Key.Delete,
        SDL_Keycode.SDLK_LEFT => Key.Left,
        SDL_Keycode.SDLK_RIGHT => Key.Right,
        SDL_Keycode.SDLK_HOME => Key.Home,
        SDL_Keycode.SDLK_END => Key.End,
        SDL_Keycode.SDLK_LCTRL => Key.LeftControl,
        SDL_Keycode.SDLK_RCTRL or SDL_Keycode.SDLK_LGUI or SDL_Keycode.SDLK_RGUI => Key.Command,
        SDL_Keycode.SDLK_LSHIFT or SDL_Keycode.SDLK_RSHIFT => Key.Shift,
        SDL_Keycode.SDLK_A => Key.A,
        SDL_Keycode.SDLK_C => Key.C,
        SDL_Keycode.SDLK_D => Key.D,
        SDL_Keycode.SDLK_S => Key.S,
        SDL_Keycode.SDLK_V => Key.V,
        SDL_Keycode.SDLK_X => Key.X,
        _ => null,
    };

    /// <summary>
    /// A quit event only sets a flag, so the events queued behind it are still handled.
    /// </summary>
    private void HandleEvents(Engine engine)
    {
        SDL_Event next;
        while (SDL_PollEvent(&next))
        {
            HandleWindowEvent(engine, next.Type);
            HandleInputEvent(engine.Input, next);
        }
    }

    private void HandleWindowEvent(Engine engine, SDL_EventType type)
    {
        switch (type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
                _isClosing = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                _isExposed = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                engine.SetFocus(false);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                engine.SetFocus(true);
                _isExposed = true;
                break;
            // Puts the pointer at (-1, -1), outside the picture, so that it rests on nothing.
            // While the button is down it keeps its place, or a drag would jump there.
            case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE when !engine.Input.IsPointerDown:
                engine.Input.MovePointer(new(-1));
                break;
        }
    }

    private void HandleInputEvent(InputState input, SDL_Event next)
    {
        switch (next.Type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                input.MovePointer(ToScreenPoint(next.motion.x, next.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when next.button.Button == SDLButton.SDL_BUTTON_LEFT:
                // The move comes first so that the press counts where the click was, even if no
                // motion was reported before it.
                input.MovePointer(ToScreenPoint(next.button.x, next.button.y));
                input.PressPointer();
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when next.button.Button == SDLButton.SDL_BUTTON_LEFT:
                input.MovePointer(ToScreenPoint(next.button.x, next.button.y));
                input.ReleasePointer();
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                // Sideways turns count as well: x = 1 with y = 0 gives -1, the same as y = -1.
                input.TurnWheel(next.wheel.y - next.wheel.x);
                break;
            // SDL repeats this event while a key is held, so PressKey can run several times before
            // one ReleaseKey.
            case SDL_EventType.SDL_EVENT_KEY_DOWN when ToKey(next.key.key) is { } key:
                input.PressKey(key);
                break;
            case SDL_EventType.SDL_EVENT_KEY_UP when ToKey(next.key.key) is { } key:
                input.ReleaseKey(key);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                input.TypeText(next.text.GetText() ?? "");
                break;
        }
    }

    /// <summary>
    /// SDL counts in window units from the top left, the engine in pixels from the bottom left.
    /// With density 2 and a height of 1200 pixels, (100, 50) becomes (200, 1100).
    /// </summary>
    private Vector2 ToScreenPoint(float x, float y)
    {
        var density = SDL_GetWindowPixelDensity(_window);
        return new(x * density, PixelSize.Height - (y * density));
    }
}
