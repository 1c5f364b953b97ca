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
    // A picture shown unchanged this long is shown again, in case another window covered part of it.
    private const double RefreshSeconds = 0.5;

    // How often the pictures on the card are checked against what the screen shows (about once a second).
    private const int ReviewFrames = 120;

    private readonly DamageTracker _damage = new();
    private readonly List<ItemLook> _looks = new();
    private SceneRenderer? _renderer;
    private WindowCanvas? _canvas;
    private FrontCopy? _front;
    private System.Drawing.Rectangle? _overlayShownAt;
    private long _submitted;
    private double _submittedCpu;
    private bool _windowOpen;
    private bool _shown;
    private int _shownFrames;
    private int _wholeFrames;
    private int _partFrames;
    private int _preparedFor = -1;
    private string? _shownOverlay;
    private bool _shownFocused;
    private double _shownAt = double.NegativeInfinity;
    private int _drawnGeneration = -1;
    private Ludo.Platform.Color _drawnBackground;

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
        _renderer = new SceneRenderer(textures, fonts);
        _front = FrontCopy.TryOpen();
        _canvas = new WindowCanvas();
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
            FindDamage(items, width, height, time);
            if (_options.ExitAfter is { } limit && played >= limit)
            {
                if (!SaveScreenshots(items, width, height, time))
                {
                    Engine.Shutdown();
                    return 1;
                }
                break;
            }
            var overlay = showStats ? stats.Summary() : null;
            var shownNow = NeedsShowing(overlay, time);
            if (shownNow)
            {
                Raylib.BeginDrawing();
                ShowFrame(items, width, height, time, overlay);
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
            var drawMs = shownNow ? Stopwatch.GetElapsedTime(drawStart, _submitted).TotalMilliseconds : FrameStats.Milliseconds(drawStart);
            var drawCpuMs = (shownNow ? _submittedCpu : ThreadClock.NowMs()) - drawCpuStart;
            stats.Add(updateMs, drawMs, drawCpuMs, frameMs);
            FollowFrameRate(pacer);
        }
        if (_options.ProfileSeconds != null)
        {
            replays?.Sample();
            var process = string.Create(CultureInfo.InvariantCulture, $"\"cpuCores\": {use.Cores():0.00}, \"endResidentMb\": {ProcessUse.ResidentMb():0.0}, \"shownFrames\": {_shownFrames}, \"wholeFrames\": {_wholeFrames}, \"partFrames\": {_partFrames}");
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

    /// <summary>Compares what is to be drawn now with what the window shows, item by item.</summary>
    private void FindDamage(List<DrawItem> items, int width, int height, double time)
    {
        var camera = Camera.Main;
        var lost = _front?.Fit(width, height) ?? _canvas!.Fit(width, height);
        var whole = lost || _renderer!.Generation != _drawnGeneration || camera.Background != _drawnBackground;
        _looks.Clear();
        foreach (var item in items)
        {
            _looks.Add(SceneRenderer.Look(item, camera, time));
        }
        _damage.Compare(_looks, i => _renderer!.Bounds(items[i], camera), SceneRenderer.RingLook(camera, time), new System.Drawing.Size(width, height), whole);
    }

    /// <summary>
    /// Whether this frame is shown: when anything on screen changed, the overlay's line changed, the window's focus
    /// changed, or the window has shown the same picture for a while (another window may have covered part of it).
    /// </summary>
    private bool NeedsShowing(string? overlay, double time)
    {
        var focused = Raylib.IsWindowFocused();
        var show = _damage.Any || overlay != _shownOverlay || focused != _shownFocused || time - _shownAt >= RefreshSeconds;
        if (show)
        {
            _shownOverlay = overlay;
            _shownFocused = focused;
            _shownAt = time;
            _shownFrames++;
        }
        return show;
    }

    /// <summary>
    /// Brings the window's picture up to date (only the changed rectangles), draws the overlay on top and shows it:
    /// the changed rectangles copied to the screen, or the canvas copied onto the window and the buffers swapped.
    /// </summary>
    private void ShowFrame(List<DrawItem> items, int width, int height, double time, string? overlay)
    {
        if (_front is { } front)
        {
            var overlayAt = overlay == null ? (System.Drawing.Rectangle?)null : DrawStats(overlay, height, measureOnly: true);
            foreach (var at in new[] { _overlayShownAt, overlayAt })
            {
                // The overlay is drawn over the picture in the back buffer: where it was, the picture is drawn again.
                if (at is { } rect)
                {
                    _damage.Include(rect, new System.Drawing.Size(width, height));
                }
            }
            UpdatePicture(items, width, height, time);
            if (overlay != null)
            {
                DrawStats(overlay, height);
            }
            MarkSubmitted();
            Rlgl.DrawRenderBatchActive();
            if (_damage.Whole || !_damage.Any)
            {
                front.ShowAll();
            }
            else
            {
                foreach (var rect in _damage.Rects)
                {
                    front.Show(rect);
                }
            }
            _overlayShownAt = overlayAt;
            Raylib.PollInputEvents();
            return;
        }
        if (_canvas!.Valid)
        {
            UpdatePicture(items, width, height, time);
            _canvas.Show();
        }
        else
        {
            _renderer!.Draw(items, width, height, time);
        }
        if (overlay != null)
        {
            DrawStats(overlay, height);
        }
        MarkSubmitted();
        Raylib.EndDrawing();
    }

    /// <summary>Notes the end of a shown frame's draw submission: its showing (the driver's own work) is not counted in the draw's time.</summary>
    private void MarkSubmitted()
    {
        _submitted = Stopwatch.GetTimestamp();
        _submittedCpu = ThreadClock.NowMs();
    }

    /// <summary>Draws again what changed into the window's picture: the back buffer, or the canvas.</summary>
    private void UpdatePicture(List<DrawItem> items, int width, int height, double time)
    {
        if (!_damage.Any)
        {
            return;
        }
        var renderer = _renderer!;
        var generation = renderer.Generation;
        var canvas = _front == null ? _canvas : null;
        canvas?.Begin();
        if (_damage.Whole)
        {
            renderer.Draw(items, width, height, time);
            _wholeFrames++;
        }
        else
        {
            renderer.DrawRegions(items, _damage, width, height, time);
            _partFrames++;
        }
        if (renderer.Generation != generation)
        {
            // A picture went up at a finer size while drawing: everything drawn from it is drawn again with it.
            renderer.Draw(items, width, height, time);
        }
        canvas?.End();
        _drawnGeneration = renderer.Generation;
        _drawnBackground = Camera.Main.Background;
    }

    /// <summary>
    /// The PNG of --screenshot is the picture the window shows; --reference-shot also writes the same frame drawn whole
    /// from the draw list, which is how every frame was drawn before the window kept its picture.
    /// </summary>
    private bool SaveScreenshots(List<DrawItem> items, int width, int height, double time)
    {
        if (_options.Screenshot is { } file)
        {
            var saved = _front != null ? TrySaveBackBuffer(file, width, height, items, time)
                : _canvas!.Valid
                ? TrySaveScreenshot(file, width, height, () => UpdatePicture(items, width, height, time), _canvas)
                : TrySaveScreenshot(file, width, height, () => _renderer!.Draw(items, width, height, time), null);
            if (!saved)
            {
                return false;
            }
        }
        return _options.ReferenceShot is not { } reference || TrySaveScreenshot(reference, width, height, () => _renderer!.Draw(items, width, height, time), null);
    }

    /// <summary>The frame-time overlay: a dark strip at the top left, drawn over the game.</summary>
    private static System.Drawing.Rectangle DrawStats(string line, int screenHeight, bool measureOnly = false)
    {
        var size = Math.Max(14, screenHeight / 48);
        var width = Raylib.MeasureText(line, size) + size;
        if (!measureOnly)
        {
            Raylib.DrawRectangle(0, 0, width, size * 2, new Raylib_cs.Color(0, 0, 0, 170));
            Raylib.DrawText(line, size / 2, size / 2, size, new Raylib_cs.Color(140, 255, 160, 255));
        }
        return new System.Drawing.Rectangle(0, 0, width + 2, size * 2 + 2);
    }

    public void Dispose()
    {
        _canvas?.Dispose();
        _fonts?.Dispose();
        _textures?.Dispose();
        _audio?.Dispose();
        if (_windowOpen)
        {
            Raylib.CloseWindow();
            _windowOpen = false;
        }
    }

    /// <summary>The window's picture where it is kept in the back buffer: brought up to date (the overlay's place drawn again) and read from there.</summary>
    private bool TrySaveBackBuffer(string file, int width, int height, List<DrawItem> items, double time)
    {
        Raylib.BeginDrawing();
        if (_overlayShownAt is { } overlay)
        {
            _damage.Include(overlay, new System.Drawing.Size(width, height));
            _overlayShownAt = null;
        }
        UpdatePicture(items, width, height, time);
        Rlgl.DrawRenderBatchActive();
        return TrySaveScreenshot(file, width, height, () => { }, null, fromScreen: true);
    }

    private static bool TrySaveScreenshot(string file, int width, int height, Action draw, WindowCanvas? canvas, bool fromScreen = false)
    {
        try
        {
            if (fromScreen)
            {
                WindowShot.SaveScreen(file);
            }
            else if (canvas != null)
            {
                draw();
                WindowShot.Save(file, canvas.Texture);
            }
            else
            {
                WindowShot.Save(file, width, height, draw);
            }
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

    /// <summary>Waits for the next frame at the rate the game asks for.</summary>
    private static void FollowFrameRate(FramePacer pacer) =>
        pacer.Wait(Application.targetFrameRate > 0 ? Application.targetFrameRate : DefaultFrameRate);
}
