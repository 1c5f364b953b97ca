/*
 * Checks the service that runs a callback after a pause in game time. It has one callback slot for
 * every request: AddDelay fills the slot and starts a pause, and whatever the slot holds when a
 * pause ends is run. Tests reach it through DelayManager.Instance once a component has been added,
 * and let the host run to make time pass. The later tests load screens to show that the first
 * instance lives on while pauses from a departed screen come to nothing.
 */
using Ludo.Match;
using Ludo.Platform;
using Ludo.Shared;
using Ludo.Tests.Support;

namespace Ludo.Tests.Match;

public sealed class DelayManagerTests
{
    private static DelayManager Service()
    {
        // The component must be added before Instance is read; no frame runs in between, so it has
        // to register itself at once.
        new GameObject("delays").AddComponent<DelayManager>();
        return DelayManager.Instance;
    }

    [Fact]
    public void The_slot_is_read_when_a_pause_ends_so_a_second_request_runs_twice_and_the_first_never()
    {
        using var run = TestRun.Empty();
        var delays = Service();
        var ran = new List<(string Who, double At)>();

        delays.AddDelay(0.5f, () => ran.Add(("A", Time.time)));
        delays.AddDelay(1f, () => ran.Add(("B", Time.time)));
        run.Host.RunFor(1.5);

        // B replaces A in the slot before either pause is over. The pause of 0.5 s therefore runs
        // B, and the pause of 1 s runs it again.
        Assert.Equal(new[] { "B", "B" }, ran.Select(r => r.Who));
        Assert.InRange(ran[0].At, 0.5, 0.55);
        Assert.InRange(ran[1].At, 1.0, 1.05);
    }

    [Fact]
    public void A_pause_counts_game_time_only()
    {
        using var run = TestRun.Empty();
        var delays = Service();
        var ran = 0;
        Time.timeScale = 0f;
        delays.AddDelay(1f, () => ran++);

        // Three seconds of host time add no game time at scale 0. After that 0.9 s is still short
        // of the 1 s pause, and 0.2 s more passes it.
        run.Host.RunFor(3);
        Assert.Equal(0, ran);
        Time.timeScale = 1f;
        run.Host.RunFor(0.9);
        Assert.Equal(0, ran);
        run.Host.RunFor(0.2);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void A_later_copy_does_not_take_over_and_the_first_lives_across_screen_loads()
    {
        using var run = TestRun.Empty();
        // Each screen builds its own copy, so loading the second one brings a rival to an instance
        // that already exists.
        Engine.RegisterScreen(0, "One", () => new GameObject("delays").AddComponent<DelayManager>());
        Engine.RegisterScreen(1, "Two", () => new GameObject("delays").AddComponent<DelayManager>());
        SceneManager.LoadScene("One");
        run.Host.Step();
        var first = DelayManager.Instance;

        SceneManager.LoadScene("Two");
        run.Host.Step();
        var ran = 0;
        DelayManager.Instance.AddDelay(0.2f, () => ran++);
        run.Host.RunFor(0.5);

        Assert.Same(first, DelayManager.Instance);
        Assert.True(Behaviour.IsAlive(first));
        Assert.Equal(1, ran);
    }

    [Fact]
    public void A_pause_asked_for_by_a_screen_that_is_gone_runs_nothing_not_even_the_next_screens_callback()
    {
        using var run = TestRun.Empty();
        Engine.RegisterScreen(0, "Match", () => new GameObject("delays").AddComponent<DelayManager>());
        Engine.RegisterScreen(1, "Next", () => { });
        SceneManager.LoadScene("Match");
        run.Host.Step();
        var ran = new List<(string Who, double At)>();

        DelayManager.Instance.AddDelay(1f, () => ran.Add(("old", Time.time)));
        SceneManager.LoadScene("Next");
        run.Host.Step();
        DelayManager.Instance.AddDelay(2f, () => ran.Add(("new", Time.time)));
        run.Host.RunFor(3);

        // The old screen's pause ended at 1 s with the new callback in the slot: it must not run it early.
        Assert.Equal(new[] { "new" }, ran.Select(r => r.Who));
        Assert.InRange(ran[0].At, 2.0, 2.1);
    }

    [Fact]
    public void The_match_screen_brings_the_service_and_the_first_copy_serves_every_later_match()
    {
        using var m = MatchRun.Start(new[] { Seats.Green, Seats.Blue }, vsComputer: false);
        var first = DelayManager.Instance;
        SceneManager.LoadScene(ScreenNames.Match);
        m.Host.Step();
        m.Host.Step();

        Assert.Same(first, DelayManager.Instance);
        // Having no scene means that the object belongs to no screen, so it does not go away with
        // the match that created it.
        Assert.Null(first.gameObject.Scene);
    }
}
