namespace Ludo.Platform.Ads;

/// <summary>
/// One ad object of the desktop ad network, as a phone ad SDK hands it out: created for a placement, registered with
/// a host scene object (its events are delivered there, on the main thread, once per frame), loaded once, shown once,
/// then disposed. The handlers are read when an event is delivered, so they may be set at any time before.
/// </summary>
public abstract class AdPlacement
{
    private readonly Queue<Action> _events = new();
    private AdEventPump? _pump;
    private bool _impressionReported;

    protected AdPlacement(string placementId, AdKind kind)
    {
        PlacementId = placementId ?? "";
        Kind = kind;
    }

    public string PlacementId { get; }

    public AdKind Kind { get; }

    public AdState State { get; internal set; } = AdState.Created;

    /// <summary>The scene object the ad delivers its events through; null until registered.</summary>
    public GameObject? Host { get; private set; }

    /// <summary>Holds a loaded ad that has not been shown yet.</summary>
    public bool IsValid => State == AdState.Loaded;

    public Action? OnLoaded { get; set; }

    /// <summary>The load failed; the text says why.</summary>
    public Action<string>? OnFailed { get; set; }

    public Action? OnImpression { get; set; }

    public Action? OnClicked { get; set; }

    /// <summary>Which of the network's house-ad pictures (1 to 3) this ad carries.</summary>
    internal int Creative { get; set; } = 1;

    /// <summary>Real time at which a load in progress answers, when the network answers by itself.</summary>
    internal double LoadDueAt { get; set; }

    /// <summary>Ties the ad to a scene object; its events are delivered through that object while it lives.</summary>
    public void Register(GameObject host)
    {
        Host = host;
        _pump = AdEventPump.On(host);
        _pump.Add(this);
    }

    /// <summary>Asks the network for an ad. An ad object loads once; further calls are ignored.</summary>
    public void LoadAd()
    {
        if (State != AdState.Created)
        {
            Log.Info($"Ad {PlacementId}: load ignored, the ad is {State.ToString().ToLowerInvariant()}.");
            return;
        }
        if (Host is null || Host.IsDestroyed)
        {
            Log.Info($"Ad {PlacementId}: load ignored, no host object is registered.");
            return;
        }
        State = AdState.Loading;
        AdNetwork.BeginLoad(this);
    }

    /// <summary>Takes the ad off the screen if it is there and drops every event not yet delivered.</summary>
    public void Dispose()
    {
        if (State == AdState.Disposed)
        {
            return;
        }
        RemoveFromScreen();
        AdNetwork.Forget(this);
        State = AdState.Disposed;
        _events.Clear();
    }

    /// <summary>Takes down whatever the ad shows in the window.</summary>
    protected abstract void RemoveFromScreen();

    internal void ResolveLoad(string? error)
    {
        if (State != AdState.Loading)
        {
            return;
        }
        if (error is null)
        {
            State = AdState.Loaded;
            Post(() => OnLoaded?.Invoke());
        }
        else
        {
            State = AdState.Failed;
            Post(() => OnFailed?.Invoke(error));
        }
    }

    /// <summary>The ad has been seen: reported once per ad.</summary>
    internal void ReportImpression()
    {
        if (_impressionReported || State == AdState.Disposed)
        {
            return;
        }
        _impressionReported = true;
        Post(() => OnImpression?.Invoke());
    }

    internal void ReportClick()
    {
        if (State != AdState.Disposed)
        {
            Post(() => OnClicked?.Invoke());
        }
    }

    internal void Post(Action deliver)
    {
        _events.Enqueue(deliver);
        WakePump();
    }

    /// <summary>Whether the pump has something to do for this ad: events to deliver, or a load the network answers by itself.</summary>
    internal bool NeedsPump => _events.Count > 0 || (State == AdState.Loading && AdNetwork.AnswersLoads);

    internal void WakePump() => _pump?.Wake();

    /// <summary>Delivers the events that are waiting, in the order they happened.</summary>
    internal void DeliverEvents()
    {
        var count = _events.Count;
        for (var i = 0; i < count && State != AdState.Disposed && _events.Count > 0; i++)
        {
            _events.Dequeue()();
        }
    }
}
