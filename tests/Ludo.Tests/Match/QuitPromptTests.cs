/*
 * Checks the quit prompt of a running match: how the back key and the back button open it, how
 * time stands still under it, and where Yes and No lead. The prompt shares the gameOver overlay
 * with the result, so quitPopup and victory must swap places each time it opens or closes.
 * Time.timeScale is the pause itself: 0 while the prompt is up, 1 again on every way out tested
 * here. The later tests bring the prompt together with a match's end or a computer's pending roll.
 */
using Ludo.Match;
using Ludo.Platform;
using Ludo.Shared;

namespace Ludo.Tests.Match;

public sealed class QuitPromptTests
{
    private static readonly string[] GreenBlue = { Seats.Green, Seats.Blue };

    [Fact]
    public void The_back_key_opens_the_prompt_and_pauses_the_game_and_a_second_press_closes_it_again()
    {
        using var m = MatchRun.Start(GreenBlue, vsComputer: false);
        m.Host.PressBack();

        Assert.True(m.Gv.gameOver.ActiveSelf);
        Assert.True(m.Gv.quitPopup.ActiveSelf);
        Assert.False(m.Gv.victory.ActiveSelf);
        Assert.Equal(0f, Time.timeScale);
        // The back key opens the prompt silently; the on-screen back button plays the pop-up
        // sound.
        Assert.DoesNotContain(SoundNames.PopUp, m.Sounds);

        m.Host.PressBack();
        Assert.False(m.Gv.gameOver.ActiveSelf);
        Assert.False(m.Gv.quitPopup.ActiveSelf);
        // Closing turns victory back on inside the hidden overlay, so a later result finds its
        // panel ready to show.
        Assert.True(m.Gv.victory.ActiveSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Under_the_prompt_a_computers_move_stands_still_and_no_lets_it_finish_from_there()
    {
        using var m = MatchRun.Start(GreenBlue, person: Seats.Green);
        m.GiveTurn(Seats.Blue);
        var p = m.Place(Seats.Blue, 1, 10);
        m.Roll(5);
        // Long enough for the five-step move to start, too short for it to end, so the prompt
        // catches the piece on its way.
        m.Host.RunFor(0.3);

        m.Host.Tap(MatchNames.BackButton);
        Assert.Contains(SoundNames.PopUp, m.Sounds);
        var frozenAt = p.Index;
        var where = p.GameObj.Position;
        // Three seconds would be ample for the rest of the move, which gets at most two once No is
        // tapped; only the pause can hold the piece.
        m.Host.RunFor(3);
        Assert.Equal(frozenAt, p.Index);
        Assert.Equal(where, p.GameObj.Position);
        // The prompt's pop still plays on real time.
        Assert.Equal(1f, m.Gv.quitPopup.LocalScale.X, 3);

        m.Host.Tap(MatchNames.QuitNoButton);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(m.Gv.gameOver.ActiveSelf);
        Assert.Contains(SoundNames.Click, m.Sounds);
        // The move is finished, not restarted: 10 + 5 = 15, wherever the piece was frozen.
        m.Host.RunUntil(() => p.CurrBlock == m.Block(Seats.Blue, 15), 2);
        Assert.Equal(15, p.Index);
    }

    [Fact]
    public void The_back_button_does_nothing_while_the_overlay_is_up()
    {
        using var m = MatchRun.Start(GreenBlue, vsComputer: false);
        m.Host.PressBack();
        // Counting sounds shows whether the button reacted, as its tap would add a pop-up sound.
        var sounds = m.Sounds.Count;

        // The overlay lies over the back button: a tap there is the overlay's.
        Assert.True(m.Host.TapWhereDrawn(MatchNames.BackButton)?.IsUnder(m.Gv.gameOver), "the overlay did not take the tap");

        Assert.Equal(sounds, m.Sounds.Count);
        Assert.True(m.Gv.quitPopup.ActiveSelf);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void Yes_leaves_for_the_home_screen_with_the_clock_running()
    {
        using var m = MatchRun.Start(GreenBlue, vsComputer: false);
        m.Host.Tap(MatchNames.BackButton);
        m.Host.Tap(MatchNames.QuitYesButton);

        Assert.Equal(1f, Time.timeScale);
        // The pieces are dropped at the tap itself, before the home screen has loaded.
        Assert.Empty(m.Gv.playerArr);
        Assert.True(m.Host.RunUntil(() => SceneManager.GetActiveScene()?.Name == ScreenNames.Home, 5));
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_match_that_ends_after_the_prompt_was_opened_and_closed_shows_its_result_panel()
    {
        using var m = MatchRun.Start(GreenBlue, vsComputer: false);
        m.Host.PressBack();
        m.Host.PressBack();
        // With two seats, one finishing is enough to end the match.
        m.FinishSeat(Seats.Blue);
        m.Host.RunUntil(() => m.Gv.gameOver.ActiveSelf, 3);

        Assert.True(m.Gv.victory.ActiveSelf);
        Assert.False(m.Gv.quitPopup.ActiveSelf);
    }

    [Fact]
    public void A_prompt_opened_in_the_frame_the_result_comes_due_closes_back_onto_the_result()
    {
        using var m = MatchRun.Start(GreenBlue, vsComputer: false);
        m.FinishSeat(Seats.Blue);
        // The back button is tapped in the frame whose pause runs out: the prompt opens, then the result. Called
        // directly, as a tap and the end of the pause cannot be brought into one frame from outside.
        m.Menus.BackBtnClick();
        m.Gc.GameOver();
        // One press must close the prompt alone: the overlay stays up because the result now needs
        // it, and time runs again.
        m.Host.PressBack();

        Assert.True(m.Gv.gameOver.ActiveSelf);
        Assert.True(m.Gv.victory.ActiveSelf);
        Assert.False(m.Gv.quitPopup.ActiveSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_prompt_opened_in_the_frame_a_computer_is_due_to_roll_holds_the_roll_and_no_lets_it_go_on()
    {
        using var m = MatchRun.Start(GreenBlue, person: Seats.Blue);
        // The person's die waits, and no pause is pending.
        Assert.True(m.Host.RunUntil(() => m.Gv.currTurn == Seats.Blue && m.Die.IsWaitingForTap, 30));
        m.Host.RunFor(1.5);
        var rolls = m.Counters.Rolls;
        m.GiveTurn(Seats.Blue);
        // The person's turn ends: Green's roll is due half a second later, in the very frame the back key goes down.
        m.Gc.SwitchPlayer();
        // A single 0.6 s frame swallows the whole half-second pause, so the roll falls due in the
        // frame that handles the key. The normal frame length is put back afterwards.
        m.Host.StepSeconds = 0.6f;
        m.Host.PressBack();
        m.Host.StepSeconds = 1f / 60f;
        Assert.Equal(0f, Time.timeScale);

        m.Host.PressBack();
        // Compared with the count taken before the prompt, a higher one proves the pending roll
        // survived the pause.
        Assert.True(m.Host.RunUntil(() => m.Counters.Rolls > rolls, 3), "the computer never rolled");
    }
}
