namespace Ludo.Platform;

/// <summary>
/// The engine's state for one run of the app, and the frame. A host starts a run with <see cref="FreshRun"/>
/// and then calls <see cref="Frame"/> once per frame. One frame, in this order: read input; deliver a tap (while a
/// <see cref="Cover"/> is up, the topmost takes every tap and key); update behaviours; resume routines and due delayed
/// calls; advance tweens; advance animation state machines; carry out a pending screen load. Under a cover that holds
/// the game only the cover moves. The host draws afterwards from <see cref="CollectDrawList"/>.
/// </summary>
public static class Engine
{
    private static readonly InputFrame NoInput = new();
    private static PointerDispatcher _pointer = new();
    private static SceneCollector _collector = new();
    private static KeyboardNavigator _keyboard = new();

    static Engine() => FreshRun(new HostServices { DataPath = DataFiles.Unstarted });

    internal static World World { get; private set; } = null!;

    internal static RoutineRunner Routines { get; private set; } = null!;

    internal static TweenRunner Tweens { get; private set; } = null!;

    internal static AnimatorRunner Animators { get; private set; } = null!;

    internal static Covers Covers { get; private set; } = null!;

    internal static ScreenRegistry Screens { get; private set; } = null!;

    internal static AssetCatalog Assets { get; private set; } = null!;

    public static GameClock Clock { get; private set; } = null!;

    public static Camera Camera { get; private set; } = null!;

    public static KeyValueStore Store { get; private set; } = null!;

    public static HostServices Host { get; private set; } = null!;

    public static IAudioBackend Audio => Host.Audio;

    internal static InputFrame CurrentInput { get; private set; } = NoInput;

    public static int ScreenWidth
    {
        get => _screenWidth;
        set => SetScreenSize(ref _screenWidth, value);
    }

    public static int ScreenHeight
    {
        get => _screenHeight;
        set => SetScreenSize(ref _screenHeight, value);
    }

    private static int _screenWidth;
    private static int _screenHeight;

    /// <summary>Raised when the host reports a new window size (the phone's screen never changes; a desktop window may).</summary>
    public static event Action? ScreenSizeChanged;

    private static void SetScreenSize(ref int side, int value)
    {
        if (side == value)
        {
            return;
        }
        side = value;
        ScreenSizeChanged?.Invoke();
    }

    public static int TargetFrameRate { get; set; }

    public static int SleepTimeout { get; set; }

    /// <summary>Set when the game asked to quit; the host closes after the frame.</summary>
    public static bool QuitRequested { get; internal set; }

    /// <summary>Whether some cover is up (a pop-up, a prompt, an ad, the rating card): the player is busy with it.</summary>
    public static bool Covered => Covers.Top() != null;

    /// <summary>The button the keyboard's focus ring stands on, if any.</summary>
    public static Button? FocusedButton => _keyboard.Focused is { IsDestroyed: false } b ? b : null;

    /// <summary>The input field being typed into, if any.</summary>
    public static InputField? FocusedField => _pointer.Focused;

    internal static void TypeInto(InputField field) => _pointer.TypeInto(field);

    /// <summary>What a tap at a world point would reach now, by the frame's own routing (see <see cref="PointerDispatcher.TakerAt"/>).</summary>
    internal static GameObject? TapTakerAt(System.Numerics.Vector2 world) => _pointer.TakerAt(world, _collector, Covers.Top());

    /// <summary>Registers how a class's run-long statics go back to their first values at a fresh run.</summary>
    public static void RegisterStatics(Action reset) => RunStatics.Register(reset);

    /// <summary>Starts a new run of the app: no objects, no screens, a new clock, the store read from the data folder, every registered static back to its first value.</summary>
    public static void FreshRun(HostServices host)
    {
        Log.Reset();
        Host = host;
        Clock = new GameClock();
        World = new World();
        Routines = new RoutineRunner(Clock);
        Tweens = new TweenRunner();
        Animators = new AnimatorRunner(host.Watched);
        Covers = new Covers();
        Screens = new ScreenRegistry();
        Camera = new Camera();
        Assets = new AssetCatalog(host.AssetsPath);
        _pointer = new PointerDispatcher();
        _collector = new SceneCollector();
        _keyboard = new KeyboardNavigator();
        CurrentInput = NoInput;
        ScreenSizeChanged = null;
        ScreenWidth = host.ScreenWidth;
        ScreenHeight = host.ScreenHeight;
        TargetFrameRate = 60;
        SleepTimeout = -2;
        QuitRequested = false;
        EventSystem.CurrentSelected = null;
        Input.multiTouchEnabled = true;
        GameRandom.Seed(host.Seed ?? Environment.TickCount64);
        DataFiles.Folder = host.DataPath;
        TryCreateFolder(host.DataPath);
        AtomicFile.RemoveLeftovers(host.DataPath);
        Store = new KeyValueStore(host.DataPath);
        InFrame = false;
        RunStatics.ResetAll();
    }

    /// <summary>Registers a screen of the app under its index and name, with the content code that builds it.</summary>
    public static void RegisterScreen(int index, string name, Action build) => Screens.Register(index, name, build);

    /// <summary>Runs one frame of <paramref name="delta"/> real seconds with this input.</summary>
    public static void Frame(float delta, InputFrame? input = null)
    {
        InFrame = true;
        var held = Covers.Holding();
        Clock.Advance(delta, held);
        CurrentInput = input ?? NoInput;
        // While something covers the game, the topmost cover owns this frame's input.
        var cover = Covers.Top();
        _pointer.Handle(CurrentInput, _collector, cover);
        _keyboard.Handle(CurrentInput, _collector, cover);
        if (cover != null)
        {
            Covers.TakeKeys(cover, CurrentInput);
        }
        if (held)
        {
            HeldFrame();
        }
        else
        {
            GameFrame();
        }
        Audio.Update();
        CurrentInput = NoInput;
        InFrame = false;
    }

    /// <summary>
    /// Whether a frame is running: behaviours may be half-way through changing the store. Stays set after a frame that
    /// ended in a fault, whose changes may be half done.
    /// </summary>
    public static bool InFrame { get; private set; }

    private static void GameFrame()
    {
        World.UpdateBehaviours();
        World.Compact();
        Routines.Step();
        World.Compact();
        Tweens.Step(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        Animators.Step(Clock.DeltaTime);
        World.Compact();
        Screens.CarryOutPendingLoad(World);
    }

    private static readonly Func<Behaviour, bool> RunsWhileHeld = static b => b.RunsWhileHeld || Covers.HeldUp(b.gameObject);
    private static readonly Func<Tween, bool> HeldUpTween = static t => Covers.HeldUp(t.Target);

    /// <summary>
    /// A frame under a cover that holds the game (another app over ours): only the covers' own behaviours and
    /// real-time tweens run, with the ad network's delivery; the game's clock, routines, tweens, state machines and
    /// screen loads wait.
    /// </summary>
    private static void HeldFrame()
    {
        World.UpdateBehaviours(RunsWhileHeld);
        World.Compact();
        Tweens.Step(0f, Clock.UnscaledDeltaTime, HeldUpTween);
        World.Compact();
    }

    /// <summary>What to draw now, bottom first, in world units. The list is reused: read it before the next frame.</summary>
    public static List<DrawItem> CollectDrawList() => _collector.Collect();

    /// <summary>
    /// Game seconds until the next thing that is due on the clock (a routine wake-up, a delayed call, a tween end,
    /// a clip end); null when nothing waits on the clock. Lets a headless run skip the frames in between.
    /// </summary>
    public static double? UntilNextDue()
    {
        if (Covers.Holding())
        {
            // No game time passes under such a cover: only real time brings anything on.
            return null;
        }
        if (Screens.HasPending)
        {
            return 0;
        }
        var next = double.PositiveInfinity;
        var routine = Routines.NextDue();
        if (routine < double.PositiveInfinity)
        {
            next = Math.Max(0, routine - Clock.Time);
        }
        next = Math.Min(next, Tweens.NextEnd());
        next = Math.Min(next, Animators.NextEvent());
        return next < double.PositiveInfinity ? next : null;
    }

    /// <summary>Saves what is not saved yet: the host calls it when the app closes.</summary>
    public static void Shutdown() => Store.Save();

    private static void TryCreateFolder(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not create the data folder {path}: {e.Message}");
        }
    }
}
