namespace Quillmark.Engine.Input;

/// <summary>The keys the game answers; letters arrive as typed characters under <see cref="Letter"/>.</summary>
public enum Key
{
    None,
    Escape,
    Enter,
    Space,
    Backspace,
    Tab,
    Left,
    Right,
    Up,
    Down,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    Digit6,
    Digit7,
    Digit8,
    Digit9,
    Digit0,
    F1,
    F2,
    F3,
    F4,
    F5,
    F6,
    F7,
    F8,

    /// <summary>A typed letter, in <see cref="KeyPress.Letter"/>.</summary>
    Letter,
}
