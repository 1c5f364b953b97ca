using System.Numerics;
using System.Text;
using Raylib_cs;
using Game = Ludo.Platform;

namespace Ludo.Desktop;

/// <summary>
/// Reads one frame of mouse and keyboard into the engine's input snapshot: the left button is the finger,
/// Escape is the phone's back key, typed letters and held-down Backspace go to the field being typed into.
/// </summary>
internal sealed class InputReader
{
    private static readonly (Game.Key Key, KeyboardKey[] Keys)[] KeyMap =
    {
        (Game.Key.Back, new[] { KeyboardKey.Escape }),
        (Game.Key.Enter, new[] { KeyboardKey.Enter, KeyboardKey.KpEnter }),
        (Game.Key.Space, new[] { KeyboardKey.Space }),
        (Game.Key.Tab, new[] { KeyboardKey.Tab }),
        (Game.Key.Backspace, new[] { KeyboardKey.Backspace }),
        (Game.Key.Up, new[] { KeyboardKey.Up }),
        (Game.Key.Down, new[] { KeyboardKey.Down }),
        (Game.Key.Left, new[] { KeyboardKey.Left }),
        (Game.Key.Right, new[] { KeyboardKey.Right }),
        (Game.Key.Digit1, new[] { KeyboardKey.One, KeyboardKey.Kp1 }),
        (Game.Key.Digit2, new[] { KeyboardKey.Two, KeyboardKey.Kp2 }),
        (Game.Key.Digit3, new[] { KeyboardKey.Three, KeyboardKey.Kp3 }),
        (Game.Key.Digit4, new[] { KeyboardKey.Four, KeyboardKey.Kp4 }),
        (Game.Key.F3, new[] { KeyboardKey.F3 }),
        (Game.Key.F, new[] { KeyboardKey.F }),
        (Game.Key.F11, new[] { KeyboardKey.F11 }),
        (Game.Key.Shift, new[] { KeyboardKey.LeftShift, KeyboardKey.RightShift }),
    };

    private readonly Game.InputFrame _frame = new();
    private readonly HashSet<KeyboardKey> _queued = new();
    private readonly StringBuilder _typed = new();

    static InputReader()
    {
        // Every key the game listens to must have a key on the keyboard.
        foreach (var key in Enum.GetValues<Game.Key>())
        {
            if (Array.FindIndex(KeyMap, k => k.Key == key) < 0)
            {
                throw new InvalidOperationException($"No keyboard key is mapped to {key}.");
            }
        }
    }

    /// <summary>
    /// Takes the keys pressed since the last frame from raylib's queue. A key pressed and let go between two frames
    /// (a quick tap, or a program typing) leaves its state unchanged, so only the queue still knows of it.
    /// </summary>
    public void BeginFrame()
    {
        _queued.Clear();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            _queued.Add((KeyboardKey)key);
        }
    }

    /// <summary>Whether a key went down since the last frame.</summary>
    public bool Pressed(KeyboardKey key) => Raylib.IsKeyPressed(key) || _queued.Contains(key);

    /// <summary>This frame's input; <paramref name="pointerScale"/> turns window coordinates into render pixels (HiDPI).</summary>
    public Game.InputFrame Read(Vector2 pointerScale)
    {
        _frame.Clear();
        _frame.Pointer = Raylib.GetMousePosition() * pointerScale;
        _frame.PointerDown = Raylib.IsMouseButtonPressed(MouseButton.Left);
        _frame.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        _frame.PointerUp = Raylib.IsMouseButtonReleased(MouseButton.Left);
        foreach (var (key, keys) in KeyMap)
        {
            foreach (var k in keys)
            {
                if (Pressed(k))
                {
                    _frame.KeysDown.Add(key);
                }
                if (Raylib.IsKeyDown(k))
                {
                    _frame.KeysHeld.Add(key);
                }
            }
        }
        // A held Backspace keeps deleting at the system's key-repeat rate.
        if (Pressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            _frame.Backspaces = 1;
        }
        _frame.Typed = ReadTyped();
        return _frame;
    }

    private string ReadTyped()
    {
        _typed.Clear();
        Span<char> utf16 = stackalloc char[2];
        // The queue holds several letters when typing is fast: take them all.
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c < 32 || c == 127 || !Rune.IsValid(c))
            {
                continue;
            }
            var written = new Rune(c).EncodeToUtf16(utf16);
            _typed.Append(utf16[..written]);
        }
        return _typed.Length == 0 ? "" : _typed.ToString();
    }
}
