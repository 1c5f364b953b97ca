namespace Ludo.ArtGen;

/// <summary>How an avatar's eyes are drawn.</summary>
internal enum EyeStyle
{
    Dots,
    Happy,
    Big,
    Wink,
    Calm,
}
