namespace Ludo.Platform;

/// <summary>What the host gives the game: its data folder, sound output, link opener, network probe, platform and identifier.</summary>
public sealed class HostServices
{
    public required string DataPath { get; init; }

    public string AssetsPath { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets");

    public IAudioBackend Audio { get; init; } = new SilentAudio();

    public ILinkOpener Links { get; init; } = new RecordingLinkOpener();

    public Func<NetworkReachability> Reachability { get; init; } = () => NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>The platform the app reports; the desktop emulates the phone.</summary>
    public string Platform { get; init; } = "Android";

    /// <summary>The app's store identifier; the game sets it from its content settings when a run starts.</summary>
    public string Identifier { get; set; } = "";

    /// <summary>Seed of the game's random source; null seeds from the clock.</summary>
    public long? Seed { get; init; }

    /// <summary>Content settings the host supplies for this run ; settings.json still overrides them.</summary>
    public IReadOnlyDictionary<string, string> Settings { get; init; } = new Dictionary<string, string>();

    /// <summary>What runs the game: the window, a test's headless host or the simulator, with what each leaves out.</summary>
    public HostKind Kind { get; init; } = HostKind.Window;

    /// <summary>
    /// Whether the ad network answers loads by itself after its delay, as in the window; otherwise a test answers them
    /// (<c>AdNetwork.CompleteLoads</c>). Unset: only the window's are answered.
    /// </summary>
    public bool? AdsAnswer { get; init; }

    internal bool AnswersAdLoads => AdsAnswer ?? Kind == HostKind.Window;

    /// <summary>Whether anyone sees the run; nobody sees the simulator's.</summary>
    internal bool Watched => Kind != HostKind.Simulated;

    public int ScreenWidth { get; init; } = 540;

    public int ScreenHeight { get; init; } = 960;
}
