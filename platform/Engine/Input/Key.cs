namespace AeroAces.Engine;

/// <summary>Keyboard keys the game and the host know.</summary>
public enum Key
{
    None = 0,
    Escape,
    Home,
    Enter,
    Space,
    Backspace,
    Delete,
    Tab,
    Left,
    Right,
    Up,
    Down,
    W,
    A,
    S,
    D,
    LeftShift,
    RightShift,
    LeftControl,
    RightControl,
    F1,
    F12,
    End,
    PageUp,
    PageDown,
}
