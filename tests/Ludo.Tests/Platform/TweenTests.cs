/*
 * Exercises tweens by stepping a test run's host by hand and comparing positions, scales and
 * completion calls with worked values. Each test opens its own empty run, starts tweens on fresh
 * objects, advances time with RunFor, Step or StepToNextEvent, and only then asserts. Mid-flight
 * checks use ranges, since the exact value depends on where the frames fall, while end states are
 * compared exactly.
 */
using System.Numerics;
using Ludo.Platform;
using Ludo.Tests.Support;

namespace Ludo.Tests.Platform;

public sealed class TweenTests
{
    [Fact]
    public void A_move_lands_exactly_on_its_target_and_calls_back_once()
    {
        using var run = TestRun.Empty();
        var obj = new GameObject("piece") { Position = new Vector3(0, 0, 3) };
        var calls = 0;
        Tween.Move(obj, new Vector3(2, -1, 3), 0.2f, () => calls++);
        run.Host.RunFor(0.1);
        // Half the time is three quarters of the way, 1 - (1 - 0.5)^2, so X should be near 1.5;
        // the range leaves room for frame rounding but excludes both the start and the landing.
        Assert.InRange(obj.Position.X, 0.5f, 1.99f);
        // Runs well past the end at 0.2 s, so an overshoot or a second callback would show.
        run.Host.RunFor(0.5);
        Assert.Equal(new Vector3(2, -1, 3), obj.Position);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_grown_scale_ends_at_its_own_size_and_a_punch_returns_to_where_it_started()
    {
        using var run = TestRun.Empty();
        var crown = new GameObject("crown") { LocalScale = new Vector3(0.8f, 0.8f, 1) };
        var panel = new GameObject("panel") { LocalScale = new Vector3(1, 1, 1) };
        Tween.ScaleFromZero(crown, crown.LocalScale, 1f);
        // The scale drops to zero inside the call, before any frame; the target survives because
        // the vector was passed by value first.
        Assert.Equal(Vector3.Zero, crown.LocalScale);
        var punch = Tween.PunchScale(panel, new Vector3(0.2f, 0.2f, 0.2f), 0.4f, 1, 1f);
        var peak = 0f;
        // Sampled every frame because the peak is passed between start and end. A punch of 0.2 on
        // a scale of 1 can reach 1.2 at most, and damping keeps it below that.
        while (!punch.IsDone)
        {
            run.Host.Step();
            peak = Math.Max(peak, panel.LocalScale.X);
        }
        // The crown needs a full second and the punch took only 0.4 s, so this carries it over its
        // end.
        run.Host.RunFor(1);
        Assert.Equal(new Vector3(0.8f, 0.8f, 1), crown.LocalScale);
        Assert.Equal(Vector3.One, panel.LocalScale);
        Assert.InRange(peak, 1.1f, 1.2f);
    }

    [Fact]
    public void A_real_time_tween_plays_while_the_clock_is_paused()
    {
        using var run = TestRun.Empty();
        var popup = new GameObject("popup");
        Time.timeScale = 0;
        var tween = Tween.PunchScale(popup, new Vector3(0.2f, 0.2f, 0.2f), 0.4f, 1, 1f);
        // Set before the first step, so no frame of this tween is counted on the stopped clock.
        tween.UseRealTime = true;
        run.Host.RunFor(0.5);
        Assert.True(tween.IsDone);
    }

    [Fact]
    public void Moves_over_or_dropped_leave_their_objects_alone_and_never_call_back_again()
    {
        using var run = TestRun.Empty();
        var events = new List<string>();
        var first = new GameObject("first");
        Tween.Move(first, new Vector3(1, 0, 0), 0.2f, () => events.Add("first"));
        var gone = new GameObject("gone");
        Tween.Move(gone, new Vector3(5, 5, 0), 0.2f, () => events.Add("gone"));
        // Destroyed before a single step, with its move still pending: "gone" must be missing from
        // the events below.
        GameObject.Destroy(gone);
        var punch = Tween.PunchScale(first, new Vector3(0.2f, 0.2f, 0.2f), 0.2f, 1, 1f);
        run.Host.RunFor(0.3);

        // Later moves start from their own object's place and time, call only their own completion, and a
        // handle kept of a tween that is over stops none of them.
        var second = new GameObject("second") { Position = new Vector3(0, 1, 0) };
        var third = new GameObject("third");
        var fourth = new GameObject("fourth");
        Tween.Move(second, new Vector3(0, 3, 0), 0.2f, () => events.Add("second"));
        Tween.Move(third, new Vector3(0, 4, 0), 0.2f, () => events.Add("third"));
        Tween.Move(fourth, new Vector3(0, 5, 0), 0.2f, () => events.Add("fourth"));
        punch.Kill();
        run.Host.RunFor(0.1);
        // Halfway in time, a move from 1 to 3 stands near 1 + 2 * 0.75 = 2.5.
        Assert.InRange(second.Position.Y, 1.2f, 2.99f);
        Assert.Equal(new Vector3(1, 0, 0), first.Position);
        run.Host.RunFor(0.3);

        // Compares the whole list, so it also fails on a repeated call, on "gone", or if moves of
        // equal length complete in another order than they were started.
        Assert.Equal(new[] { "first", "second", "third", "fourth" }, events);
        Assert.Equal(new Vector3(1, 0, 0), first.Position);
        Assert.Equal(new Vector3(0, 3, 0), second.Position);
        Assert.Equal(new Vector3(0, 4, 0), third.Position);
        Assert.Equal(new Vector3(0, 5, 0), fourth.Position);
    }

    [Fact]
    public void Moves_and_pop_ins_start_quick_and_land_softly_and_a_punch_swings_back_smaller_each_time()
    {
        using var run = TestRun.Empty();
        var piece = new GameObject("piece");
        var badge = new GameObject("badge");
        var panel = new GameObject("panel");
        Tween.Move(piece, new Vector3(4, 0, 0), 1f);
        Tween.ScaleFromZero(badge, new Vector3(2, 2, 2), 1f);
        Tween.PunchScale(panel, Vector3.One, 1f, vibrato: 2, elasticity: 0.5f);

        var path = new List<(float Piece, float Badge, float Panel)>();
        // Ten steps of 0.1 s over tweens of 1 s put k at 0.1, 0.2 and so on up to 1.
        for (var i = 0; i < 10; i++)
        {
            run.Host.Step(0.1f);
            path.Add((piece.Position.X, badge.LocalScale.X, panel.LocalScale.X));
        }

        // Quadratic out: 1 - (1 - k)^2 of the way. The punch: sin(5 pi k) (1 - k), its swings below the start halved.
        (float, float, float)[] expected =
        {
            (0.76f, 0.38f, 1.9f), (1.44f, 0.72f, 1f), (2.04f, 1.02f, 0.65f), (2.56f, 1.28f, 1f), (3f, 1.5f, 1.5f),
            (3.36f, 1.68f, 1f), (3.64f, 1.82f, 0.85f), (3.84f, 1.92f, 1f), (3.96f, 1.98f, 1.1f), (4f, 2f, 1f),
        };
        // At k = 0.1 the eased part is 1 - 0.81 = 0.19, giving 4 * 0.19 = 0.76 and 2 * 0.19 =
        // 0.38, and the punch is 1 + 0.9. At k = 0.3 the sine is -1, so the panel stands at 1 -
        // 0.7 * 0.5 = 0.65.
        Assert.Equal(expected.Length, path.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].Item1, path[i].Piece, 0.01f);
            Assert.Equal(expected[i].Item2, path[i].Badge, 0.01f);
            Assert.Equal(expected[i].Item3, path[i].Panel, 0.01f);
        }
    }

    [Fact]
    public void A_killed_tween_stands_where_it_was_without_its_completion_and_a_finished_one_never_completes_again()
    {
        using var run = TestRun.Empty();
        var calls = new List<string>();
        var badge = new GameObject("badge");
        var panel = new GameObject("panel");
        Tween.ScaleFromZero(badge, Vector3.One, 0.2f, () => calls.Add("badge"));
        var punch = Tween.PunchScale(panel, Vector3.One, 1f, 1, 1f, () => calls.Add("panel"));
        run.Host.RunFor(0.1);
        punch.Kill();
        var stood = panel.LocalScale;
        run.Host.RunFor(0.5);
        // Started once the other two are over, so a completion left behind by either would turn up
        // as an extra entry in calls.
        Tween.Move(new GameObject("piece"), Vector3.One, 0.2f, () => calls.Add("piece"));
        run.Host.RunFor(0.5);

        Assert.Equal(stood, panel.LocalScale);
        Assert.Equal(new[] { "badge", "piece" }, calls);
    }

    [Fact]
    public void Stepping_to_the_next_event_lands_on_the_first_tween_end_and_walks_in_frames_while_a_real_time_tween_plays()
    {
        using var run = TestRun.Empty();
        var near = new GameObject("near");
        var far = new GameObject("far");
        Tween.Move(near, new Vector3(1, 0, 0), 1f);
        Tween.Move(far, new Vector3(1, 0, 0), 3f);

        run.Host.StepToNextEvent(maxStep: 10f);
        Assert.Equal(1f, near.Position.X);
        // After 1 s of 3 the far object is at 1 - (2/3)^2, about 0.56: the step stopped at the
        // nearer end although maxStep allowed ten seconds.
        Assert.InRange(far.Position.X, 0.5f, 0.6f);

        Tween.PunchScale(near, Vector3.One, 0.5f, 1, 1f).UseRealTime = true;
        var before = Time.time;
        run.Host.StepToNextEvent(maxStep: 10f);
        // The far move still has 2 s to go, so a jump to its end would break this bound.
        Assert.InRange(Time.time - before, 0f, 0.05f);
    }

    [Fact]
    public void A_move_of_no_length_lands_at_once_even_while_the_game_is_paused_and_the_clock_never_runs_backwards()
    {
        using var run = TestRun.Empty();
        var piece = new GameObject("piece");
        Time.timeScale = -1f;
        // A negative scale reads back as zero, which leaves the clock paused for the rest of the
        // test.
        Assert.Equal(0f, Time.timeScale);
        Tween.Move(piece, new Vector3(2, 3, 0), 0f);
        var before = Time.time;

        run.Host.RunFor(0.5);

        Assert.Equal(new Vector3(2, 3, 0), piece.Position);
        Assert.Equal(before, Time.time);
    }
}
