/*
 * Drives the game through key presses on the headless host. Menu buttons are reached by moving the
 * focus, and the match is played by a loop that looks at the state before each pass: Space when
 * the die waits for the person, 1 when a piece can be chosen, otherwise one plain frame. Replaying
 * at the end shows that the keyboard also leads out of the result.
 */
using Ludo.Match;
using Ludo.Platform;
using Ludo.Shared;
using Ludo.Tests.Support;

namespace Ludo.Tests.Match;

/// <summary>A whole match against the computer played with the keyboard alone, from the home screen to the result panel.</summary>
public sealed class KeyboardOnlyMatchTests
{
    [Fact]
    public void Tab_enter_space_and_the_number_keys_play_a_match_from_the_home_screen_to_its_result()
    {
        using var run = TestRun.Game(seed: 4);
        run.Host.RunFor(1);
        Press(run, "PlayButton");
        run.Host.RunFor(1);
        Press(run, "VsComputer");
        run.Host.RunFor(0.5);
        Press(run, "SetupPlayButton");
        Assert.True(run.Host.RunUntil(() => SceneManager.GetActiveScene()?.Name == ScreenNames.Match, 5));
        run.Host.RunFor(1.5);

        var gv = GameVariables.instance;
        var keys = 0;
        var limit = Engine.Clock.RealTime + 3000;
        while (!gv.gameOver.ActiveSelf && Engine.Clock.RealTime < limit)
        {
            // The die also waits for a tap before a computer's roll, so the seat on turn has to be
            // checked as well.
            if (DiceListener.instance.IsWaitingForTap && gv.currTurn == Ludo.Screens.ObjectListenerHs.instance.playerColor)
            {
                run.Host.PressKey(Key.Space);
                keys++;
            }
            else if (gv.playerArr.Any(p => p.GameObj.GetComponent<TouchCollider>() is { Enabled: true }))
            {
                run.Host.PressKey(Key.Digit1);
                keys++;
            }
            else
            {
                run.Host.Step();
            }
        }

        Assert.True(gv.gameOver.ActiveSelf, "the match did not end");
        Assert.True(keys > 20, $"only {keys} keys were pressed");
        // The match has two seats, so it ends with the first one home and a single rank.
        Assert.Single(GameController.instance.winColorList);
        Press(run, MatchNames.ReplayButton);
        // Eight pieces, four for each of two seats, show that a fresh match has been set up.
        Assert.True(run.Host.RunUntil(() => !GameVariables.instance.gameOver.ActiveSelf && GameVariables.instance.playerArr.Count == 8, 5));
    }

    /// <summary>Moves the focus ring with Tab until it stands on the named button, then presses Enter.</summary>
    private static void Press(TestRun run, string button)
    {
        // Forty presses bound the search, so a button that can't be reached fails the check below
        // instead of looping for good.
        for (var i = 0; i < 40 && Engine.FocusedButton?.gameObject.Name != button; i++)
        {
            run.Host.PressKey(Key.Tab);
        }
        Assert.Equal(button, Engine.FocusedButton?.gameObject.Name);
        run.Host.PressKey(Key.Enter);
    }
}
