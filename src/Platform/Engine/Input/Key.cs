namespace Velmonda.Platform.Engine.Input;

/// <summary>The keys that the game and its text fields know. Typed text arrives apart from keys.</summary>
public enum Key
{
    Escape,
    Enter,
    Tab,
    Backspace,
    Delete,
    Left,
    Right,
    Home,
    End,
    LeftControl,

    /// <summary>Either shift key: with the arrows, Home and End it extends the selection of a text field.</summary>
    Shift,

    /// <summary>The right control key, or a Mac's command key: it serves for the text fields' short cuts.</summary>
    Command,
    A,
    C,
    D,
    S,
    V,
    X,
}
