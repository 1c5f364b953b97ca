using Ludo.Platform;
using Ludo.Shared;
using Ludo.Tests.Match;

namespace Ludo.Tests.Robustness;

/// <summary>
/// The back key pressed while the cover closes over the match after yes: when the cover still finishes and the home
/// screen loads with the match's prompt open, the home screen (and every match after it) must not run paused.
/// The monkey found it: the next match never rolled.
/// </summary>
public sealed class LeavingAPausedScreenTests
{
    [Fact]
    public void A_prompt_opened_as_the_cover_closes_over_the_match_does_not_stop_the_next_screen()
    {
        var loadedUnderPrompt = 0;
        // Press back at every frame of the cover's closing: the last frames let the load through under the prompt.
        for (var wait = 0; wait < 40; wait++)
        {
            using var m = MatchRun.Start(new[] { Seats.Green, Seats.Blue }, vsComputer: false);
            m.Host.Tap(MatchNames.BackButton);
            m.Host.Tap(MatchNames.QuitYesButton);
            for (var f = 0; f < wait && SceneManager.GetActiveScene()?.Name == ScreenNames.Match; f++)
            {
                m.Host.Step();
            }
            if (SceneManager.GetActiveScene()?.Name != ScreenNames.Match)
            {
                break;
            }
            m.Host.PressBack();
            var promptOpen = m.Gv.quitPopup.ActiveSelf;
            m.Host.RunFor(1);
            if (SceneManager.GetActiveScene()?.Name != ScreenNames.Home)
            {
                continue;
            }
            loadedUnderPrompt += promptOpen ? 1 : 0;
            Assert.Null(GameObject.Find("QuitPopup"));
            Assert.Equal(1f, Time.timeScale);
        }
        Assert.True(loadedUnderPrompt > 0, "no frame let the home screen load under the match's prompt");
    }
}
