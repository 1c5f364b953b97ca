using System.Diagnostics;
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
    private bool _windowOpen;
    private int _appliedFrameRate;

    public RaylibHost(PlayOptions options, DesktopLog log, EndSignals signals)
    {
        _options = options;
        _log = log;
        _signals = signals;
    }

    /// <summary>Opens the window, plays until it closes (or the play time of --exit-after is over) and returns the exit status.</summary>
    public int Run()
    {
        if (!OpenWindow())
        {
            Console.Error.WriteLine("ludo: the window could not be opened (no usable OpenGL display).");
            return 1;
        }
        DisplayLoss.Watch();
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
            ScreenWidth = Math.Max(1, Raylib.GetRenderWidth()),
            ScreenHeight = Math.Max(1, Raylib.GetRenderHeight()),
        };
        if (_options.ProfileSeconds != null)
        {
            LudoApp.StartComputerOnlyMatch(services, seats: 4);
        }
        else
        {
            LudoApp.Start(services, _options.Screen);
        }
        ConnectLog();
        Log.Info($"Window {services.ScreenWidth} x {services.ScreenHeight}, data folder {_options.DataDir}");
        _audio.ReportState();
        Application.targetFrameRate = DefaultFrameRate;
        _textures = new TextureCache();
        _fonts = new FontCache(Path.Combine(Resources.Root, "Fonts"));
        var renderer = new SceneRenderer(_textures, _fonts);
        var played = 0.0;
        var stats = new FrameStats();
        var showStats = false;
        var replays = _options.ProfileSeconds is { } profiled && _options.Replays > 0 ? new ReplayProfile(_options.Replays, profiled) : null;
        var frameStart = Stopwatch.GetTimestamp();
        // A signal is read here, between two frames, where the store is at rest.
        while (!Raylib.WindowShouldClose() && !Engine.QuitRequested && _signals.Received == null)
        {
            FollowWindowSize();
            FollowFrameRate();
            if (Raylib.IsKeyPressed(KeyboardKey.F11))
            {
                Raylib.ToggleBorderlessWindowed();
            }
            if (Raylib.IsKeyPressed(KeyboardKey.F3))
            {
                showStats = !showStats;
            }
            var input = _input.Read(PointerScale());
            var delta = Math.Min(Raylib.GetFrameTime(), MaxFrameSeconds);
            var updateStart = Stopwatch.GetTimestamp();
            DisplayLoss.InFrame = true;
            Engine.Frame(delta, input);
            DisplayLoss.InFrame = false;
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
            _fonts.BeginFrame();
            var items = Engine.CollectDrawList();
            if (_options.ExitAfter is { } limit && played >= limit)
            {
                if (_options.Screenshot is { } file && !TrySaveScreenshot(file, width, height, () => renderer.Draw(items, width, height, Raylib.GetTime())))
                {
                    Engine.Shutdown();
                    return 1;
                }
                break;
            }
            Raylib.BeginDrawing();
            renderer.Draw(items, width, height, Raylib.GetTime());
            if (showStats)
            {
                DrawStats(stats.Summary(), height);
            }
            var drawMs = FrameStats.Milliseconds(drawStart);
            var drawCpuMs = ThreadClock.NowMs() - drawCpuStart;
            Raylib.EndDrawing();
            stats.Add(updateMs, drawMs, drawCpuMs, FrameStats.Milliseconds(frameStart));
            frameStart = Stopwatch.GetTimestamp();
            if (stats.Frames == 1)
            {
                // How long a player waits from launch to a picture; the benchmark script reads this line.
                var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
                Log.Info($"First frame drawn {sinceStart.TotalMilliseconds:0} ms after the process started");
            }
        }
        if (_options.ProfileSeconds != null)
        {
            replays?.Sample();
            Console.WriteLine(stats.ToJson(replays?.ToJsonMembers()));
        }
        Engine.Shutdown();
        if (_signals.Received != null)
        {
            Log.Info($"The game ended on {_signals.Reason}.");
            return _signals.ExitStatus;
        }
        return 0;
    }

    /// <summary>The frame-time overlay: a dark strip at the top left, drawn over the game.</summary>
    private static void DrawStats(string line, int screenHeight)
    {
        var size = Math.Max(14, screenHeight / 48);
        var width = Raylib.MeasureText(line, size) + size;
        Raylib.DrawRectangle(0, 0, width, size * 2, new Raylib_cs.Color(0, 0, 0, 170));
        Raylib.DrawText(line, size / 2, size / 2, size, new Raylib_cs.Color(140, 255, 160, 255));
    }

    public void Dispose()
    {
        _fonts?.Dispose();
        _textures?.Dispose();
        _audio?.Dispose();
        if (_windowOpen)
        {
            Raylib.CloseWindow();
            _windowOpen = false;
        }
    }

    private static bool TrySaveScreenshot(string file, int width, int height, Action draw)
    {
        try
        {
            WindowShot.Save(file, width, height, draw);
            Log.Info($"Screenshot written: {file} ({width} x {height})");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Asked for and not made: the run has not done what it was started for.
            Log.Info($"Could not write the screenshot {file}: {e.Message}");
            Console.Error.WriteLine($"ludo: could not write the screenshot {file}: {e.Message}");
            return false;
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

    private void FollowFrameRate()
    {
        var wanted = Application.targetFrameRate > 0 ? Application.targetFrameRate : DefaultFrameRate;
        if (wanted != _appliedFrameRate)
        {
            Raylib.SetTargetFPS(wanted);
            _appliedFrameRate = wanted;
        }
    }
}
