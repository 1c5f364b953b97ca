namespace Ludo.Platform;

public enum DrawKind
{
    /// <summary>A packaged picture.</summary>
    Sprite,

    /// <summary>A rectangle of one colour.</summary>
    Fill,

    /// <summary>A picture made at run time.</summary>
    Texture,

    /// <summary>A text label.</summary>
    Text,
}
