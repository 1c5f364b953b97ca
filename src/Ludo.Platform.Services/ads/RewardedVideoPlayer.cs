using System.Globalization;
using System.Numerics;

namespace Ludo.Platform.Ads;

/// <summary>
/// The rewarded video as the player sees it: the house ad with a slow zoom, a progress bar and a countdown to the
/// reward, and a close button that is there all along (closing early forfeits the reward).
/// </summary>
internal sealed class RewardedVideoPlayer : Behaviour
{
    /// <summary>Real seconds the video plays before it counts as watched.</summary>
    public const float Duration = 5f;

    private RewardedVideoAd _ad = null!;
    private GameObject _backdrop = null!;
    private GameObject _picture = null!;
    private GameObject _badge = null!;
    private GameObject _barBack = null!;
    private GameObject _bar = null!;
    private Text _countdown = null!;
    private GameObject _close = null!;
    private double _startedAt;

    /// <summary>How much of the video has played, 0 to 1.</summary>
    public float Progress => (float)Math.Clamp((Engine.Clock.RealTime - _startedAt) / Duration, 0, 1);

    public static RewardedVideoPlayer Open(RewardedVideoAd ad)
    {
        var root = AdParts.Root("AdRewardedVideo");
        var order = AdParts.FullScreenOrder;
        var player = root.AddComponent<RewardedVideoPlayer>();
        player._ad = ad;
        player._backdrop = AdParts.Fill(root, "AdVideoBackdrop", new Color(0, 0, 0, 235), order).gameObject;
        var picture = AdParts.Picture(root, "AdVideoPicture", AdLook.Current.Video(ad.Creative), Color.Hex("#00897B"), order + 1);
        picture.gameObject.AddComponent<Button>().OnClick = ad.ReportClick;
        player._picture = picture.gameObject;
        player._badge = AdParts.AdBadge(root, order + 2);
        player._barBack = AdParts.Fill(root, "AdVideoProgressBack", new Color(255, 255, 255, 70), order + 2).gameObject;
        player._bar = AdParts.Fill(root, "AdVideoProgress", Color.Hex("#43A047"), order + 3).gameObject;
        player._countdown = AdParts.Label(root, "AdVideoCountdown", "", 0.6f, Color.White, order + 4);
        player._countdown.Shadow = true;
        player._close = AdParts.CloseButton(root, "AdVideoClose", order + 4, ad.CloseByPlayer).gameObject;
        player._startedAt = Engine.Clock.RealTime;
        // The game stands still under the video; the back key closes it as its close button does.
        Cover.On(root, order, ad.CloseByPlayer, holdsGame: true);
        player.Layout();
        return player;
    }

    protected internal override void Update()
    {
        Layout();
        var left = Duration - (Engine.Clock.RealTime - _startedAt);
        if (left > 0)
        {
            _countdown.text = "Reward in " + Math.Ceiling(left).ToString(CultureInfo.InvariantCulture);
            return;
        }
        _countdown.text = "Reward earned!";
        _ad.ReportImpression();
    }

    private void Layout()
    {
        var (centre, size) = Camera.Main.VisibleRect;
        gameObject.LocalPosition = new Vector3(centre.X, centre.Y, 0);
        gameObject.Size = size;
        AdParts.Place(_backdrop, 0, 0, size.X, size.Y);
        var videoW = size.X;
        var videoH = Math.Min(size.Y * 0.7f, videoW * 1.6f);
        AdParts.Place(_picture, 0, 0, videoW, videoH);
        // A slow push-in stands in for the moving picture.
        var zoom = 1f + 0.06f * Progress;
        _picture.LocalScale = new Vector3(zoom, zoom, 1);
        var bottom = -videoH / 2f;
        var barW = size.X * 0.86f;
        AdParts.Place(_barBack, 0, bottom - 0.6f, barW, 0.22f);
        var filled = barW * Progress;
        AdParts.Place(_bar, -barW / 2f + filled / 2f, bottom - 0.6f, filled, 0.22f);
        AdParts.Place(_countdown.gameObject, 0, bottom - 1.4f, barW, 0.7f);
        var top = size.Y / 2f;
        AdParts.Place(_badge, -size.X / 2f + 0.8f, top - 0.8f, AdParts.BadgeSize.X, AdParts.BadgeSize.Y);
        AdParts.Place(_close, size.X / 2f - 0.9f, top - 0.9f, 1.1f, 1.1f);
    }
}
