using System.Numerics;
using Ludo.Desktop.Core;
using Ludo.Platform;
using Raylib_cs;

namespace Ludo.Desktop;

/// <summary>
/// The game in a desktop window: the window is the phone's screen, a left click is a tap, Escape is the back key,
/// closing the window quits. Each frame reads input, runs the engine's frame, draws what changed and presents it;
/// measuring (<see cref="FrameMeter"/>), the overlay, replays and the timed exit are small parts of their own.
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
    private readonly FramePacer _pacer = new();
    private readonly FrameMeter _meter;
    private readonly StatsOverlay _overlay = new();
    private readonly ScreenshotExit _exit;
    private readonly ReplayProfile? _replays;
    private RaylibAudio? _audio;
    private TextureCache? _textures;
    private FontCache? _fonts;
    // How often the pictures on the card are checked against what the screen shows (about once a second).
    private const int ReviewFrames = 120;

    private WindowPicture? _picture;
    private bool _windowOpen;
    private readonly WindowPlacer _placer;
    private int _preparedFor = -1;
    private int _frames;
    private double _played;
    private bool _shownNow;

    public RaylibHost(PlayOptions options, DesktopLog log, EndSignals signals)
    {
        _options = options;
        _log = log;
        _signals = signals;
        _meter = new FrameMeter(profiling: options.ProfileSeconds != null);
        _exit = new ScreenshotExit(options);
        _placer = new WindowPlacer(options);
        _replays = options.ProfileSeconds is { } profiled && options.Replays > 0 ? new ReplayProfile(options.Replays, profiled) : null;
    }

    /// <summary>Opens the window, plays until it closes (or the play time of --exit-after is over) and returns the exit status.</summary>
    public int Run()
    {
        if (!Open())
        {
            return 1;
        }
        while (!Raylib.WindowShouldClose() && !EndAsked())
        {
            var input = ReadInput();
            Update(input);
            Draw();
            Present();
        }
        return Close();
    }

    /// <summary>
    /// Starts the game while the window opens (most of a second's first half on a software renderer): the screen is
    /// built and its first pictures and fonts readied on a worker, and only their uploads wait for the window.
    /// </summary>
    private bool Open()
    {
        NativeHeap.GiveBackLargeBlocks();
        // Raylib speaks to the terminal on its own; only its errors are worth a player's attention. Set before the
        // worker starts, since the worker opens the audio device, and raylib warns there when there is none.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var starting = Task.Run(StartGame);
        if (!OpenWindow())
        {
            starting.Wait();
            _log.Tell("ludo: the window could not be opened (no usable OpenGL display).");
            return false;
        }
        DisplayLoss.Watch();
        starting.GetAwaiter().GetResult();
        FollowWindowSize();
        ConnectLog();
        Log.Info($"Window {Engine.ScreenWidth} x {Engine.ScreenHeight}, data folder {_options.DataDir}");
        _placer.Report();
        _audio!.ReportState();
        Application.targetFrameRate = DefaultFrameRate;
        _picture = new WindowPicture(new SceneRenderer(_textures!, _fonts!));
        _pacer.Start();
        return true;
    }

    // The game quit, or a signal came: read here, between two frames, where the store is at rest.
    private bool EndAsked() => Engine.QuitRequested || _signals.Received != null || _exit.Taken;

    private InputFrame ReadInput()
    {
        FollowWindowSize();
        _input.BeginFrame();
        if (_input.Pressed(KeyboardKey.F11))
        {
            _placer.ToggleFullScreen();
        }
        _overlay.Follow(_input);
        return _input.Read(PointerScale());
    }

    private void Update(InputFrame input)
    {
        if (_replays != null && Engine.Covers.Holding())
        {
            // The replays' player closes what stands over the game between matches (the interstitial ad) with the
            // back key as soon as it may be closed, as the replay button's player does; under it no match loads.
            input.KeysDown.Add(Key.Back);
        }
        var delta = (float)Math.Min(_pacer.Lap(), MaxFrameSeconds);
        _meter.BeginUpdate(delta);
        if (_frames > 0)
        {
            // (The first frame ran while the window opened.)
            Engine.Frame(delta, input);
        }
        _meter.EndUpdate();
        _played += delta;
        if (_replays != null && _replays.Due(_played))
        {
            Ludo.Simulation.Simulator.Replay();
        }
    }

    /// <summary>Compares the frame's draw list with the window's picture and draws what changed, if anything did (at the end of a timed run, saves it instead).</summary>
    private void Draw()
    {
        var picture = _picture!;
        var width = Engine.ScreenWidth;
        var height = Engine.ScreenHeight;
        _meter.BeginDraw();
        _fonts!.BeginFrame();
        var items = Engine.CollectDrawList();
        var time = Raylib.GetTime();
        if (items.Count != _preparedFor)
        {
            // A new screen (or a new part of one): its pictures and fonts are readied several at once.
            _preparedFor = items.Count;
            _fonts.Prepare(items, Camera.Main.PixelsPerUnit);
            _textures!.Prepare(items, Camera.Main.PixelsPerUnit);
        }
        if (_frames % ReviewFrames == ReviewFrames - 1)
        {
            // (A picture on screen that goes back to a smaller size makes the next frame be drawn whole.)
            _textures!.Review(items, Camera.Main.PixelsPerUnit);
        }
        picture.Compare(items, width, height, time);
        if (_exit.TakeIfDue(_played, picture, items, width, height, time))
        {
            return;
        }
        var overlay = _overlay.Line(_meter);
        _shownNow = picture.NeedsShowing(overlay, time);
        if (_shownNow)
        {
            Raylib.BeginDrawing();
            picture.Show(items, width, height, time, overlay);
            _meter.Shown();
        }
    }

    /// <summary>Ends the frame: a frame with nothing new leaves the window its picture and only takes its input; then the wait for the next frame.</summary>
    private void Present()
    {
        if (_exit.Taken)
        {
            return;
        }
        if (!_shownNow)
        {
            Raylib.PollInputEvents();
        }
        _meter.EndDraw(_shownNow, _picture!);
        _pacer.Wait(Application.targetFrameRate > 0 ? Application.targetFrameRate : DefaultFrameRate);
        _frames++;
    }

    /// <summary>Ends the run after the loop: the profile's report, the store saved, and the exit status.</summary>
    private int Close()
    {
        if (_windowOpen)
        {
            _placer.Remember();
        }
        if (_exit.Failed)
        {
            Engine.Shutdown();
            return 1;
        }
        var printed = _meter.Report(_picture!, _replays);
        Engine.Shutdown();
        if (_signals.Received != null)
        {
            Log.Info($"The game ended on {_signals.Reason}.");
            return _signals.ExitStatus;
        }
        return printed ? 0 : StandardStreams.PrintFailed;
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
        // A profile of the match watches one that plays itself: every seat is the computer's.
        var profilesMatch = _options.ProfileSeconds != null && (_options.Screen == null || _options.Screen == Shared.ScreenNames.Match);
        LudoApp.Start(services, profilesMatch
            ? Opening.Match(Ludo.Simulation.Simulator.ComputerOnly(Ludo.Simulation.Simulator.SeatList(4)))
            : Opening.Screen(_options.Screen));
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
        // A remembered window opens at its size and stays hidden until it is in its place, so it never jumps there.
        var remembered = _placer.Read();
        // No multisampling: every picture carries its own smooth, premultiplied edges, and a multisampled surface
        // would cost four samples a pixel on every frame (16 MB more at the default size on a software renderer).
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | (remembered != null ? ConfigFlags.HiddenWindow : 0));
        Raylib.InitWindow(remembered?.Width ?? _options.Width, remembered?.Height ?? _options.Height, "Ludo");
        if (!Raylib.IsWindowReady())
        {
            return false;
        }
        _windowOpen = true;
        // Escape is the phone's back key here; closing the window is how to quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(144, 256);
        _placer.Place(remembered);
        SetIcon();
        return true;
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
        for (var i = 0; i < Log.Lines.Count; i++)
        {
            _log.Write(Log.Levels[i], Log.Lines[i]);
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
}
