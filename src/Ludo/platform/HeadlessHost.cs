using System.Numerics;

namespace Ludo.Platform;

/// <summary>
/// Runs the game without a window, with a clock the caller drives: the host of the tests and the simulator.
/// Taps go through the same hit test as a real click.
/// </summary>
public sealed class HeadlessHost
{
    private readonly InputFrame _input = new();

    public HeadlessHost(float step = 1f / 60f) => StepSeconds = step;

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

    /// <summary>Taps the centre of the switched-on object with this name, as a click there would.</summary>
    public void Tap(string objectName)
    {
        var obj = GameObject.Find(objectName) ?? throw new InvalidOperationException($"No switched-on object named {objectName}.");
        Tap(obj);
    }

    public void Tap(GameObject obj)
    {
        var (centre, _) = obj.WorldRect;
        TapWorld(centre);
    }

    /// <summary>A tap (down and up in one frame) at a world point.</summary>
    public void TapWorld(Vector2 world)
    {
        _input.Pointer = Camera.Main.WorldToScreen(world);
        _input.PointerDown = true;
        _input.PointerUp = true;
        Step();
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
