namespace Ludo.Platform.Ads;

/// <summary>
/// The desktop's ad network. It knows the placements of the game's ad account, answers a load after a short delay
/// of real time (an ad for a placement of the account, an error text for anything else), and draws the ads it shows
/// in the window. A test can take over the answers: on a headless host, loads wait until <see cref="CompleteLoads"/>
/// or <see cref="FailLoads"/> is called; everything else runs as in the game. Nobody answers the simulator's.
/// </summary>
public static class AdNetwork
{
    /// <summary>How many house-ad pictures the network has of each kind.</summary>
    public const int Creatives = 3;

    private static readonly Dictionary<string, AdKind> Account = new(StringComparer.Ordinal);
    private static readonly List<AdPlacement> Pending = new();
    private static Random _delays = new(1);
    private static int _served;

    static AdNetwork() => Engine.RegisterStatics(() =>
    {
        Account.Clear();
        Pending.Clear();
        _delays = new Random(1);
        _served = 0;
        MinLoadDelay = 0.5;
        MaxLoadDelay = 1.5;
    });

    /// <summary>In the window loads are answered by themselves after a delay; elsewhere they wait to be answered.</summary>
    internal static bool AnswersLoads => Engine.Host.AnswersAdLoads;

    /// <summary>Shortest real time, in seconds, before a load is answered.</summary>
    public static double MinLoadDelay { get; set; } = 0.5;

    /// <summary>Longest real time, in seconds, before a load is answered.</summary>
    public static double MaxLoadDelay { get; set; } = 1.5;

    /// <summary>Loads that have been started and not answered yet, oldest first.</summary>
    public static IReadOnlyList<AdPlacement> PendingLoads => Pending;

    /// <summary>Adds a placement to the account. Empty identifiers and "YOUR_PLACEMENT_ID" are no placement.</summary>
    public static void Publish(AdKind kind, string placementId)
    {
        if (!string.IsNullOrEmpty(placementId) && placementId != "YOUR_PLACEMENT_ID")
        {
            Account[placementId] = kind;
        }
    }

    public static bool IsPublished(AdKind kind, string placementId) =>
        Account.TryGetValue(placementId ?? "", out var known) && known == kind;

    /// <summary>Answers every pending load (of one kind, when given) as the network would: an ad, or the reason there is none.</summary>
    public static void CompleteLoads(AdKind? kind = null)
    {
        foreach (var ad in Pending.Where(a => kind is null || a.Kind == kind).ToArray())
        {
            Answer(ad);
        }
    }

    /// <summary>Makes every pending load (of one kind, when given) fail with this error, as a lost connection would.</summary>
    public static void FailLoads(string error, AdKind? kind = null)
    {
        foreach (var ad in Pending.Where(a => kind is null || a.Kind == kind).ToArray())
        {
            Pending.Remove(ad);
            ad.ResolveLoad(error);
        }
    }

    internal static void BeginLoad(AdPlacement ad)
    {
        var span = Math.Max(0, MaxLoadDelay - MinLoadDelay);
        ad.LoadDueAt = Engine.Clock.RealTime + MinLoadDelay + _delays.NextDouble() * span;
        Pending.Add(ad);
        ad.WakePump();
    }

    internal static void Answer(AdPlacement ad)
    {
        if (!Pending.Remove(ad))
        {
            return;
        }
        var error = ErrorFor(ad);
        if (error is null)
        {
            // The network rotates its house ads so that each load brings the next picture.
            ad.Creative = _served++ % Creatives + 1;
        }
        ad.ResolveLoad(error);
    }

    internal static void Forget(AdPlacement ad) => Pending.Remove(ad);

    private static string? ErrorFor(AdPlacement ad)
    {
        if (!Account.TryGetValue(ad.PlacementId, out var kind))
        {
            return $"No placement with the id \"{ad.PlacementId}\" in this ad account.";
        }
        return kind == ad.Kind ? null : $"Placement \"{ad.PlacementId}\" is a {Describe(kind)} placement, not a {Describe(ad.Kind)} one.";
    }

    private static string Describe(AdKind kind) => kind switch
    {
        AdKind.Banner => "banner",
        AdKind.Interstitial => "interstitial",
        _ => "rewarded video",
    };
}
