using Ludo.Platform;
using Ludo.Platform.Ads;
using Ludo.Platform.Review;
using Ludo.Shared;

namespace Ludo.Content;

/// <summary>The game's pictures, words and colours that the phone's services draw with: the ads and the store's rating card.</summary>
public static class ServiceLooks
{
    /// <summary>The house ads are pictures of this game's assets; the close button is the game's own round icon.</summary>
    public static readonly AdLook Ads = new()
    {
        Fill = ResourcePaths.White,
        Badge = ResourcePaths.RoundRect,
        Close = ResourcePaths.Icon("Close"),
        ClosePressed = ResourcePaths.Icon("Close", pressed: true),
        Banner = ResourcePaths.AdBanner,
        Interstitial = ResourcePaths.AdInterstitial,
        Video = ResourcePaths.AdVideo,
    };

    /// <summary>The rating card asks after this game by name, on the game's panel, stars and buttons.</summary>
    public static readonly ReviewLook Review = new()
    {
        Title = "Enjoying Ludo?",
        Fill = ResourcePaths.White,
        Panel = ResourcePaths.Panel,
        PanelColor = Ui.Cream,
        Ink = Color.Hex("#3E2723"),
        StarOn = ResourcePaths.StarOn,
        StarOff = ResourcePaths.StarOff,
        StarOnColor = Color.Hex("#FFC107"),
        StarOffColor = Color.Hex("#B0BEC5"),
        NotNow = ResourcePaths.Button("Grey"),
        NotNowPressed = ResourcePaths.Button("Grey", pressed: true),
        NotNowColor = Color.Hex("#90A4AE"),
        Submit = ResourcePaths.Button("Green"),
        SubmitPressed = ResourcePaths.Button("Green", pressed: true),
        SubmitColor = Color.Hex("#43A047"),
    };
}
