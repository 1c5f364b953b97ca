namespace Ludo.Shared;

/// <summary>The named sounds of the sound player.</summary>
public static class SoundNames
{
    public const string Theme = "Theme";
    public const string Click = "ClickSound";
    public const string PopUp = "PopUpSound";
    public const string OnSix = "OnSix";
    public const string PlayerMove = "PlayerMove";
    public const string PlayerOnStar = "PlayerOnStar";
    public const string PlayerBack = "PlayerBack";

    public static readonly string[] All = { Theme, Click, PopUp, OnSix, PlayerMove, PlayerOnStar, PlayerBack };
}
