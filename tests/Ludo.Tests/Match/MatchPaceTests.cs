/*
 * Checks the speed of the match clock, read from Time.timeScale, under fast-forward, the fast-turn
 * settings, the quit prompt and the result. PlayOut plays one seeded match to its end at either
 * speed and returns its ranks and rolls, so that two runs can be compared draw by draw. The other
 * tests open a match themselves and read the speed after taps and key presses. Where the speed
 * follows from a change of turn or the end of the match, a Step comes first so that the new speed
 * is set.
 */
using Ludo.Match;
using Ludo.Platform;
using Ludo.Shared;
using Ludo.Tests.Support;

namespace Ludo.Tests.Match;

public sealed class MatchPaceTests
{
    private static readonly string[] ThreeSeats = { Seats.Green, Seats.Yellow, Seats.Blue };

    private static MatchPace Pace(MatchRun m) => m.Gv.gameObject.GetComponent<MatchPace>()!;

    /// <summary>
    /// Looked up afresh on each use and null when not found; the tests' pattern on ActiveSelf
    /// treats a missing button and a hidden one alike.
    /// </summary>
    private static GameObject? FastForwardButton => GameObject.Find(MatchNames.FastForwardButton);

    /// <summary>
    /// A seeded match against the computer in which the person on Green has brought every piece home a second in:
    /// the two computer seats play the rest. Returns the ranks and every roll, seat and number, in order.
    /// </summary>
    private static (List<string> Ranks, List<string> Rolls, double GameSeconds) PlayOut(bool fastForward, Action<MatchRun>? during = null)
    {
        // The fixed seed is what makes a normal and a fast run comparable roll for roll.
        using var m = MatchRun.Start(ThreeSeats, person: Seats.Green, seed: 7);
        var rolls = new List<string>();
        m.Die.RollSettled += (seat, number) => rolls.Add(seat + number);
        m.Host.RunFor(1.1);
        m.FinishSeat(Seats.Green);
        m.Settle();
        Assert.True(FastForwardButton is { ActiveSelf: true }, "no fast-forward once the person is out of play");
        var start = Time.time;
        if (fastForward)
        {
            m.Host.PressKey(Key.F);
            Assert.Equal(MatchPace.FastForwardSpeed, Time.timeScale);
        }
        // Runs after the speed is chosen and before the match is played out, so a test can disturb
        // the run midway.
        during?.Invoke(m);
        Assert.True(m.Host.RunUntil(() => m.Gv.gameOver.ActiveSelf, 3600), "the match never ended");
        m.Host.Step();
        // The result is shown at normal speed, with no way to fast-forward left.
        Assert.Equal(1f, Time.timeScale);
        Assert.False(FastForwardButton is { ActiveSelf: true });
        return (m.Gc.winColorList.ToList(), rolls, Time.time - start);
    }

    [Fact]
    public void A_seeded_match_fast_forwarded_ends_as_at_normal_speed_with_the_same_draws()
    {
        var normal = PlayOut(fastForward: false);
        var fast = PlayOut(fastForward: true);

        // The last seat left is not ranked: three seats give two ranks.
        Assert.Equal(3, normal.Ranks.Count + 1);
        Assert.Equal(normal.Ranks, fast.Ranks);
        Assert.Equal(normal.Rolls, fast.Rolls);
        // Guards against two very short matches agreeing by chance.
        Assert.True(normal.Rolls.Count > 50, $"only {normal.Rolls.Count} rolls");
    }

    [Fact]
    public void The_quit_prompt_pauses_a_fast_forward_and_closing_it_goes_on_fast()
    {
        var normal = PlayOut(fastForward: false);
        var paused = PlayOut(fastForward: true, during: m =>
        {
            m.Host.RunFor(0.5);
            m.Host.PressBack();
            Assert.Equal(0f, Time.timeScale);
            var clock = Time.time;
            // The host runs on for a second while the game clock stands still, which shows that
            // the match itself is paused.
            m.Host.RunFor(1);
            Assert.Equal(clock, Time.time);
            m.Host.Tap(MatchNames.QuitNoButton);
            Assert.Equal(MatchPace.FastForwardSpeed, Time.timeScale);
            // The first press opens the prompt and the second closes it, so the back key must
            // restore the fast speed just as the "No" button does.
            m.Host.PressBack();
            m.Host.PressBack();
            Assert.Equal(MatchPace.FastForwardSpeed, Time.timeScale);
            // The button (and F again) goes back to normal speed, and once more to fast.
            m.Host.Tap(MatchNames.FastForwardButton);
            Assert.Equal(1f, Time.timeScale);
            m.Host.PressKey(Key.F);
            Assert.Equal(MatchPace.FastForwardSpeed, Time.timeScale);
        });

        // Equal rolls also show that neither the pause nor the changes of speed used up a draw.
        Assert.Equal(normal.Ranks, paused.Ranks);
        Assert.Equal(normal.Rolls, paused.Rolls);
    }

    [Fact]
    public void The_fast_forward_button_says_what_a_tap_does_and_the_result_comes_at_normal_speed_even_with_fast_turns()
    {
        // With both settings on, leaving fast-forward falls back to the fast-turn speed instead of
        // 1, as the seats still playing are the computer's. The result must nevertheless be shown
        // at 1.
        using var m = MatchRun.Start(ThreeSeats, person: Seats.Green, seed: 7, configure: () =>
        {
            PlayerPrefs.SetInt(StoreKeys.FastComputerTurns, 1);
            PlayerPrefs.SetInt(StoreKeys.FastPlayerTurns, 1);
        });
        m.Host.RunFor(1.1);
        m.FinishSeat(Seats.Green);
        m.Settle();
        string Caption() => FastForwardButton!.GetComponentInChildren<Text>()!.text;
        Assert.Equal("FAST FORWARD", Caption());

        m.Host.Tap(MatchNames.FastForwardButton);
        Assert.Equal((MatchPace.FastForwardSpeed, "NORMAL SPEED"), (Time.timeScale, Caption()));
        m.Host.Tap(MatchNames.FastForwardButton);
        Assert.Equal((MatchPace.FastTurnSpeed, "FAST FORWARD"), (Time.timeScale, Caption()));

        Assert.True(m.Host.RunUntil(() => m.Gv.gameOver.ActiveSelf, 3600), "the match never ended");
        m.Host.Step();
        Assert.Equal(1f, Time.timeScale);
        Assert.False(FastForwardButton is { ActiveSelf: true });
    }

    [Fact]
    public void While_the_person_has_a_piece_in_play_there_is_no_fast_forward()
    {
        using var m = MatchRun.Start(ThreeSeats, person: Seats.Green);
        m.Host.RunFor(1.1);
        m.Host.PressKey(Key.F);

        Assert.Equal(1f, Time.timeScale);
        Assert.False(FastForwardButton is { ActiveSelf: true });
        // The flag is checked beside the speed, so a press made too early is not kept for later
        // either.
        Assert.False(Pace(m).FastForwarding);
    }

    /// <summary>
    /// A setting that is absent or 0 leaves computer turns at speed 1, and a stored 1 runs them at
    /// 4. The person's turn stays at 1 in all three cases.
    /// </summary>
    [Theory]
    [InlineData(null, 1f)]
    [InlineData(0, 1f)]
    [InlineData(1, 4f)]
    public void Fast_computer_turns_double_the_clock_on_computer_turns_only(int? stored, float computerSpeed)
    {
        // The person sits on Blue so that the match opens on a computer turn, and the setting is
        // stored before the first frame builds the screen.
        using var m = MatchRun.Start(new[] { Seats.Green, Seats.Blue }, person: Seats.Blue, configure: () =>
        {
            if (stored is { } value)
            {
                PlayerPrefs.SetInt(StoreKeys.FastComputerTurns, value);
            }
        });
        m.Host.Step();
        Assert.Equal(Seats.Green, m.Gv.currTurn);
        Assert.Equal(computerSpeed, Time.timeScale);
        // The prompt stops the clock, and closing it must bring back the speed of the turn it
        // interrupted, not plain 1.
        m.Host.PressBack();
        Assert.Equal(0f, Time.timeScale);
        m.Host.PressBack();
        Assert.Equal(computerSpeed, Time.timeScale);

        Assert.True(m.Host.RunUntil(() => m.Gv.currTurn == Seats.Blue, 30));
        // The speed is read one frame after the turn has changed, to give it time to follow.
        m.Host.Step();
        Assert.Equal(1f, Time.timeScale);
    }
}
