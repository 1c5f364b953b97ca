using System.Numerics;

namespace Ludo.Platform;

/// <summary>
/// Runs the game without a window, with a clock the caller drives: the host of the tests and the simulator.
/// Taps go where a player's pointer goes: a press and a release at a point on screen, through the window's own routing.
/// </summary>
public sealed class HeadlessHost
{
    private readonly InputFrame _input = new();

    /// <summary>A host stepping <paramref name="step"/> real seconds a frame; the game's headless start makes it, once the run has started.</summary>
    internal HeadlessHost(float step) => StepSeconds = step;

    /// <summary>Real seconds per frame.</summary>
    public float StepSeconds { get; set; }

    /// <summary>Game seconds the clock has run under this host.</summary>
    public double Elapsed => Engine.Clock.Time;

    public long Frames { get; private set; }

    /// <summary>Runs one frame.</summary>
    public void Step() => Step(StepSeconds);

    public void Step(float seconds)
    {
        Engine.Frame(seconds, _input);
        Frames++;
        _input.Clear();
    }

    /// <summary>Runs frames for this many real seconds.</summary>
    public void RunFor(double seconds)
    {
        var end = Engine.Clock.RealTime + seconds - 1e-9;
        while (Engine.Clock.RealTime < end && !Engine.QuitRequested)
        {
            Step();
        }
    }

    /// <summary>Runs frames until the condition holds (checked before each frame); false when <paramref name="limitSeconds"/> of real time ran out first.</summary>
    public bool RunUntil(Func<bool> condition, double limitSeconds = 60)
    {
        var end = Engine.Clock.RealTime + limitSeconds;
        while (!condition())
        {
            if (Engine.Clock.RealTime >= end || Engine.QuitRequested)
            {
                return false;
            }
            Step();
        }
        return true;
    }

    /// <summary>
    /// Runs one frame that lasts until the next thing due on the game clock (at least one step, at most <paramref name="maxStep"/>).
    /// Every frame still runs whole, in order; only the empty frames in between are skipped.
    /// </summary>
    public void StepToNextEvent(float maxStep = 1f)
    {
        var due = Engine.UntilNextDue();
        var scale = Engine.Clock.TimeScale;
        float real;
        if (due is null || scale <= 0f)
        {
            real = StepSeconds;
        }
        else
        {
            real = (float)Math.Clamp(due.Value / scale, 0, maxStep);
            // Land just past the due time so a wait that ends exactly then is over.
            real = real <= 0f ? StepSeconds * 0.01f : real + 1e-5f;
        }
        Step(real);
    }

    /// <summary>
    /// Taps the switched-on object with this name where a player would: at a point of its rectangle on screen that it
    /// takes (its centre when nothing lies over it there), pressed in one frame and let go in the next, through the
    /// window's own routing of the pointer. Fails, naming what takes the point, when the object is off screen or
    /// something else lies over the whole of it: a tap there would never reach it.
    /// </summary>
    public void Tap(string objectName) => Tap(Named(objectName));

    public void Tap(GameObject obj)
    {
        var point = PointOn(obj);
        PressWorld(point);
        ReleaseWorld(point);
    }

    /// <summary>Presses the pointer on the named object (found as <see cref="Tap(string)"/> finds it) and keeps it down.</summary>
    public void Press(string objectName) => PressWorld(PointOn(Named(objectName)));

    /// <summary>Lets the pointer go over the named object, with <paramref name="alongWith"/> going down in the same frame.</summary>
    public void Release(string objectName, Key? alongWith = null) => ReleaseWorld(PointOn(Named(objectName)), alongWith);

    /// <summary>
    /// A tap at the centre of where the named object is drawn, whatever lies over it there: for a test that something
    /// on top takes it. Gives back what took the tap (null: nothing).
    /// </summary>
    public GameObject? TapWhereDrawn(string objectName) => TapWhereDrawn(Named(objectName));

    public GameObject? TapWhereDrawn(GameObject obj)
    {
        var (centre, _) = AreaOf(obj);
        var taker = WhatTakesTapAt(centre);
        TapWorld(centre);
        return taker;
    }

    /// <summary>A player's tap at a world point, whatever lies there: pressed in one frame, let go in the next.</summary>
    public void TapWorld(Vector2 world)
    {
        PressWorld(world);
        ReleaseWorld(world);
    }

    public void PressWorld(Vector2 world)
    {
        _input.Pointer = Camera.Main.WorldToScreen(world);
        _input.PointerDown = true;
        _input.PointerHeld = true;
        Step();
    }

    public void ReleaseWorld(Vector2 world, Key? alongWith = null)
    {
        _input.Pointer = Camera.Main.WorldToScreen(world);
        _input.PointerHeld = false;
        _input.PointerUp = true;
        if (alongWith is { } key)
        {
            _input.KeysDown.Add(key);
        }
        Step();
    }

    /// <summary>What a tap at this world point would reach now (a control, a field, a collider, what swallows it), or null.</summary>
    public static GameObject? WhatTakesTapAt(Vector2 world) => Engine.TapTakerAt(world);

    /// <summary>The world point where <see cref="Tap(GameObject)"/> would tap this object now (for a tap made in a real window).</summary>
    public static Vector2 TapPoint(GameObject obj) => PointOn(obj);

    private static GameObject Named(string objectName) =>
        GameObject.Find(objectName) ?? throw new InvalidOperationException($"No switched-on object named {objectName}.");

    /// <summary>
    /// A point of the object's rectangle on screen that a tap would bring to it: the centre, else the first of a grid
    /// over the rectangle (a player taps the part of a button they can see).
    /// </summary>
    private static Vector2 PointOn(GameObject obj)
    {
        var (centre, size) = AreaOf(obj);
        var centreTaker = WhatTakesTapAt(centre);
        if (OnScreen(centre) && Reaches(centreTaker, obj))
        {
            return centre;
        }
        const int Grid = 5;
        for (var row = 0; row < Grid; row++)
        {
            for (var column = 0; column < Grid; column++)
            {
                var point = centre + size * 0.9f * new Vector2((column + 0.5f) / Grid - 0.5f, (row + 0.5f) / Grid - 0.5f);
                if (OnScreen(point) && Reaches(WhatTakesTapAt(point), obj))
                {
                    return point;
                }
            }
        }
        var screen = Camera.Main.WorldToScreen(centre);
        var where = $"at ({screen.X:0}, {screen.Y:0}) on a {Engine.ScreenWidth}x{Engine.ScreenHeight} screen";
        throw new InvalidOperationException(!OnScreen(centre)
            ? $"Cannot tap {obj.Name}: it is off screen, {where}."
            : $"Cannot tap {obj.Name}: {centreTaker?.Name ?? "nothing"} takes the point {where}, and no point of it is free.");
    }

    /// <summary>Where the object takes taps: its collider's area, else its rectangle.</summary>
    private static (Vector2 Centre, Vector2 Size) AreaOf(GameObject obj) =>
        obj.GetComponent<TouchCollider>() is { } collider ? collider.Area : obj.WorldRect;

    /// <summary>Whether a tap taken by <paramref name="taker"/> is a tap on <paramref name="obj"/>.</summary>
    private static bool Reaches(GameObject? taker, GameObject obj)
    {
        if (taker == null)
        {
            return false;
        }
        // The object itself, the button it is part of (a label), or a plain picture on it that is no control of its own.
        return taker == obj || obj.IsUnder(taker) || (taker.IsUnder(obj) && !IsControl(taker));
    }

    private static bool IsControl(GameObject o) =>
        o.GetComponent<Button>() != null || o.GetComponent<InputField>() != null || o.GetComponent<TouchCollider>() != null;

    private static bool OnScreen(Vector2 world)
    {
        var p = Camera.Main.WorldToScreen(world);
        return p.X >= 0 && p.Y >= 0 && p.X <= Engine.ScreenWidth && p.Y <= Engine.ScreenHeight;
    }

    /// <summary>The phone's back key (Escape on the desktop), for one frame.</summary>
    public void PressBack() => PressKey(Key.Back);

    public void PressKey(Key key)
    {
        _input.KeysDown.Add(key);
        Step();
    }

    /// <summary>Types text into the field being typed into, in one frame.</summary>
    public void Type(string text, int backspaces = 0)
    {
        _input.Typed = text;
        _input.Backspaces = backspaces;
        Step();
    }
}
