using System.Numerics;

namespace Ludo.Platform.Ads;

/// <summary>The banner as the player sees it: a house-ad strip across the screen's edge with the "Ad" mark.</summary>
internal sealed class BannerStrip : Behaviour
{
    private BannerView _ad = null!;
    private GameObject _picture = null!;
    private GameObject _back = null!;
    private GameObject _badge = null!;

    public AdPosition Position { get; set; }

    public static BannerStrip Open(BannerView ad, AdPosition position)
    {
        var root = AdParts.Root("AdBanner");
        var back = AdParts.Fill(root, "AdBannerBack", Color.Hex("#10224F"), AdParts.SortOrder);
        var picture = AdParts.Picture(root, "AdBannerPicture", AdLook.Current.Banner(ad.Creative), Color.Hex("#3949AB"), AdParts.SortOrder + 1);
        picture.gameObject.AddComponent<Button>().OnClick = ad.ReportClick;
        var badge = AdParts.AdBadge(root, AdParts.SortOrder + 2);
        var strip = root.AddComponent<BannerStrip>();
        strip._ad = ad;
        strip._back = back.gameObject;
        strip._picture = picture.gameObject;
        strip._badge = badge;
        strip.Position = position;
        strip.Layout();
        return strip;
    }

    protected internal override void Update()
    {
        Layout();
        // It is on screen from this frame on: that is the impression.
        _ad.ReportImpression();
    }

    /// <summary>Follows the camera, so the strip keeps to the screen's edge on every screen and window size.</summary>
    private void Layout()
    {
        var (centre, size) = Camera.Main.VisibleRect;
        // A banner is as wide as a phone held upright: in a wide window it keeps that width rather than growing
        // tall enough to cover the game.
        var width = Math.Min(size.X, size.Y * 9f / 16f);
        var height = _ad.HeightFor(width);
        var y = Position == AdPosition.Bottom ? centre.Y - size.Y / 2f + height / 2f : centre.Y + size.Y / 2f - height / 2f;
        gameObject.LocalPosition = new Vector3(centre.X, y, 0);
        gameObject.Size = new Vector2(width, height);
        AdParts.Place(_back, 0, 0, width, height);
        AdParts.Place(_picture, 0, 0, width, height);
        var badge = AdParts.BadgeSize;
        AdParts.Place(_badge, -width / 2f + badge.X / 2f + 0.15f, height / 2f - badge.Y / 2f - 0.1f, badge.X, badge.Y);
    }
}
