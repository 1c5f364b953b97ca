using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Ludo.Content;
using Ludo.Platform;
using Ludo.Platform.Ads;
using Ludo.Services;
using Ludo.Shared;

namespace Ludo.Tests.Support;

/// <summary>
/// A fresh run, started as the game starts, with the services' long-lived objects on two plain screens ("Services"
/// and "Other"), optionally with the cross-promotion panel on the first. Ad loads wait for the test unless it lets the
/// network answer them.
/// </summary>
public sealed class ServicesRun : IDisposable
{
    public const string First = "Services";
    public const string Other = "Other";

    // What the run's network check answers; the host reads it from its start on, so it exists before the run does.
    private readonly StrongBox<NetworkReachability> _network;

    private readonly bool _ownsData;

    private ServicesRun(string dataPath, bool ownsData, HeadlessHost host, RecordingLinkOpener links, StrongBox<NetworkReachability> network)
    {
        DataPath = dataPath;
        _ownsData = ownsData;
        Host = host;
        Links = links;
        _network = network;
    }

    public string DataPath { get; }

    public HeadlessHost Host { get; }

    public RecordingLinkOpener Links { get; }

    public bool Online
    {
        get => _network.Value != NetworkReachability.NotReachable;
        set => _network.Value = Reachability(value);
    }

    private static NetworkReachability Reachability(bool online) =>
        online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;

    /// <summary>
    /// Starts a run on <see cref="First"/> and runs two frames (built, then started). Settings, if given, are written
    /// to settings.json first; <paramref name="dataPath"/> reuses a data folder, as a second run of the app would
    /// (the caller then removes it).
    /// </summary>
    public static ServicesRun Start(
        string platform = "Android",
        bool panel = false,
        bool online = true,
        bool networkAnswers = false,
        IReadOnlyDictionary<string, string>? settings = null,
        string? dataPath = null,
        float step = 1f / 60f,
        Action? beforeFirstFrame = null)
    {
        var path = dataPath ?? TestRun.NewDataFolder();
        if (settings is not null)
        {
            File.WriteAllText(Path.Combine(path, Shared.GameSettings.FileName), JsonSerializer.Serialize(settings));
        }
        var links = new RecordingLinkOpener();
        var network = new StrongBox<NetworkReachability>(Reachability(online));
        var host = LudoApp.StartHeadless(new HostServices
        {
            DataPath = path,
            Links = links,
            Platform = platform,
            Seed = 1,
            Reachability = () => network.Value,
            Kind = HostKind.Headless,
            AdsAnswer = networkAnswers,
        }, Opening.Nothing, step);
        var run = new ServicesRun(path, dataPath is null, host, links, network);
        // Two plain screens after the game's own three.
        Engine.RegisterScreen(ScreenNames.MatchIndex + 1, First, () =>
        {
            ServicesContent.Build();
            if (panel)
            {
                MoreAppPanelContent.Build(new GameObject("PanelHolder"));
            }
        });
        Engine.RegisterScreen(ScreenNames.MatchIndex + 2, Other, ServicesContent.Build);
        beforeFirstFrame?.Invoke();
        SceneManager.LoadScene(First);
        run.Host.Step();
        run.Host.Step();
        return run;
    }

    /// <summary>Loads a screen and runs the frames that build and start it.</summary>
    public void Load(string screen)
    {
        SceneManager.LoadScene(screen);
        Host.Step();
        Host.Step();
    }

    /// <summary>Runs frames until the condition holds or <paramref name="wallSeconds"/> of wall-clock time pass (downloads finish on the wall clock).</summary>
    public bool WaitUntil(Func<bool> condition, double wallSeconds = 20)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > wallSeconds)
            {
                return false;
            }
            Host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    public void Dispose()
    {
        if (!_ownsData)
        {
            return;
        }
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
