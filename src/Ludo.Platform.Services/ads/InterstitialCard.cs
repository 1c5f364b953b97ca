/*
 * Puts a loaded interstitial over the whole screen and decides when the player may leave it. Open
 * builds the pieces under one root and wires taps and closing to the ad; from then on Update
 * follows the camera, reports the impression and runs the countdown each frame. Whether the close
 * button is active is the one record that closing is allowed. Button and back key both end in the
 * ad's CloseByPlayer, which destroys the root and this card with it.
 */
using System.Globalization;
using System.Numerics;

namespace Ludo.Platform.Ads;

/// <summary>The interstitial as the player sees it: a dimmed screen, a house-ad card, and a close button after a few seconds.</summary>
internal sealed class InterstitialCard : Behaviour
{
    /// <summary>Real seconds before the player may close the card.</summary>
    public const float CloseAfter = 3f;

    private InterstitialAd _ad = null!;
    private GameObject _backdrop = null!;
    private GameObject _picture = null!;
    private GameObject _badge = null!;
    private Text _countdown = null!;
    private Button _close = null!;
    private double _openedAt;

    public static InterstitialCard Open(InterstitialAd ad)
    {
        var root = AdParts.Root("AdInterstitial");
        var order = AdParts.FullScreenOrder;
        var backdrop = AdParts.Fill(root, "AdInterstitialBackdrop", AdParts.Dim, order);
        var picture = AdParts.Picture(root, "AdInterstitialPicture", AdLook.Current.Interstitial(ad.Creative), Color.Hex("#5E35B1"), order + 1);
        picture.gameObject.AddComponent<Button>().OnClick = ad.ReportClick;
        var badge = AdParts.AdBadge(root, order + 2);
        var countdown = AdParts.Label(root, "AdInterstitialCountdown", "", 0.6f, Color.White, order + 4);
        var close = AdParts.CloseButton(root, "AdInterstitialClose", order + 4, ad.CloseByPlayer);
        // Stays hidden until Update finds the wait over; Back reads the same state.
        close.gameObject.SetActive(false);
        var card = root.AddComponent<InterstitialCard>();
        card._ad = ad;
        card._backdrop = backdrop.gameObject;
        card._picture = picture.gameObject;
        card._badge = badge;
        card._countdown = countdown;
        card._close = close;
        card._openedAt = Engine.Clock.RealTime;
        // The game stands still under the ad; the back key closes it once its close button shows, as on a phone.
        Cover.On(root, order, card.Back, holdsGame: true);
        // Needs every field above set, and places the pieces before the first Update.
        card.Layout();
        return card;
    }

    protected internal override void Update()
    {
        Layout();
        // Repeated each frame, but the ad posts it only the first time; it does not wait for the
        // countdown.
        _ad.ReportImpression();
        var left = CloseAfter - (Engine.Clock.RealTime - _openedAt);
        if (left > 0)
        {
            // Rounded up, so 2.4 seconds left reads "Close in 3" and the text never reaches 0.
            _countdown.text = "Close in " + Math.Ceiling(left).ToString(CultureInfo.InvariantCulture);
        }
        else if (!_close.gameObject.ActiveSelf)
        {
            // Runs once, since the button is active afterwards. The text is cleared because the
            // button overlaps its right end.
            _countdown.text = "";
            _close.gameObject.SetActive(true);
        }
    }

    private void Back()
    {
        if (_close.gameObject.ActiveSelf)
        {
            _ad.CloseByPlayer();
        }
    }

    private void Layout()
    {
        var (centre, size) = Camera.Main.VisibleRect;
        gameObject.LocalPosition = new Vector3(centre.X, centre.Y, 0);
        gameObject.Size = size;
        AdParts.Place(_backdrop, 0, 0, size.X, size.Y);
        var cardW = size.X * 0.9f;
        // In a 9 by 16 view cardW is 8.1, so the height is the smaller of 12.48 and 12.96: 12.48,
        // leaving room above for the close button.
        var cardH = Math.Min(size.Y * 0.78f, cardW * 1.6f);
        AdParts.Place(_picture, 0, -0.3f, cardW, cardH);
        var top = -0.3f + cardH / 2f;
        var badge = AdParts.BadgeSize;
        AdParts.Place(_badge, -cardW / 2f + badge.X / 2f + 0.25f, top - badge.Y / 2f - 0.2f, badge.X, badge.Y);
        AdParts.Place(_close.gameObject, cardW / 2f - 0.2f, top + 0.75f, 1.1f, 1.1f);
        AdParts.Place(_countdown.gameObject, cardW / 2f - 1.7f, top + 0.75f, 3.4f, 0.8f);
    }
}
