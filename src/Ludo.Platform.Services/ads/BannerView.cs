namespace Ludo.Platform.Ads;

/// <summary>A banner placement: once loaded and shown it stays on screen, at the top or bottom, until disposed.</summary>
public sealed class BannerView : AdPlacement
{
    private BannerStrip? _strip;

    public BannerView(string placementId, AdSize size)
        : base(placementId, AdKind.Banner) => Size = size;

    public AdSize Size { get; }

    /// <summary>Whether the banner is on screen now.</summary>
    public bool IsShown => Behaviour.IsAlive(_strip);

    /// <summary>Puts a loaded banner on screen at that edge (moves it there if it is already shown). False when nothing is loaded.</summary>
    public bool Show(AdPosition position)
    {
        if (IsShown)
        {
            _strip!.Position = position;
            return true;
        }
        if (State != AdState.Loaded)
        {
            return false;
        }
        State = AdState.Showing;
        _strip = BannerStrip.Open(this, position);
        return true;
    }

    /// <summary>The banner's height in world units for a screen this wide: the phone's 360-point width spans the screen.</summary>
    internal float HeightFor(float screenWidth) => screenWidth * (Size == AdSize.BannerHeight90 ? 90f : 50f) / 360f;

    protected override void RemoveFromScreen()
    {
        if (_strip is not null)
        {
            GameObject.Destroy(_strip.gameObject);
            _strip = null;
        }
    }
}
