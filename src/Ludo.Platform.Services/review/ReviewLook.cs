namespace Ludo.Platform.Review;

/// <summary>
/// How the rating card reads and looks, from the game: its title and the pictures and colours it is drawn with. A
/// picture left empty, or missing from the assets, is drawn as plain colour.
/// </summary>
public sealed class ReviewLook
{
    public string Title { get; init; } = "Enjoying the game?";

    /// <summary>A plain white picture, tinted for the dimmed backdrop.</summary>
    public string Fill { get; init; } = "";

    public string Panel { get; init; } = "";

    /// <summary>The panel's colour when it has no picture.</summary>
    public Color PanelColor { get; init; } = Color.White;

    /// <summary>The colour of the card's words on the panel.</summary>
    public Color Ink { get; init; } = Color.Hex("#1B1B1B");

    public string StarOn { get; init; } = "";

    public string StarOff { get; init; } = "";

    /// <summary>A chosen star's colour, and an unchosen one's, when the star pictures are missing.</summary>
    public Color StarOnColor { get; init; } = new(255, 200, 0);

    public Color StarOffColor { get; init; } = new(170, 170, 170);

    /// <summary>The "Not now" button's picture, the same pressed, and its colour without a picture.</summary>
    public string NotNow { get; init; } = "";

    public string NotNowPressed { get; init; } = "";

    public Color NotNowColor { get; init; } = new(140, 140, 140);

    /// <summary>The "Submit" button's picture, the same pressed, and its colour without a picture.</summary>
    public string Submit { get; init; } = "";

    public string SubmitPressed { get; init; } = "";

    public Color SubmitColor { get; init; } = new(60, 150, 70);
}
