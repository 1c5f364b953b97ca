namespace Ludo.Platform.Ads;

/// <summary>
/// Sits on an ad's host object and, once per frame on the main thread, lets the network answer loads that are due
/// and delivers the ads' events. It works while the game clock is paused: ads count real time. While none of its ads
/// has anything to deliver or a load to answer, it rests (switched off), and an ad that gets something wakes it.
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
        Wake();
    }

    internal void Wake() => Enabled = true;

    // The network goes on delivering while its own ad holds the game still, as an ad SDK does on a phone.
    internal override bool RunsWhileHeld => true;

    protected internal override void Update()
    {
        var now = Engine.Clock.RealTime;
        // Ads registered while events are delivered join from the next frame.
        var count = _ads.Count;
        var anyDisposed = false;
        for (var i = 0; i < count; i++)
        {
            var ad = _ads[i];
            if (ad.State == AdState.Loading && AdNetwork.AnswersLoads && now >= ad.LoadDueAt)
            {
                AdNetwork.Answer(ad);
            }
            ad.DeliverEvents();
            anyDisposed |= ad.State == AdState.Disposed;
        }
        if (anyDisposed)
        {
            _ads.RemoveAll(static a => a.State == AdState.Disposed);
        }
        if (!_ads.Exists(static a => a.NeedsPump))
        {
            Enabled = false;
        }
    }

    internal override Component CloneFor(GameObject owner) => new AdEventPump();
}
