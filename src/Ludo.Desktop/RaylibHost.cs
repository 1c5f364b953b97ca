using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Ludo.Platform;
using Raylib_cs;

namespace Ludo.Desktop;

/// <summary>
/// The game in a desktop window: the window is the phone's screen, a left click is a tap, Escape is the back key,
/// closing the window quits. Each frame reads input, runs the engine's frame and draws what it collected.
/// </summary>
internal sealed class RaylibHost : IDisposable
{
    /// <summary>Frames per second when the game asks for none.</summary>
    public const int DefaultFrameRate = 120;

    // A frame that took longer (a stall, a dragged window) counts as this much, so the game never leaps.
    private const float MaxFrameSeconds = 0.1f;

    private readonly PlayOptions _options;
    private readonly DesktopLog _log;
    private readonly EndSignals _signals;
    private readonly InputReader _input = new();
    private RaylibAudio? _audio;
    private TextureCache? _textures;
    private FontCache? _fonts;
    // How often the pictures on the card are checked against what the screen shows (about once a second).
    private const int ReviewFrames = 120;

    private WindowPicture? _picture;
    private bool _windowOpen;
    private bool _shown;
    private int _preparedFor = -1;

    public RaylibHost(PlayOptions options, DesktopLog log, EndSignals signals)
    {
        _options = options;
        _log = log;
        _signals = signals;
    }

    /// <summary>Opens the window, plays until it closes (or the play time of --exit-after is over) and returns the exit status.</summary>
    public int Run()
    {
        // The game starts on a worker while the window opens (most of a second's first half on a software renderer):
        // the screen is built and its first pictures and fonts readied, and only their uploads wait for the window.
        NativeHeap.GiveBackLargeBlocks();
        var starting = Task.Run(StartGame);
        if (!OpenWindow())
        {
            starting.Wait();
            Console.Error.WriteLine("ludo: the window could not be opened (no usable OpenGL display).");
            return 1;
        }
        DisplayLoss.Watch();
        starting.GetAwaiter().GetResult();
        FollowWindowSize();
        ConnectLog();
        Log.Info($"Window {Engine.ScreenWidth} x {Engine.ScreenHeight}, data folder {_options.DataDir}");
        _audio!.ReportState();
        Application.targetFrameRate = DefaultFrameRate;
        var fonts = _fonts!;
        var textures = _textures!;
        var picture = _picture = new WindowPicture(new SceneRenderer(textures, fonts));
        var played = 0.0;
        var stats = new FrameStats(keepSamples: _options.ProfileSeconds != null);
        var showStats = false;
        var replays = _options.ProfileSeconds is { } profiled && _options.Replays > 0 ? new ReplayProfile(_options.Replays, profiled) : null;
        var use = new ProcessUse();
        var pacer = new FramePacer();
        pacer.Lap();
        // A signal is read here, between two frames, where the store is at rest.
        while (!Raylib.WindowShouldClose() && !Engine.QuitRequested && _signals.Received == null)
        {
            FollowWindowSize();
            _input.BeginFrame();
            if (_input.Pressed(KeyboardKey.F11))
            {
                Raylib.ToggleBorderlessWindowed();
            }
            if (_input.Pressed(KeyboardKey.F3))
            {
                showStats = !showStats;
            }
            var input = _input.Read(PointerScale());
            var delta = (float)Math.Min(pacer.Lap(), MaxFrameSeconds);
            var frameMs = delta * 1000.0;
            var updateStart = Stopwatch.GetTimestamp();
            if (stats.Frames > 0)
            {
                // (The first frame ran while the window opened.)
                DisplayLoss.InFrame = true;
                Engine.Frame(delta, input);
                DisplayLoss.InFrame = false;
            }
            var updateMs = FrameStats.Milliseconds(updateStart);
            played += delta;
            if (replays != null && replays.Due(played))
            {
                Ludo.Simulation.Simulator.Replay();
            }
            var width = Engine.ScreenWidth;
            var height = Engine.ScreenHeight;
            var drawStart = Stopwatch.GetTimestamp();
            var drawCpuStart = ThreadClock.NowMs();
            fonts.BeginFrame();
            var items = Engine.CollectDrawList();
            var time = Raylib.GetTime();
            if (items.Count != _preparedFor)
            {
                // A new screen (or a new part of one): its pictures and fonts are readied several at once.
                _preparedFor = items.Count;
                fonts.Prepare(items, Camera.Main.PixelsPerUnit);
                textures.Prepare(items, Camera.Main.PixelsPerUnit);
            }
            if (stats.Frames % ReviewFrames == ReviewFrames - 1)
            {
                // (A picture on screen that goes back to a smaller size makes the next frame be drawn whole.)
                textures.Review(items, Camera.Main.PixelsPerUnit);
            }
            picture.Compare(items, width, height, time);
            if (_options.ExitAfter is { } limit && played >= limit)
            {
                if (!picture.SaveShots(_options.Screenshot, _options.ReferenceShot, items, width, height, time))
                {
                    Engine.Shutdown();
                    return 1;
                }
                break;
            }
            var overlay = showStats ? stats.Summary() : null;
            var shownNow = picture.NeedsShowing(overlay, time);
            if (shownNow)
            {
                Raylib.BeginDrawing();
                picture.Show(items, width, height, time, overlay);
                if (!_shown)
                {
                    // How long a player waits from launch to a picture; the benchmark script reads this line.
                    _shown = true;
                    var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
                    Log.Info($"First frame drawn {sinceStart.TotalMilliseconds:0} ms after the process started");
                    use.Restart();
                }
            }
            else
            {
                // Nothing new to show: the window keeps its picture, and the game still gets its input.
                Raylib.PollInputEvents();
            }
            // The draw's time is its submission, as it always was; a shown frame's showing is the driver's.
            var drawMs = shownNow ? Stopwatch.GetElapsedTime(drawStart, picture.Submitted).TotalMilliseconds : FrameStats.Milliseconds(drawStart);
            var drawCpuMs = (shownNow ? picture.SubmittedCpu : ThreadClock.NowMs()) - drawCpuStart;
            stats.Add(updateMs, drawMs, drawCpuMs, frameMs);
            FollowFrameRate(pacer);
        }
        if (_options.ProfileSeconds != null)
        {
            replays?.Sample();
            var process = string.Create(CultureInfo.InvariantCulture, $"\"cpuCores\": {use.Cores():0.00}, \"endResidentMb\": {ProcessUse.ResidentMb():0.0}, \"shownFrames\": {picture.ShownFrames}, \"wholeFrames\": {picture.WholeFrames}, \"partFrames\": {picture.PartFrames}");
            Console.WriteLine(stats.ToJson(replays == null ? process : process + ", " + replays.ToJsonMembers()));
        }
        Engine.Shutdown();
        if (_signals.Received != null)
        {
            Log.Info($"The game ended on {_signals.Reason}.");
            return _signals.ExitStatus;
        }
        return 0;
    }

    /// <summary>
    /// Starts the game without the window: the audio device, the host's services and the first screen; runs the first
    /// frame (which builds that screen) and readies the pictures and fonts it draws. Makes no call that needs the
    /// window or its graphics context.
    /// </summary>
    private void StartGame()
    {
        _audio = new RaylibAudio();
        var probe = new NetworkProbe();
        var services = new HostServices
        {
            DataPath = _options.DataDir,
            Audio = _audio,
            Links = new DesktopLinkOpener(),
            Reachability = probe.Reachability,
            Platform = _options.Platform,
            Seed = _options.Seed,
            // The size asked for; the window's own is read once it is open.
            ScreenWidth = _options.Width,
            ScreenHeight = _options.Height,
        };
        if (_options.ProfileSeconds != null && (_options.Screen == null || _options.Screen == Shared.ScreenNames.Match))
        {
            LudoApp.StartComputerOnlyMatch(services, seats: 4);
        }
        else
        {
            LudoApp.Start(services, _options.Screen);
        }
        // The first frame, with no time passed and no input, carries out the first screen's load.
        Engine.Frame(0f);
        _textures = new TextureCache();
        _fonts = new FontCache(Path.Combine(Resources.Root, "Fonts"));
        var items = Engine.CollectDrawList();
        _fonts.Prepare(items, Camera.Main.PixelsPerUnit);
        _textures.Prepare(items, Camera.Main.PixelsPerUnit);
    }

    public void Dispose()
    {
        _picture?.Dispose();
        _fonts?.Dispose();
        _textures?.Dispose();
        _audio?.Dispose();
        if (_windowOpen)
        {
            Raylib.CloseWindow();
            _windowOpen = false;
        }
    }

    private bool OpenWindow()
    {
        // Raylib speaks to the terminal on its own; only its errors are worth a player's attention.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // No multisampling: every picture carries its own smooth, premultiplied edges, and a multisampled surface
        // would cost four samples a pixel on every frame (16 MB more at the default size on a software renderer).
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(_options.Width, _options.Height, "Ludo");
        if (!Raylib.IsWindowReady())
        {
            return false;
        }
        _windowOpen = true;
        // Escape is the phone's back key here; closing the window is how to quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(144, 256);
        FitToMonitor();
        SetIcon();
        return true;
    }

    /// <summary>A portrait window taller than the monitor is shrunk to fit, keeping its shape, unless --size asked for it.</summary>
    private void FitToMonitor()
    {
        if (_options.SizeGiven)
        {
            return;
        }
        var monitorHeight = Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor());
        var room = monitorHeight - 80;
        if (monitorHeight <= 0 || _options.Height <= room || room < 256)
        {
            return;
        }
        Raylib.SetWindowSize(room * _options.Width / _options.Height, room);
    }

    private void SetIcon()
    {
        var file = Path.Combine(AppContext.BaseDirectory, "assets", Shared.ResourcePaths.AppIcon + ".png");
        if (!File.Exists(file))
        {
            return;
        }
        var icon = Raylib.LoadImage(file);
        if (Raylib.IsImageValid(icon))
        {
            Raylib.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
            Raylib.SetWindowIcon(icon);
        }
        Raylib.UnloadImage(icon);
    }

    private void ConnectLog()
    {
        // What the engine logged while starting reached only its own list: pass it on, then follow every new line.
        foreach (var line in Log.Lines)
        {
            _log.Write(line);
        }
        Log.AddSink(_log.Write);
    }

    private static void FollowWindowSize()
    {
        // The render size, which differs from the window size on HiDPI screens, is the phone's screen in pixels.
        Engine.ScreenWidth = Math.Max(1, Raylib.GetRenderWidth());
        Engine.ScreenHeight = Math.Max(1, Raylib.GetRenderHeight());
    }

    private static Vector2 PointerScale()
    {
        var width = Math.Max(1, Raylib.GetScreenWidth());
        var height = Math.Max(1, Raylib.GetScreenHeight());
        return new Vector2((float)Engine.ScreenWidth / width, (float)Engine.ScreenHeight / height);
    }

    /// <summary>Waits for the next frame at the rate the game asks for.</summary>
    private static void FollowFrameRate(FramePacer pacer) =>
        pacer.Wait(Application.targetFrameRate > 0 ? Application.targetFrameRate : DefaultFrameRate);
}
