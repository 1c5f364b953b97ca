/*
 * Pins down how the engine runs a frame: the order of its stages, the game clock, coroutines and
 * their handles, and the size event and in-frame flag. A test opens an empty run, sets up
 * behaviours, routines or tweens, and moves time through the run's host by single steps, by a span
 * or to the next event due. Callbacks add labels to a list, and comparing it shows both what ran
 * and in which order. The small iterators wait in one particular way and then add their label.
 */
using System.Collections;
using System.Numerics;
using Ludo.Platform;
using Ludo.Tests.Support;

namespace Ludo.Tests.Platform;

public sealed class FrameTests
{
    [Fact]
    public void One_frame_runs_update_then_routines_then_tweens_then_clips_then_the_screen_load()
    {
        using var run = TestRun.Empty();
        var events = new List<string>();
        // The builder of Second below adds a Recorder, so second:awake marks the moment at which
        // the new screen is built.
        Engine.RegisterScreen(0, "First", () => { });
        Engine.RegisterScreen(1, "Second", () => new GameObject("marker").AddComponent(new Recorder { Events = events, Label = "second" }));
        SceneManager.LoadScene("First");
        // LoadScene just asks for the load, which a frame then carries out; without this step the
        // first screen would still be pending when the holder is made.
        run.Host.Step();

        var holder = new GameObject("holder");
        var rec = holder.AddComponent(new Recorder { Events = events, Label = "rec" });
        rec.StartCoroutine(WaitThen(0.1f, events, "routine"));
        Tween.Move(holder, Vector3.One, 0.1f, () => events.Add("tween"));
        holder.AddComponent<Animator>().Controller =
            new AnimatorController("Play").State(new AnimationState("Play", 0.1f) { OnEnd = _ => events.Add("clip") });
        // Half of the 0.1 s passes here and 0.06 s in the measured step, 0.11 s together, so
        // routine, tween and clip all fall due in that one frame.
        run.Host.Step(0.05f);
        rec.OnUpdate = r =>
        {
            r.OnUpdate = null;
            SceneManager.LoadScene("Second");
            events.Add("load requested");
        };
        events.Clear();

        run.Host.Step(0.06f);

        // The load is asked for during update but carried out after the clip has ended, and the
        // old screen's behaviour is destroyed before the new one wakes.
        Assert.Equal(new[] { "rec:update", "load requested", "routine", "tween", "clip", "rec:destroy", "second:awake" }, events);
        Assert.Equal("Second", SceneManager.GetActiveScene()!.Name);
        Assert.True(holder.IsDestroyed);
    }

    [Fact]
    public void Routines_tweens_and_clips_of_one_frame_complete_in_that_order()
    {
        using var run = TestRun.Empty();
        var events = new List<string>();
        var obj = new GameObject("obj");
        var rec = obj.AddComponent(new Recorder { Events = new List<string>() });
        rec.StartCoroutine(WaitThen(0.1f, events, "routine"));
        // Two tweens of equal length, on different objects, end in the order in which they were
        // started.
        Tween.Move(obj, Vector3.One, 0.1f, () => events.Add("tween A"));
        Tween.Move(new GameObject("other"), Vector3.One, 0.1f, () => events.Add("tween B"));
        obj.AddComponent<Animator>().Controller =
            new AnimatorController("Go").State(new AnimationState("Go", 0.1f) { OnEnd = _ => events.Add("clip") });

        run.Host.Step(0.05f);
        Assert.Empty(events);
        run.Host.Step(0.06f);

        Assert.Equal(new[] { "routine", "tween A", "tween B", "clip" }, events);
        // 0.11 s have passed of a 0.1 s tween, yet the object stands exactly on the target: the
        // end is not overshot.
        Assert.Equal(Vector3.One, obj.Position);
    }

    [Fact]
    public void A_paused_clock_holds_routines_delays_tweens_and_clips_but_not_taps()
    {
        using var run = TestRun.Empty();
        var events = new List<string>();
        var obj = new GameObject("obj");
        var rec = obj.AddComponent(new Recorder { Events = events, Label = "r" });
        rec.StartCoroutine(WaitThen(0.5f, events, "routine"));
        rec.Invoke(nameof(Recorder.Ping), 0.5f);
        Tween.Move(obj, new Vector3(10, 0, 0), 0.5f, () => events.Add("tween"));
        obj.AddComponent<Animator>().Controller =
            new AnimatorController("Go").State(new AnimationState("Go", 0.5f) { OnEnd = _ => events.Add("clip") });
        var button = new GameObject("button") { Size = new Vector2(2, 2), Position = new Vector3(5, 5, 0) };
        button.AddComponent<Image>().FillWhenEmpty = true;
        button.AddComponent<Button>().OnClick = () => events.Add("click");
        run.Host.Step();
        events.Clear();

        // The step above may already have moved the object a little, so the pause is measured from
        // here and not from zero.
        var before = obj.Position.X;
        Time.timeScale = 0f;
        run.Host.RunFor(2);
        run.Host.Tap("button");
        Assert.DoesNotContain(events, e => e is "routine" or "r:ping" or "tween" or "clip");
        Assert.Contains("click", events);
        Assert.Equal(before, obj.Position.X);

        Time.timeScale = 1f;
        // The two paused seconds do not count. With 0.4 s the half second is not yet over; the
        // further 0.2 s takes it past.
        run.Host.RunFor(0.4);
        Assert.DoesNotContain("routine", events);
        run.Host.RunFor(0.2);
        Assert.Contains("routine", events);
        Assert.Contains("r:ping", events);
        Assert.Contains("tween", events);
        Assert.Contains("clip", events);
    }

    [Fact]
    public void Routines_and_delayed_calls_of_a_destroyed_behaviour_never_run()
    {
        using var run = TestRun.Empty();
        var events = new List<string>();
        var obj = new GameObject("obj");
        var rec = obj.AddComponent(new Recorder { Events = events, Label = "r" });
        rec.StartCoroutine(WaitThen(0.1f, events, "routine"));
        rec.Invoke(nameof(Recorder.Ping), 0.1f);
        Tween.Move(obj, Vector3.One, 0.1f, () => events.Add("tween"));
        GameObject.Destroy(obj);
        run.Host.RunFor(0.5);
        Assert.Equal(new[] { "r:awake", "r:destroy" }, events);
    }

    [Fact]
    public void Stepping_to_the_next_event_lands_on_it_without_the_frames_between()
    {
        using var run = TestRun.Empty();
        var events = new List<string>();
        var rec = new GameObject("obj").AddComponent(new Recorder { Events = new List<string>() });
        rec.StartCoroutine(WaitThen(1.5f, events, "due"));
        // The limit of 10 s is well above the 1.5 s wait, so it is the wait that decides the
        // length of the step.
        run.Host.StepToNextEvent(maxStep: 10f);
        Assert.Equal(new[] { "due" }, events);
        Assert.InRange(Engine.Clock.Time, 1.5, 1.51);
    }

    [Fact]
    public void A_behaviour_updating_on_keys_is_left_out_of_frames_without_one_and_keeps_its_place_in_the_order()
    {
        using var run = TestRun.Empty();
        var events = new List<string>();
        new GameObject("first").AddComponent(new Recorder { Events = events, Label = "first" });
        new GameObject("keyed").AddComponent(new KeyedRecorder { Events = events });
        new GameObject("last").AddComponent(new Recorder { Events = events, Label = "last" });
        run.Host.Step();
        events.Clear();

        run.Host.Step();
        Assert.Equal(new[] { "first:update", "last:update" }, events);

        events.Clear();
        // PressKey runs a frame itself, so no Step follows. The keyed behaviour comes between the
        // other two, where it was added, and not at the end.
        run.Host.PressKey(Key.Back);
        Assert.Equal(new[] { "first:update", "keyed:update", "last:update" }, events);
    }

    [Fact]
    public void A_routine_that_ended_was_stopped_or_lost_its_owner_never_runs_again_nor_stops_a_later_one()
    {
        using var run = TestRun.Empty();
        var events = new List<string>();
        var rec = new GameObject("obj").AddComponent(new Recorder { Events = new List<string>() });
        var ended = rec.StartCoroutine(WaitThen(0.1f, events, "first"));
        var stopped = rec.StartCoroutine(WaitThen(0.1f, events, "stopped"));
        rec.StopCoroutine(stopped);
        var doomed = new GameObject("doomed").AddComponent(new Recorder { Events = new List<string>() });
        doomed.StartCoroutine(WaitThen(0.1f, events, "never"));
        GameObject.Destroy(doomed.gameObject);
        run.Host.RunFor(0.2);
        Assert.Equal(new[] { "first" }, events);

        rec.StartCoroutine(WaitThen(0.1f, events, "second"));
        rec.StartCoroutine(WaitThen(0.1f, events, "third"));
        // Both handles are stale here: one routine ran out, the other was stopped. Stopping them
        // again must not hit second or third, even if these have taken over the old ones' places.
        rec.StopCoroutine(ended);
        rec.StopCoroutine(stopped);
        run.Host.RunFor(0.2);
        Assert.Equal(new[] { "first", "second", "third" }, events);
    }

    [Fact]
    public void A_routine_waiting_on_another_goes_on_when_that_one_ends_and_its_handle_stays_done()
    {
        using var run = TestRun.Empty();
        var events = new List<string>();
        var rec = new GameObject("obj").AddComponent(new Recorder { Events = new List<string>() });
        var inner = rec.StartCoroutine(WaitThen(0.2f, events, "inner"));
        rec.StartCoroutine(WaitOn(inner, events, "outer"));
        var atOnce = rec.StartCoroutine(WaitThen(0f, events, "at once"));
        run.Host.RunFor(0.1);
        Assert.Equal(new[] { "at once" }, events);
        Assert.False(inner.IsDone);

        run.Host.RunFor(0.2);
        Assert.Equal(new[] { "at once", "inner", "outer" }, events);

        // Later routines take over what the ended ones used; the old handles still answer for their own runs.
        var later = Enumerable.Range(0, 4).Select(k => rec.StartCoroutine(WaitThen(0.1f, events, "later" + k))).ToList();
        Assert.True(inner.IsDone && atOnce.IsDone);
        Assert.All(later, h => Assert.False(h.IsDone));
        rec.StartCoroutine(WaitOn(inner, events, "waits on an ended one"));
        run.Host.RunFor(0.2);
        // The waiter on an ended routine was started last but has nothing to wait for, so it comes
        // before the four that wait 0.1 s.
        Assert.Equal(new[] { "at once", "inner", "outer", "waits on an ended one", "later0", "later1", "later2", "later3" }, events);
        // A handle that was not given a routine counts as done, so code that checks it does not
        // wait.
        Assert.True(default(Routine).IsDone);
    }

    /// <summary>
    /// The 0 shows that a bare number is not taken as a length of time; like null and the string,
    /// it means going on at the next frame.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData("a plain value")]
    public void A_routine_yielding_null_or_a_plain_value_goes_on_at_the_next_frame_and_no_step_skips_past_it(object? yielded)
    {
        using var run = TestRun.Empty();
        var events = new List<string>();
        var rec = new GameObject("obj").AddComponent(new Recorder { Events = new List<string>() });
        // This 5 s wait is the next timed event. If a yielded value did not count as due at the
        // next frame, the step would jump towards this wait, and the clock would leave the range
        // checked below.
        rec.StartCoroutine(WaitThen(5f, events, "later"));
        rec.StartCoroutine(YieldTwice(yielded, events));

        run.Host.StepToNextEvent(maxStep: 10f);
        run.Host.StepToNextEvent(maxStep: 10f);

        Assert.Equal(new[] { "first", "second" }, events);
        Assert.InRange(Engine.Clock.Time, 0, 0.1);
    }

    [Fact]
    public void A_new_window_size_is_announced_once_for_each_side_that_changed_and_the_same_size_not_at_all()
    {
        using var run = TestRun.Empty();
        var heard = new List<(int, int)>();
        Engine.ScreenSizeChanged += () => heard.Add((Screen.width, Screen.height));
        var (width, height) = (Screen.width, Screen.height);

        Engine.ScreenWidth = width;
        Engine.ScreenHeight = height;
        // Width and height are set one after the other, so the first call is heard with the new
        // width and the old height. The two settings before it repeat the current size and are not
        // heard.
        Engine.ScreenWidth = width + 100;
        Engine.ScreenHeight = height + 50;

        Assert.Equal(new[] { (width + 100, height), (width + 100, height + 50) }, heard);
    }

    [Fact]
    public void A_frame_is_known_to_run_while_it_runs_and_still_after_one_that_broke_off_in_a_fault()
    {
        using var run = TestRun.Empty();
        var seen = new List<bool>();
        // The update reads the flag in the middle of a frame; code after the step would find it
        // cleared already.
        var rec = new GameObject("obj").AddComponent(new Recorder { OnUpdate = _ => seen.Add(Engine.InFrame) });
        Assert.False(Engine.InFrame);

        run.Host.Step();
        Assert.Equal(new[] { true }, seen);
        Assert.False(Engine.InFrame);

        // Its changes may be half done: the host must not save them as if the frame had ended.
        rec.OnUpdate = _ => throw new InvalidOperationException("a fault in the middle of a frame");
        // The fault passes out of Step to the caller, and the flag stays set because the frame did
        // not reach its end.
        Assert.Throws<InvalidOperationException>(() => run.Host.Step());
        Assert.True(Engine.InFrame);
    }

    private static IEnumerator YieldTwice(object? yielded, List<string> events)
    {
        yield return yielded;
        events.Add("first");
        yield return yielded;
        events.Add("second");
    }

    private static IEnumerator WaitOn(Routine other, List<string> events, string label)
    {
        yield return other;
        events.Add(label);
    }

    /// <summary>A behaviour whose update only needs frames in which a key went down.</summary>
    [UpdatesOnKeys]
    private sealed class KeyedRecorder : Behaviour
    {
        public List<string> Events { get; init; } = new();

        protected internal override void Update() => Events.Add("keyed:update");
    }

    /// <summary>
    /// The label is added when the routine resumes, not when it is started, so its place in the
    /// list shows when the wait ended.
    /// </summary>
    private static IEnumerator WaitThen(float seconds, List<string> events, string label)
    {
        yield return new WaitForSeconds(seconds);
        events.Add(label);
    }
}
