using Ludo.Platform;

namespace Ludo.Tests.Support;

/// <summary>A newly started app for one test: a fresh data folder, a seeded random source, no window.</summary>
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

    /// <summary>Starts an empty run (no screens registered).</summary>
    public static TestRun Empty(long seed = 1, string? dataPath = null, Func<NetworkReachability>? network = null, HostKind kind = HostKind.Headless) =>
        Begin(seed, dataPath, network, kind);

    /// <summary>Starts the game itself on <paramref name="firstScreen"/> (the app's first screen when null) and runs the first frame.</summary>
    public static TestRun Game(long seed = 1, string? dataPath = null, string? firstScreen = null, Func<NetworkReachability>? network = null,
        HostKind kind = HostKind.Headless)
    {
        var run = Begin(seed, dataPath, network, kind, game: true, firstScreen: firstScreen);
        run.Host.Step();
        return run;
    }

    public static string NewDataFolder() => Directory.CreateTempSubdirectory("ludo-test-").FullName;

    private static TestRun Begin(long seed, string? dataPath, Func<NetworkReachability>? network, HostKind kind, bool game = false, string? firstScreen = null)
    {
        var path = dataPath ?? NewDataFolder();
        var audio = new SilentAudio();
        var links = new RecordingLinkOpener();
        var services = new HostServices
        {
            DataPath = path,
            Audio = audio,
            Links = links,
            Seed = seed,
            Reachability = network ?? (() => NetworkReachability.ReachableViaLocalAreaNetwork),
            // Headless, ads load only when a test answers them (AdNetwork.CompleteLoads), so no ad covers a screen a test taps through.
            Kind = kind,
        };
        if (game)
        {
            LudoApp.Start(services, firstScreen);
        }
        else
        {
            Engine.FreshRun(services);
        }
        return new TestRun(path, new HeadlessHost(), audio, links);
    }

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
