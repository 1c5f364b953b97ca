namespace Ludo.Shared;

/// <summary>The names of the match screen's objects that its content and its behaviours both use.</summary>
public static class MatchNames
{
    /// <summary>A die panel is the colour followed by this ("GreenDicePanel"); its first child is where the die sits.</summary>
    public const string DicePanelSuffix = "DicePanel";

    /// <summary>A die indicator is the colour followed by this ("GreenDicePanelIndicator"); its first child pulses.</summary>
    public const string DicePanelIndicatorSuffix = "DicePanelIndicator";

    /// <summary>A turn indicator is the colour followed by this ("GreenTurnIndicator").</summary>
    public const string TurnIndicatorSuffix = "TurnIndicator";

    /// <summary>A seat's photo is the colour followed by this ("Green_PlayerPhoto").</summary>
    public const string PhotoSuffix = "_PlayerPhoto";

    /// <summary>A seat's name label is the colour followed by this ("GreenPlayer_name").</summary>
    public const string NameSuffix = "Player_name";

    /// <summary>A piece is the colour followed by this and its number ("RedPlayer1").</summary>
    public const string PieceInfix = "Player";

    /// <summary>The crown of a seat that finishes is shown at the object named this followed by the colour.</summary>
    public const string VictoryPrefix = "Victory_";

    /// <summary>The crowns are this followed by the rank ("Crown1").</summary>
    public const string CrownPrefix = "Crown";

    public const string FirstSlot = "1stPlayer_1";
    public const string SecondSlot = "2ndPlayer";
    public const string ThirdSlot = "3rdPlayer";

    /// <summary>The part of a block's name that makes it safe.</summary>
    public const string SafeMarker = "_safe_";

    public const string Board = "Board";
    public const string Dice = "Dice";
    public const string GameOver = "GameOver";
    public const string ResultPanel = "ResultPanel";

    /// <summary>The result panel's line saying who won.</summary>
    public const string WinnerLine = "WinnerLine";
    public const string QuitPopup = "QuitPopup";
    public const string RateUs = "RateUs";

    /// <summary>The result panel's thanks, shown in the rating's place when the panel does not ask for one.</summary>
    public const string RateThanks = "RateThanks";
    public const string Stars = "Stars";
    public const string BackButton = "BackBtn";
    public const string RewardButton = "RewardAdsBtn";

    /// <summary>Fast-forwards the rest of a match no person plays in any more.</summary>
    public const string FastForwardButton = "FastForwardBtn";
    public const string MoreAppsButton = "MoreAppsBtn";
    public const string RewardPanel = "RewardPanel";
    public const string RewardGetSix = "RewardGetSix";
    public const string RewardNoInternet = "RewardNotinternet";
    public const string RewardNotAvailable = "RewardNotAvailble";
    public const string RewardWatchButton = "WatchAdBtn";
    public const string RewardCloseButton = "RewardCloseBtn";
    public const string ReplayButton = "ReplayBtn";
    public const string MainMenuButton = "MainMenuBtn";
    public const string RateYesButton = "RateYesBtn";
    public const string RateNoButton = "RateNoBtn";
    public const string QuitYesButton = "QuitYesBtn";
    public const string QuitNoButton = "QuitNoBtn";
    public const string MarkerTemplate = "PlayerIndicator";
    public const string TwoSeatLayout = "player2";
    public const string ThreeSeatLayout = "player3";
    public const string FourSeatLayout = "player4";

    /// <summary>The star button for <paramref name="number"/> (1 to 5).</summary>
    public static string StarButton(int number) => $"Star{number}";

    /// <summary>A piece's object name ("RedPlayer1").</summary>
    public static string Piece(string colour, int number) => colour + PieceInfix + number;
}
