/*
 * Drives delayed calls and coroutines through frames that the tests advance by hand. A test first
 * opens an empty run, because the clock, time scale and objects are reached through static members
 * that the run resets. It then hangs Recorder behaviours on new objects, schedules work on them,
 * and moves time with Step, RunFor or StepToNextEvent. What ran, and in what order, is read from a
 * list of strings that the behaviours or the iterator methods at the end write into.
 */
using System.Collections;
using Ludo.Platform;
using Ludo.Tests.Support;

namespace Ludo.Tests.Platform;

public sealed class RoutineTests
{
    [Fact]
    public void A_delayed_call_runs_once_in_the_frame_its_time_comes_and_stopping_its_behaviour_drops_it()
    {
        using var run = TestRun.Empty();
        var events = new List<string>();
        var rec = new GameObject("obj").AddComponent(new Recorder { Events = events, Label = "a" });
        var other = new GameObject("other").AddComponent(new Recorder { Events = events, Label = "b" });
        rec.Invoke(nameof(Recorder.Ping), 0.5f);
        other.Invoke(nameof(Recorder.Ping), 0.5f);
        var seen = new List<string>();

        // Frames of a quarter second: the call is due at the end of the second one, exactly.
        for (var frame = 1; frame <= 6; frame++)
        {
            // A quarter and a half are exact in binary floating point, so two steps add up to the
            // delay with no rounding that could push the call into frame 3.
            run.Host.Step(0.25f);
            // Awake, start and update write into the same list, so only the pings are kept.
            // Clearing it afterwards makes each entry of seen hold one frame's calls alone.
            seen.Add($"{frame}:{string.Join(",", events.Where(e => e.EndsWith(":ping", StringComparison.Ordinal)))}");
            events.Clear();
            if (frame == 2)
            {
                // Both calls are now due in frame 4. Stopping b's coroutines drops its pending
                // Invoke as well, so frame 4 shows a:ping alone.
                rec.Invoke(nameof(Recorder.Ping), 0.5f);
                other.Invoke(nameof(Recorder.Ping), 0.5f);
                other.StopAllCoroutines();
            }
        }

        Assert.Equal(new[] { "1:", "2:a:ping,b:ping", "3:", "4:a:ping", "5:", "6:" }, seen);
    }

    [Fact]
    public void Stepping_to_the_next_event_lands_on_the_first_delayed_call_and_walks_in_frames_under_a_real_time_wait()
    {
        using var run = TestRun.Empty();
        var events = new List<string>();
        var late = new GameObject("late").AddComponent(new Recorder { Events = events, Label = "late" });
        var early = new GameObject("early").AddComponent(new Recorder { Events = events, Label = "early" });
        late.Invoke(nameof(Recorder.Ping), 3f);
        early.Invoke(nameof(Recorder.Ping), 1f);
        // The calls were scheduled before this frame, so they stay due near 1 and 3 on the clock
        // and the jump below covers only the time that is left.
        run.Host.Step();
        events.Clear();

        run.Host.StepToNextEvent(maxStep: 10f);
        Assert.Equal(new[] { "early:ping" }, events.Where(e => e.EndsWith(":ping", StringComparison.Ordinal)));
        // The step could have been 10 seconds long and the other call is due at 3, so a clock near
        // 1 shows that the earliest call cuts the step short.
        Assert.InRange(Engine.Clock.Time, 0.99, 1.01);

        // A wait on real time is not on the game clock: the step is one frame, whatever else is due later.
        early.StartCoroutine(WaitRealTime(0.5f, events, "real"));
        run.Host.StepToNextEvent(maxStep: 10f);
        // The late call is still pending at 3. A jump to it would leave this range, which has room
        // only for one short frame after the first ping.
        Assert.InRange(Engine.Clock.Time, 1.0, 1.05);
        Assert.DoesNotContain("real", events);
    }

    [Fact]
    public void A_real_time_wait_goes_on_while_the_game_is_paused_and_a_game_time_wait_does_not()
    {
        using var run = TestRun.Empty();
        var events = new List<string>();
        // The recorder gets a list of its own, so its awake, start and update entries stay out of
        // the list that is compared.
        var rec = new GameObject("obj").AddComponent(new Recorder { Events = new List<string>() });
        Time.timeScale = 0f;
        rec.StartCoroutine(WaitRealTime(0.5f, events, "real"));
        rec.StartCoroutine(WaitGameTime(0.5f, events, "game"));

        // The first run stops short of the half second and the next takes it to 0.55, so the
        // real-time wait has to end between the two checks.
        run.Host.RunFor(0.45);
        Assert.Empty(events);
        run.Host.RunFor(0.1);
        Assert.Equal(new[] { "real" }, events);

        // Two seconds are four times the game-time wait, yet none of it counts at scale 0. The
        // wait ends only after 0.55 seconds at scale 1.
        run.Host.RunFor(2);
        Assert.Equal(new[] { "real" }, events);
        Time.timeScale = 1f;
        run.Host.RunFor(0.55);
        Assert.Equal(new[] { "real", "game" }, events);
    }

    [Fact]
    public void A_routine_yielding_a_routine_body_runs_it_through_its_own_nesting_then_goes_on()
    {
        using var run = TestRun.Empty();
        var events = new List<string>();
        var rec = new GameObject("obj").AddComponent(new Recorder { Events = new List<string>() });
        var handle = rec.StartCoroutine(Outer(events));

        run.Host.RunFor(1);

        Assert.Equal(new[] { "outer begins", "middle begins", "inner", "middle ends", "outer ends" }, events);
        Assert.True(handle.IsDone);
    }

    [Fact]
    public void A_routine_stopped_inside_a_nested_body_never_goes_on_though_its_place_serves_another()
    {
        using var run = TestRun.Empty();
        var events = new List<string>();
        var rec = new GameObject("obj").AddComponent(new Recorder { Events = new List<string>() });
        var stopped = rec.StartCoroutine(Outer(events));
        // The stop has to come while Inner's 0.2 second wait is pending, with Middle and Outer
        // both waiting on it.
        run.Host.Step();
        rec.StopCoroutine(stopped);
        run.Host.Step();
        events.Clear();

        // The next routine starts where the stopped one ran; when it ends, nothing of the stopped one is left to resume.
        rec.StartCoroutine(WaitGameTime(0.1f, events, "next"));
        // One second outlasts the stopped wait too, so a leftover body would have added "inner",
        // "middle ends" or "outer ends" by now.
        run.Host.RunFor(1);

        Assert.Equal(new[] { "next" }, events);
    }

    /// <summary>
    /// Yields the iterator itself and not a started coroutine, so the scheduler has to run Middle
    /// to its end before it resumes here.
    /// </summary>
    private static IEnumerator Outer(List<string> events)
    {
        events.Add("outer begins");
        yield return Middle(events);
        events.Add("outer ends");
    }

    private static IEnumerator Middle(List<string> events)
    {
        events.Add("middle begins");
        yield return Inner(events);
        events.Add("middle ends");
    }

    private static IEnumerator Inner(List<string> events)
    {
        yield return new WaitForSeconds(0.2f);
        events.Add("inner");
    }

    private static IEnumerator WaitRealTime(float seconds, List<string> events, string label)
    {
        yield return new WaitForSecondsRealtime(seconds);
        events.Add(label);
    }

    private static IEnumerator WaitGameTime(float seconds, List<string> events, string label)
    {
        yield return new WaitForSeconds(seconds);
        events.Add(label);
    }
}
