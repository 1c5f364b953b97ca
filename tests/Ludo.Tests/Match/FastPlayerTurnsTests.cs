using Ludo.Match;
using Ludo.Match.Rules;
using Ludo.Platform;
using Ludo.Shared;

namespace Ludo.Tests.Match;

public sealed class FastPlayerTurnsTests
{
    private static readonly string[] TwoSeats = { Seats.Green, Seats.Blue };

    private static MatchRun Start(int? stored, bool vsComputer = false, long seed = 1, string[]? seats = null) =>
        MatchRun.Start(seats ?? TwoSeats, vsComputer, person: vsComputer ? Seats.Green : null, seed: seed, configure: () =>
        {
            if (stored is { } value)
            {
                PlayerPrefs.SetInt(StoreKeys.FastPlayerTurns, value);
            }
        });

    [Theory]
    [InlineData(null, false, true)]
    [InlineData(0, false, true)]
    [InlineData(1, false, false)]
    [InlineData(1, true, true)]
    public void The_die_rolls_by_itself_only_when_switched_on_and_the_roll_can_leave_no_choice(int? stored, bool pieceOut, bool waitsForTap)
    {
        using var m = Start(stored);
        if (pieceOut)
        {
            // One piece on the board, three at home: a six would let the person choose.
            m.Place(Seats.Green, 1, 10);
        }
        m.Host.RunFor(AutoRoll.Delay - 0.1);
        Assert.True(m.Die.IsWaitingForTap);

        m.Host.RunFor(0.2);

        Assert.Equal(waitsForTap, m.Die.IsWaitingForTap);
        if (waitsForTap)
        {
            m.Host.RunFor(3);
            Assert.True(m.Die.IsWaitingForTap);
        }
    }

    [Fact]
    public void Nothing_rolls_by_itself_while_the_reward_panel_is_open_and_the_six_can_still_be_asked_for()
    {
        using var m = Start(1, vsComputer: true);
        // The reward button takes taps a second into the match; until then the roll waits too.
        m.Host.RunFor(1.05);
        Assert.True(m.Die.IsWaitingForTap);
        m.Host.Tap(MatchNames.RewardButton);
        Assert.True(GameObject.Find(MatchNames.RewardPanel) is { ActiveSelf: true });
        m.Host.RunFor(3);
        Assert.True(m.Die.IsWaitingForTap);

        m.Host.Tap(MatchNames.RewardCloseButton);
        m.Host.RunFor(AutoRoll.Delay + 0.1);

        Assert.False(m.Die.IsWaitingForTap);
    }

    [Fact]
    public void The_quit_prompt_holds_the_roll_that_would_play_itself()
    {
        using var m = Start(1);
        m.Host.RunFor(AutoRoll.Delay / 2);
        m.Host.PressBack();
        m.Host.RunFor(3);
        Assert.True(m.Die.IsWaitingForTap);

        m.Host.PressBack();
        m.Host.RunFor(AutoRoll.Delay + 0.1);

        Assert.False(m.Die.IsWaitingForTap);
    }

    [Fact]
    public void A_persons_roll_walk_and_pause_run_fast_and_the_clock_waits_for_their_taps_at_normal_speed()
    {
        using var m = Start(1);
        // Two pieces on the board: the roll leaves a choice, so the person taps the die and then a piece.
        m.Place(Seats.Green, 1, 10);
        m.Place(Seats.Green, 2, 20);
        m.Host.RunFor(3);
        Assert.True(m.Die.IsWaitingForTap);
        Assert.Equal(1f, Time.timeScale);

        m.Host.Tap(MatchNames.Dice);
        m.Host.Step();
        Assert.Equal(4f, Time.timeScale);
        Assert.True(m.Host.RunUntil(() => m.Gv.playerArr.Any(m.Movable), 5));
        m.Host.Step();
        Assert.Equal(1f, Time.timeScale);
        m.Host.RunFor(2);
        Assert.Equal(1f, Time.timeScale);

        m.Host.Tap(m.Gv.playerArr.First(m.Movable).GameObj);
        m.Host.Step();
        Assert.True(Engine.Tweens.Count > 0, "the piece is not walking");
        Assert.Equal(4f, Time.timeScale);
    }

    private static readonly string[] ThreeSeats = { Seats.Green, Seats.Yellow, Seats.Blue };

    /// <summary>
    /// A seeded three-seat pass-and-play match to its end, played by people who tap as soon as the choice is theirs
    /// (the die, then the piece the computer's priorities would pick); with the setting on they leave to the die the
    /// rolls it takes itself. Returns every roll, the rolls that came without a tap by seat, the ranks, and the real
    /// seconds the match took.
    /// </summary>
    private static (List<string> Rolls, Dictionary<string, int> Untapped, List<string> Ranks, double Seconds) PlayOut(bool fast)
    {
        using var m = Start(fast ? 1 : 0, seed: 5, seats: ThreeSeats);
        var rolls = new List<string>();
        var untapped = ThreeSeats.ToDictionary(s => s, _ => 0);
        var tapped = false;
        m.Die.RollSettled += (seat, number) =>
        {
            rolls.Add(seat + number);
            untapped[seat] += tapped ? 0 : 1;
            tapped = false;
        };
        var start = Engine.Clock.RealTime;
        Assert.True(m.Host.RunUntil(() =>
        {
            var gv = m.Gv;
            if (m.Die.IsWaitingForTap && !(fast && !MoveRules.MayChoose(gv.Pieces, gv.currTurn, gv.endPosition)))
            {
                m.Host.Tap(MatchNames.Dice);
                tapped = true;
            }
            else if (gv.playerArr.Any(m.Movable))
            {
                var movable = gv.playerArr.Where(m.Movable).ToArray();
                m.Host.Tap(movable[ComputerChoice.Choose(movable, gv.playerArr.ToArray(), m.Die.diceNo, gv.endPosition, gv.Map)].GameObj);
            }
            return gv.gameOver.ActiveSelf;
        }, 3600), "the match never ended");
        return (rolls, untapped, m.Gc.winColorList.ToList(), Engine.Clock.RealTime - start);
    }

    [Fact]
    public void A_seeded_pass_and_play_match_with_fast_player_turns_has_the_same_rolls_and_ranks_and_takes_less_time()
    {
        var normal = PlayOut(fast: false);
        var fast = PlayOut(fast: true);

        Assert.True(normal.Rolls.Count > 50, $"only {normal.Rolls.Count} rolls");
        Assert.Equal(normal.Rolls, fast.Rolls);
        Assert.Equal(normal.Ranks, fast.Ranks);
        Assert.Equal(new[] { 0, 0, 0 }, normal.Untapped.Values);
        Assert.All(fast.Untapped.Values, n => Assert.True(n > 0, $"{string.Join(", ", fast.Untapped)} rolls by themselves of {fast.Rolls.Count}"));
        Assert.True(fast.Seconds < normal.Seconds * 0.8, $"{fast.Seconds:F0} s fast against {normal.Seconds:F0} s");
    }
}
