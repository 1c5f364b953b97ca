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

    /// <summary>The die tumbling: an effect of its own, besides the seven sounds the rules name.</summary>
    public const string DiceRoll = "DiceRoll";

    /// <summary>Every sound the game packages; the sound list and the install check go by it.</summary>
    public static readonly string[] All = { Theme, Click, PopUp, OnSix, PlayerMove, PlayerOnStar, PlayerBack, DiceRoll };
}
