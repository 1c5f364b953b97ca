/*
 * Picture paths are built here by plain string joining, with constants for the pictures whose path
 * is fixed. Nothing checks a range or looks at the disk, so an out-of-range number still gives a
 * well-formed path that may name no picture. Arguments go in as given, except that board indexes
 * shift by one and piece colours are lower-cased.
 */
namespace Ludo.Shared;

/// <summary>Resource paths of the packaged pictures that the game names (the file is assets/PATH.png).</summary>
public static class ResourcePaths
{
    /// <summary>
    /// The index counts from 0 but the file names count from 1, so Board(0) gives "Boards/Board_1".
    /// </summary>
    public static string Board(int index) => $"Boards/Board_{index + 1}";

    /// <summary>
    /// Uses the same shift as Board, so one index names a matching pair: 2 gives "Board_3" and
    /// "Board_3_Thumb".
    /// </summary>
    public static string BoardThumb(int index) => $"Boards/Board_{index + 1}_Thumb";

    public const string Cell = "Boards/Cell";

    /// <summary>
    /// Lower-cases by invariant rules, so "Red" gives "Pieces/red" whatever the machine's language.
    /// </summary>
    public static string Piece(string colour) => "Pieces/" + colour.ToLowerInvariant();

    public const string PieceMarker = "Pieces/Marker";
    public const string PieceShadow = "Pieces/Shadow";

    public static string DiceFace(int face) => $"Dice/Face_{face}";

    public static string DiceRoll(int frame) => $"Dice/Roll_{frame}";

    public const int DiceRollFrames = 6;

    /// <summary>
    /// The number is not shifted as a board index is: Avatar(3) gives "Avatar/Avatar_3".
    /// AvatarPrefix repeats the same start, so the two must change together.
    /// </summary>
    public static string Avatar(int number) => $"Avatar/Avatar_{number}";

    /// <summary>
    /// Avatar does not enforce this count; Avatar(23) still returns a path.
    /// </summary>
    public const int AvatarCount = 22;

    /// <summary>
    /// Unlike Piece, this keeps the word's case, so the caller must pass it as the file name spells
    /// it.
    /// </summary>
    public static string PlayerColor(string colourWord) => "PlayerColor/" + colourWord;

    public const string MusicOn = "MusicOn_1";
    public const string MusicOff = "MusicOff_1";
    public const string SfxOn = "SfxOn_1";
    public const string SfxOff = "SfxOff_1";
    public const string FastTurnsOn = "FastOn_1";
    public const string FastTurnsOff = "FastOff_1";
    public const string FastPlayerTurnsOn = "QuickRollOn_1";
    public const string FastPlayerTurnsOff = "QuickRollOff_1";

    public const string DiceIndicator = "Ui/DiceIndicator";
    public const string TurnIndicator = "Ui/TurnIndicator";
    public const string Crown = "Ui/Crown";
    public const string PlayerPanel = "Ui/PlayerPanel";
    public const string PhotoFrame = "Ui/PhotoFrame";
    public const string DieSlot = "Ui/DieSlot";
    public const string Panel = "Ui/Panel";
    public const string PanelHeader = "Ui/Panel_Header";
    public const string White = "Ui/White";
    public const string Round = "Ui/Round";
    public const string RoundRect = "Ui/RoundRect";
    public const string Field = "Ui/Field";
    public const string StarOn = "Ui/Star_On";
    public const string StarOff = "Ui/Star_Off";
    public const string SelectRing = "Ui/Select_Ring";
    public const string Tick = "Ui/Tick";
    public const string Logo = "Ui/Logo";
    public const string Cover = "Ui/Cover";
    public const string Confetti = "Ui/Confetti";
    public const string ModeVsComputer = "Ui/Mode_VsComputer";
    public const string ModeLocal = "Ui/Mode_Local";

    /// <summary>A coloured button ("Green", "Blue", "Red", "Yellow", "Grey"), pressed or not.</summary>
    public static string Button(string colour, bool pressed = false) => $"Ui/Button_{colour}" + (pressed ? "_Pressed" : "");

    /// <summary>A round icon button ("Back", "Settings", "Close", "MoreApps", "Rate", "Reward", "Home", "Replay", "Play", "Board", "Edit").</summary>
    public static string Icon(string name, bool pressed = false) => $"Ui/Icon_{name}" + (pressed ? "_Pressed" : "");

    /// <summary>A white glyph ("Lock", "Check", "Robot", "People", "Video", "Six").</summary>
    public static string Glyph(string name) => $"Ui/Glyph_{name}";

    public static string Background(string screen) => $"Backgrounds/{screen}";

    public static string AdBanner(int n) => $"Ads/Banner_{n}";

    public static string AdInterstitial(int n) => $"Ads/Interstitial_{n}";

    public static string AdVideo(int n) => $"Ads/Video_{n}";

    /// <summary>
    /// Resolves to the same packaged file that StudioFeed.Site serves as the game's icon, so moving
    /// it means changing both.
    /// </summary>
    public const string AppIcon = "Icon/ludo";

    /// <summary>The start of every avatar's path; the avatar's number follows.</summary>
    public const string AvatarPrefix = "Avatar/Avatar_";
}
