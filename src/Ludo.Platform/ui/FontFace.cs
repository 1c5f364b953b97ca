namespace Ludo.Platform;

/// <summary>The game's two typefaces: the readable interface face and the rounded display face for titles.</summary>
public enum FontFace
{
    Ui,
    Display,
}
