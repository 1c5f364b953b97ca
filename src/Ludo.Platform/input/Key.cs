namespace Ludo.Platform;

/// <summary>The keys the game listens to. <see cref="Back"/> is the phone's back key (Escape on the desktop).</summary>
public enum Key
{
    Back,
    Enter,
    Space,
    Tab,
    Backspace,
    Up,
    Down,
    Left,
    Right,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    F3,

    /// <summary>The match's fast-forward.</summary>
    F,
    F11,
    Shift,
}
