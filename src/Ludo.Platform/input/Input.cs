namespace Ludo.Platform;

/// <summary>This frame's input, as the game's behaviours read it.</summary>
public static class Input
{
    // Asked by several behaviours at every frame, and most frames bring no key at all.
    public static bool GetKeyDown(Key key) => Engine.CurrentInput.KeysDown is { Count: > 0 } keys && keys.Contains(key);

    public static bool GetKey(Key key) => Engine.CurrentInput.KeysHeld is { Count: > 0 } keys && keys.Contains(key);

    /// <summary>The phone's back key went down in this frame.</summary>
    public static bool BackKeyDown => GetKeyDown(Key.Back);

    /// <summary>Off: one touch at a time, the phone's only mode here.</summary>
    public static bool multiTouchEnabled { get; set; }
}
