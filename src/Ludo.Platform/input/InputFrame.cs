using System.Numerics;

namespace Ludo.Platform;

/// <summary>One frame of input as the host read it: the pointer in screen pixels, the keys that went down, the text typed.</summary>
public sealed class InputFrame
{
    public Vector2 Pointer { get; set; }

    /// <summary>The pointer (left button or finger) went down in this frame.</summary>
    public bool PointerDown { get; set; }

    /// <summary>The pointer is held down.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>The pointer was let go in this frame.</summary>
    public bool PointerUp { get; set; }

    public HashSet<Key> KeysDown { get; } = new();

    /// <summary>Keys being held (Shift with Tab).</summary>
    public HashSet<Key> KeysHeld { get; } = new();

    public string Typed { get; set; } = "";

    public int Backspaces { get; set; }

    public void Clear()
    {
        PointerDown = false;
        PointerUp = false;
        KeysDown.Clear();
        KeysHeld.Clear();
        Typed = "";
        Backspaces = 0;
    }
}
