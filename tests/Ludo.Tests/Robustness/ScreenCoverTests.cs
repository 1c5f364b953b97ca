/*
 * Opens one pop-up or screen from the home screen, sends a back press or a tap on a button
 * beneath, and checks which one is on top half a second later. Open and StateOf share the words of
 * the table: the first reaches a state by tapping as a player would, the second reads it back. A
 * separate fact starts straight in a match and checks that the screen-change cover opens again
 * once the player has left for home.
 */
using Ludo.Content;
using Ludo.Platform;
using Ludo.Screens;
using Ludo.Shared;
using Ludo.Tests.Support;

namespace Ludo.Tests.Robustness;

/// <summary>
/// The pop-ups of the home and options screens own the input while they are up: the back key closes the one on top
/// and nothing else, and a tap beside it reaches nothing beneath.
/// </summary>
public sealed class ScreenCoverTests
{
    /// <summary>
    /// Back goes one layer at a time, as from "player editor" to "set-up" to "options" to "home".
    /// Each tap row ends where it began.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        // what is open, key or tap, what is on screen afterwards
        { "home", "back", "home quit prompt" },
        { "home quit prompt", "back", "home" },
        { "settings", "back", "home" },
        { "settings", "tap play", "settings" },
        { "boards", "back", "home" },
        { "unlock message", "back", "boards" },
        { "options", "back", "home" },
        { "set-up", "back", "options" },
        { "set-up", "tap back button", "set-up" },
        { "player editor", "back", "set-up" },
        { "player editor", "tap set-up play", "player editor" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_back_key_closes_the_pop_up_on_top_and_a_tap_beside_it_reaches_nothing(string open, string input, string after)
    {
        using var run = Open(open);
        // Makes sure that Open got there, so that a failed opening is not mistaken for an effect
        // of the input.
        Assert.Equal(open, StateOf());

        switch (input)
        {
            case "back":
                run.Host.PressBack();
                break;
            case "tap play":
                TapBeside(run, "PlayButton");
                break;
            case "tap back button":
                TapBeside(run, "BackButton");
                break;
            case "tap set-up play":
                TapBeside(run, "SetupPlayButton");
                break;
        }
        // Leaves time for a change of screen, as from options to home, before the state is read.
        run.Host.RunFor(0.5);

        Assert.Equal(after, StateOf());
        Assert.Equal(after == "home quit prompt" ? 0f : 1f, Time.timeScale);
    }

    /// <summary>A tap where a button of the screen beneath is drawn: the pop-up on top takes it.</summary>
    private static void TapBeside(TestRun run, string beneath)
    {
        var taker = run.Host.TapWhereDrawn(beneath);
        Assert.NotNull(taker);
        // The top is read after the tap, so the pop-up must still be open by then.
        Assert.True(taker!.IsUnder(Engine.Covers.Top()!.gameObject), $"{taker.Name} took the tap, not the pop-up on top");
    }

    [Fact]
    public void A_run_started_straight_in_a_match_leaves_it_through_the_cover_and_the_cover_opens_again()
    {
        using var run = TestRun.Game(firstScreen: ScreenNames.Match);
        run.Host.RunFor(1.5);
        run.Host.Tap(MatchNames.BackButton);
        run.Host.Tap(MatchNames.QuitYesButton);

        Assert.True(run.Host.RunUntil(() => SceneManager.GetActiveScene()?.Name == ScreenNames.Home, 5));
        // The home scene can be active while the cover is still closed over it, so the opening is
        // waited for separately.
        var cover = TransitionManager.instance.animator!;
        Assert.True(run.Host.RunUntil(() => cover.IsInState(CoverAnimation.Open), 5), "the screen-change cover stayed closed over the home screen");
        // A working Play button shows that the cover no longer takes the input and that a second
        // change of screen goes through.
        run.Host.Tap("PlayButton");
        Assert.True(run.Host.RunUntil(() => SceneManager.GetActiveScene()?.Name == ScreenNames.Options, 2));
    }

    /// <summary>
    /// "home" needs no case, as the run starts there. The caller disposes the run.
    /// </summary>
    private static TestRun Open(string what)
    {
        var run = TestRun.Game();
        run.Host.Step();
        switch (what)
        {
            case "home quit prompt":
                run.Host.PressBack();
                break;
            case "settings":
                run.Host.Tap("SettingsButton");
                break;
            case "boards":
                run.Host.Tap("BoardsButton");
                break;
            case "unlock message":
                run.Host.Tap("BoardsButton");
                run.Host.Tap("WatchAd_2");
                break;
            case "options":
            // These three share one path and stop at different depths: options, then the set-up
            // over it, then the editor over that.
            case "set-up":
            case "player editor":
                run.Host.Tap("PlayButton");
                run.Host.RunFor(1);
                if (what != "options")
                {
                    run.Host.Tap("VsComputer");
                }
                if (what == "player editor")
                {
                    run.Host.Tap("PlayerRow_1");
                }
                break;
        }
        run.Host.RunFor(0.5);
        return run;
    }

    /// <summary>The pop-up on top of the screen showing, in the words of the table.</summary>
    private static string StateOf()
    {
        var screen = SceneManager.GetActiveScene()?.Name;
        if (screen == ScreenNames.Home)
        {
            // Asked from the top down: the unlock message opens over the boards, so with the
            // boards first it would never be named. The same goes for the player editor over the
            // set-up below.
            return Shown("QuitPopup") ? "home quit prompt"
                : Shown("RewardPanel") ? "unlock message"
                : Shown("SettingPanel") ? "settings"
                : Shown("BoardPanel") ? "boards"
                : "home";
        }
        if (screen == ScreenNames.Options)
        {
            return Shown("PhotoSelectionPopUp") ? "player editor"
                : Shown("GameSelectionPopUp") ? "set-up"
                : "options";
        }
        return screen ?? "none";
    }

    /// <summary>
    /// Relies on Find passing over what is switched off; a closed pop-up that was still found would
    /// count as open.
    /// </summary>
    private static bool Shown(string name) => GameObject.Find(name) is not null;
}
