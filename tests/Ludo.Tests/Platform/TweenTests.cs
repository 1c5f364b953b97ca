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
        Tween.MoveXY(obj, new Vector2(2, -1), 0.2f, () => calls++);
        run.Host.RunFor(0.1);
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
        Tween.ScaleFromZero(crown, crown.LocalScale, 1f);
        Assert.Equal(Vector3.Zero, crown.LocalScale);
        var punch = Tween.PunchScale(panel, new Vector3(0.2f, 0.2f, 0.2f), 0.4f, 1, 1f);
        var peak = 0f;
        while (!punch.IsDone)
        {
            run.Host.Step();
            peak = Math.Max(peak, panel.LocalScale.X);
        }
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
        tween.UseRealTime = true;
        run.Host.RunFor(0.5);
        Assert.True(tween.IsDone);
    }

    [Fact]
    public void A_step_the_caller_keeps_nothing_of_serves_the_next_step_once_over_and_a_kept_move_never_does()
    {
        using var run = TestRun.Empty();
        var piece = new GameObject("piece") { Position = new Vector3(0, 0, 2) };
        var events = new List<string>();
        Tween.StepXY(piece, new Vector2(1, 0), 0.2f, () => events.Add("first"));
        var first = Engine.Tweens.Running[0];
        run.Host.RunFor(0.3);

        // Over: its completion ran once, and it points at nothing while it waits.
        Assert.Equal(new[] { "first" }, events);
        Assert.Null(first.Target);
        var other = new GameObject("other");
        Tween.StepXY(other, new Vector2(0, 3), 0.2f, () => events.Add("second"));
        Assert.Same(first, Engine.Tweens.Running[0]);
        Assert.Same(other, first.Target);
        Assert.False(first.IsDone);
        run.Host.RunFor(0.3);
        Assert.Equal(new[] { "first", "second" }, events);
        Assert.Equal(new Vector3(0, 3, 0), other.Position);

        // A step whose piece goes away is dropped without its completion, and serves again too.
        var gone = new GameObject("gone");
        Tween.StepXY(gone, new Vector2(5, 5), 0.2f, () => events.Add("never"));
        GameObject.Destroy(gone);
        run.Host.RunFor(0.3);
        Assert.Equal(new[] { "first", "second" }, events);
        var kept = Tween.MoveXY(piece, new Vector2(2, 2), 0.1f);
        Assert.NotSame(first, kept);
        Tween.StepXY(piece, new Vector2(3, 3), 0.1f, () => { });
        Assert.Same(first, Engine.Tweens.Running[^1]);
        run.Host.RunFor(0.3);
        Assert.Same(piece, kept.Target);
    }
}
