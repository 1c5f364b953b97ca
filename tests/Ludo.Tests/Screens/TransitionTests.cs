/*
 * Checks how the transition cover closes over a running screen, loads the next one once closed and
 * opens again, and what happens when other loads, taps or the back key cut across it. Each test
 * starts its own game run, asks for a screen through the cover, a button or SceneManager, and lets
 * the host run. It then compares the active screen, the cover's animation state or the list of
 * screens loaded. The short runs are chosen to fit the animation: 0.2 after a request the cover is
 * still closing, and by 0.4 the next screen is active.
 */
using Ludo.Content;
using Ludo.Platform;
using Ludo.Screens;
using Ludo.Shared;
using Ludo.Tests.Support;

namespace Ludo.Tests.Screens;

public sealed class TransitionTests
{
    private static TransitionManager Cover => TransitionManager.instance;

    private static string CoverState => Cover.animator!.CurrentStateName;

    private static string Active => SceneManager.GetActiveScene()!.Name;

    /// <summary>Counts the screens built from now on, by name.</summary>
    private static List<string> CountLoads()
    {
        var loads = new List<string>();
        // The list goes on filling after the method returns, so callers read it once the host has
        // run. Repeats are kept: a screen loaded twice appears twice, which is what the tests for
        // a single load rely on.
        SceneManager.activeSceneChanged += (_, next) => loads.Add(next.Name);
        return loads;
    }

    [Fact]
    public void The_cover_closes_over_the_running_screen_loads_the_next_when_closed_and_opens_over_it()
    {
        using var run = TestRun.Game();
        Cover.showTransition = true;

        Cover.LoadNextScene(ScreenNames.OptionsIndex);
        run.Host.RunFor(0.2);
        Assert.Equal(CoverAnimation.Closing, CoverState);
        // The load waits for the cover to be closed, so the old screen is still the active one
        // here.
        Assert.Equal(ScreenNames.Home, Active);
        // The cover takes the taps while it stands over a screen.
        Assert.Equal("TransitionCover", run.Host.TapWhereDrawn("PlayButton")?.Name);
        Assert.Equal(ScreenNames.Home, Active);

        run.Host.RunFor(0.2);
        Assert.Equal(ScreenNames.Options, Active);
        run.Host.RunFor(0.5);
        Assert.Equal(CoverAnimation.Open, CoverState);
        // Passes both when the cover is not found and when it is found but inactive.
        Assert.False(GameObject.Find("TransitionCover")?.ActiveSelf ?? false);
    }

    [Fact]
    public void A_screen_loaded_by_name_before_any_transition_is_not_uncovered_and_a_closing_cover_always_opens_again()
    {
        using var run = TestRun.Game();
        Assert.False(Cover.showTransition);
        var loads = CountLoads();
        SceneManager.LoadScene(ScreenNames.Options);
        run.Host.Step();
        Assert.Equal(new[] { ScreenNames.Options }, loads);
        Assert.Equal(CoverAnimation.Open, CoverState);

        // Whichever road led here, the cover that closes over this screen opens over the next.
        Cover.LoadNextScene(ScreenNames.HomeIndex);
        run.Host.RunFor(2);

        Assert.Equal(ScreenNames.Home, Active);
        Assert.Equal(CoverAnimation.Open, CoverState);
    }

    [Fact]
    public void A_second_cover_brought_by_a_screen_removes_itself_and_the_first_keeps_its_index()
    {
        using var run = TestRun.Game();
        var first = Cover;
        // Serves as a mark: if the Options screen's own manager took over, or reset the first,
        // this index would not be there at the end.
        first.levelIndex = ScreenNames.MatchIndex;

        run.Host.Tap("PlayButton");
        run.Host.Step();

        Assert.Equal(ScreenNames.Options, Active);
        Assert.Same(first, Cover);
        Assert.Equal(ScreenNames.MatchIndex, first.levelIndex);
        // Destroyed objects are filtered out, so the removed second manager does not count if the
        // list still holds it.
        Assert.Single(Engine.World.Objects, o => o.Name == "TransitionManager" && !o.IsDestroyed);
    }

    [Fact]
    public void A_screen_loaded_at_once_while_the_cover_closes_is_loaded_once_and_uncovered()
    {
        using var run = TestRun.Game(firstScreen: ScreenNames.Options);
        Cover.showTransition = true;
        var loads = CountLoads();

        // What the replay button does: a load by name at once, and the transition to the same screen.
        SceneManager.LoadScene(ScreenNames.Options);
        // Two requests for the same screen must give one entry in the list, and the cover that
        // began to close must still open.
        Cover.LoadNextScene(ScreenNames.OptionsIndex);
        run.Host.RunFor(2);

        Assert.Equal(new[] { ScreenNames.Options }, loads);
        Assert.Equal(CoverAnimation.Open, CoverState);
    }

    [Fact]
    public void The_back_key_during_the_close_to_a_match_goes_home_and_the_match_never_loads()
    {
        using var run = TestRun.Game(firstScreen: ScreenNames.Options);
        run.Host.RunFor(1);
        var loads = CountLoads();

        run.Host.Tap("PlayAgainButton");
        // Shorter than the cover takes to close, so the back key arrives before the match is
        // loaded.
        run.Host.RunFor(0.1);
        run.Host.PressBack();
        run.Host.RunFor(2);

        // Home alone in the list shows that the match load was dropped and not merely delayed,
        // since the host ran on for 2 after the key.
        Assert.Equal(new[] { ScreenNames.Home }, loads);
        Assert.Equal(CoverAnimation.Open, CoverState);
    }

    /// <summary>
    /// In the Options row the back key wins over the tap: PlayAgainButton would lead to a match,
    /// yet Home is expected.
    /// </summary>
    [Theory]
    // the screen, its button, the screen it leads to
    [InlineData(ScreenNames.Home, "PlayButton", ScreenNames.Options)]
    [InlineData(ScreenNames.Options, "PlayAgainButton", ScreenNames.Home)]
    [InlineData(ScreenNames.Match, MatchNames.QuitYesButton, ScreenNames.Home)]
    public void A_back_key_in_the_frame_of_a_tap_that_leaves_the_screen_leaves_the_next_ones_clock_running(string screen, string button, string next)
    {
        using var run = TestRun.Game(firstScreen: screen);
        run.Host.RunFor(1.5);
        if (screen == ScreenNames.Match)
        {
            // Opens the quit prompt, which holds the button pressed below.
            run.Host.Tap(MatchNames.BackButton);
        }

        run.Host.Press(button);
        // Press and release are separate calls so that the back key can be sent in the same frame
        // as the release that completes the tap.
        run.Host.Release(button, alongWith: Key.Back);

        Assert.True(run.Host.RunUntil(() => Active == next && CoverState == CoverAnimation.Open, 5), $"{next} never showed");
        var clock = Time.time;
        run.Host.RunFor(0.5);
        // A pause left behind by the old screen would show here as a time scale other than 1, and
        // below as a clock that does not move.
        Assert.Equal(1f, Time.timeScale);
        Assert.True(Time.time > clock, $"the clock of {next} stands");
    }

    [Fact]
    public void A_second_request_before_the_cover_has_closed_wins()
    {
        using var run = TestRun.Game();
        Cover.showTransition = true;
        var loads = CountLoads();

        Cover.LoadNextScene(ScreenNames.MatchIndex);
        run.Host.RunFor(0.2);
        // The cover is still closing at 0.2, so this index replaces the first one and the match
        // must not appear in the list.
        Cover.LoadNextScene(ScreenNames.OptionsIndex);
        run.Host.RunFor(2);

        Assert.Equal(new[] { ScreenNames.Options }, loads);
    }
}
