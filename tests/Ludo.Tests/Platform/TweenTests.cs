/*
 * Checks tweens of position and scale against simulated time: where they start, where they end and
 * when they call back. Each test starts tweens on objects in an empty world, moves time on with
 * run.Host and compares the final values exactly, while values in mid-flight are only held to a
 * range. The last test mixes finished, dropped and new tweens to show that they don't disturb each
 * other.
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
        // Halfway through the 0.2 seconds the piece must be clearly under way but not there; the
        // wide range leaves the easing curve free.
        Assert.InRange(obj.Position.X, 0.5f, 1.99f);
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
        // The target size is read as an argument before the call sets the scale to zero, so the
        // crown still grows to 0.8.
        Tween.ScaleFromZero(crown, crown.LocalScale, 1f);
        Assert.Equal(Vector3.Zero, crown.LocalScale);
        var punch = Tween.PunchScale(panel, new Vector3(0.2f, 0.2f, 0.2f), 0.4f, 1, 1f);
        var peak = 0f;
        // The punch ends at the scale it began with, so its swing shows only between frames; the
        // highest X is sampled after each step and may reach 1 + 0.2 = 1.2 at most.
        while (!punch.IsDone)
        {
            run.Host.Step();
            peak = Math.Max(peak, panel.LocalScale.X);
        }
        // The crown needs a full second, longer than the 0.4 second punch the loop waited for.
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
        // The switch is set after the tween was made but before the first frame runs; with the
        // time scale at 0, a tween on game time would not end.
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
        // Destroyed before its move has run a frame, so "gone" must be missing from the events at
        // the end.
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
        // The punch lasted 0.2 seconds and 0.3 have passed, so this handle is stale and killing it
        // must not touch the three new moves.
        punch.Kill();
        run.Host.RunFor(0.1);
        Assert.InRange(second.Position.Y, 1.2f, 2.99f);
        Assert.Equal(new Vector3(1, 0, 0), first.Position);
        run.Host.RunFor(0.3);

        Assert.Equal(new[] { "first", "second", "third", "fourth" }, events);
        Assert.Equal(new Vector3(1, 0, 0), first.Position);
        Assert.Equal(new Vector3(0, 3, 0), second.Position);
        Assert.Equal(new Vector3(0, 4, 0), third.Position);
        Assert.Equal(new Vector3(0, 5, 0), fourth.Position);
    }
}
