namespace Ludo.Platform.Ads;

/// <summary>
/// Sits on an ad's host object and, once per frame on the main thread, lets the network answer loads that are due
/// and delivers the ads' events. It works while the game clock is paused: ads count real time.
/// </summary>
public sealed class AdEventPump : Behaviour
{
    private readonly List<AdPlacement> _ads = new();

    /// <summary>The pump of a host object, added the first time an ad registers there.</summary>
    public static AdEventPump On(GameObject host) => host.GetComponent<AdEventPump>() ?? host.AddComponent<AdEventPump>();

    internal void Add(AdPlacement ad)
    {
        if (!_ads.Contains(ad))
        {
            _ads.Add(ad);
        }
    }

    protected internal override void Update()
    {
        var now = Engine.Clock.RealTime;
        foreach (var ad in _ads.ToArray())
        {
            if (ad.State == AdState.Loading && AdNetwork.AnswersLoads && now >= ad.LoadDueAt)
            {
                AdNetwork.Answer(ad);
            }
            ad.DeliverEvents();
        }
        _ads.RemoveAll(a => a.State == AdState.Disposed);
    }

    internal override Component CloneFor(GameObject owner) => new AdEventPump();
}
