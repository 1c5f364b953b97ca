using Ludo.Platform;

namespace Ludo.Tests.Support;

/// <summary>
/// A newly started app for one test, started as the game starts (its stored keys, feed, identity and screens): a
/// fresh data folder, a seeded random source, no window. What a test changes is an explicit option.
/// </summary>
public sealed class TestRun : IDisposable
{
    private TestRun(string dataPath, HeadlessHost host, SilentAudio audio, RecordingLinkOpener links)
    {
        DataPath = dataPath;
        Host = host;
        Audio = audio;
        Links = links;
    }

    public string DataPath { get; }

    public HeadlessHost Host { get; }

    public SilentAudio Audio { get; }

    public RecordingLinkOpener Links { get; }

    /// <summary>The game's start with no screen loaded, for a test that builds its own objects on it.</summary>
    public static TestRun Empty(long seed = 1, string? dataPath = null, Func<NetworkReachability>? network = null, HostKind kind = HostKind.Headless,
        bool adsAnswer = false, IReadOnlyDictionary<string, string>? settings = null) =>
        Begin(Services(seed, dataPath, network, kind, adsAnswer, settings), Opening.Nothing);

    /// <summary>
    /// Starts the game itself on <paramref name="firstScreen"/> (the app's first screen when null) and runs the first
    /// frame. With <paramref name="adsAnswer"/> the ad network answers loads by itself, as in the window; otherwise
    /// loads wait for the test (<see cref="Ludo.Platform.Ads.AdNetwork.CompleteLoads"/>), so no ad covers a screen a
    /// test taps through. <paramref name="settings"/> are the host's content settings (settings.json still overrides them).
    /// </summary>
    public static TestRun Game(long seed = 1, string? dataPath = null, string? firstScreen = null, Func<NetworkReachability>? network = null,
        HostKind kind = HostKind.Headless, bool adsAnswer = false, IReadOnlyDictionary<string, string>? settings = null)
    {
        var run = Begin(Services(seed, dataPath, network, kind, adsAnswer, settings), Opening.Screen(firstScreen));
        run.Host.Step();
        return run;
    }

    /// <summary>Starts the game straight into <paramref name="match"/> (not yet built: the next frame loads it).</summary>
    public static TestRun Match(Ludo.Match.MatchStart match, long seed = 1, Func<NetworkReachability>? network = null, HostKind kind = HostKind.Headless,
        bool adsAnswer = false, IReadOnlyDictionary<string, string>? settings = null) =>
        Begin(Services(seed, null, network, kind, adsAnswer, settings), Opening.Match(match));

    public static string NewDataFolder() => Directory.CreateTempSubdirectory("ludo-test-").FullName;

    private static HostServices Services(long seed, string? dataPath, Func<NetworkReachability>? network, HostKind kind, bool adsAnswer,
        IReadOnlyDictionary<string, string>? settings) => new()
    {
        DataPath = dataPath ?? NewDataFolder(),
        Audio = new SilentAudio(),
        Links = new RecordingLinkOpener(),
        Seed = seed,
        Reachability = network ?? (() => NetworkReachability.ReachableViaLocalAreaNetwork),
        // No window runs here: a test that asks for the window's kind gets the window's ads, which answer by themselves.
        Kind = kind == HostKind.Window ? HostKind.Headless : kind,
        AdsAnswer = adsAnswer || kind == HostKind.Window,
        Settings = settings ?? new Dictionary<string, string>(),
    };

    private static TestRun Begin(HostServices services, Opening opening) =>
        new(services.DataPath, LudoApp.StartHeadless(services, opening), (SilentAudio)services.Audio, (RecordingLinkOpener)services.Links);

    public void Dispose()
    {
        try
        {
            Directory.Delete(DataPath, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder a test made read-only may refuse; the system's temp cleaning takes it.
        }
    }
}
