namespace Ludo.Platform.Ads;

/// <summary>
/// The pictures the ad network draws its ads with, taken from the game's assets: the game hands its own in at start
/// (<see cref="Current"/>). A picture left empty, or missing from the assets, is drawn as plain colour.
/// </summary>
public sealed class AdLook
{
    static AdLook() => Engine.RegisterStatics(() => Current = new AdLook());

    /// <summary>The look of this run's ads: plain colours until the game hands its own in.</summary>
    public static AdLook Current { get; set; } = new();

    /// <summary>A plain white picture, tinted for backdrops, strips and bars.</summary>
    public string Fill { get; init; } = "";

    /// <summary>The rounded shape under the "Ad" mark.</summary>
    public string Badge { get; init; } = "";

    /// <summary>The close button's icon, and the same pressed.</summary>
    public string Close { get; init; } = "";

    public string ClosePressed { get; init; } = "";

    /// <summary>The house-ad pictures of each kind, by number (1 to <see cref="AdNetwork.Creatives"/>).</summary>
    public Func<int, string> Banner { get; init; } = _ => "";

    public Func<int, string> Interstitial { get; init; } = _ => "";

    public Func<int, string> Video { get; init; } = _ => "";
}
