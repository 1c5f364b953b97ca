/*
 * Follows a player across the home, options and match screens by taps alone, to check that choices
 * and the clock carry over correctly. Both tests wait on Active together with CoverOpen before
 * they go on, because a screen can be active while the transition cover still hides it.
 */
using Ludo.Content;
using Ludo.Match;
using Ludo.Platform;
using Ludo.Screens;
using Ludo.Shared;
using Ludo.Tests.Support;

namespace Ludo.Tests.Screens;

public sealed class HomeToMatchFlowTests
{
    private static string Active => SceneManager.GetActiveScene()!.Name;

    private static bool CoverOpen => TransitionManager.instance.animator!.CurrentStateName == CoverAnimation.Open;

    [Fact]
    public void A_player_goes_home_to_a_match_against_three_computers_quits_home_and_plays_again()
    {
        using var run = TestRun.Game();
        run.Host.Step();
        run.Host.Tap("PlayButton");
        run.Host.RunFor(1);
        run.Host.Tap("VsComputer");
        run.Host.Tap(ObjectNames.NoOfPlayerButton(4));
        run.Host.Tap(ObjectNames.ColorButton("blue"));
        run.Host.Tap("PlayerRow_1");
        run.Host.Tap("NameField");
        // The backspaces clear the old text first, because the name in the match must be exactly
        // "Sam".
        run.Host.Type("Sam", backspaces: 3);
        run.Host.Tap(ObjectNames.AvatarButton(15));
        run.Host.Tap("SaveButton");
        run.Host.Tap("SetupPlayButton");

        Assert.True(run.Host.RunUntil(() => Active == ScreenNames.Match && CoverOpen, 3));
        Assert.Equal(Seats.TurnOrder, ObjectListenerHs.instance.color);
        Assert.Equal("Blue", ObjectListenerHs.instance.playerColor);
        Assert.Equal("Sam", GameObject.Find("BluePlayer_name")!.GetComponent<Text>()!.text);
        // Red is fourth in turn order and only three computers play, so the number follows the
        // seat, not a count of computers.
        Assert.Equal("Computer 4", GameObject.Find("RedPlayer_name")!.GetComponent<Text>()!.text);
        run.Host.RunFor(3);

        run.Host.PressBack();
        Assert.Equal(0f, Time.timeScale);
        run.Host.Tap(MatchNames.QuitYesButton);
        Assert.True(run.Host.RunUntil(() => Active == ScreenNames.Home && CoverOpen, 3));
        Assert.Equal(1f, Time.timeScale);

        run.Host.Tap("PlayButton");
        run.Host.RunFor(1);
        run.Host.Tap("PlayAgainButton");
        Assert.True(run.Host.RunUntil(() => Active == ScreenNames.Match && CoverOpen, 3));
        // Play again uses the remembered choice, which is two seats here, and not the four-seat
        // match set up by hand above.
        Assert.Equal(new[] { "Green", "Blue" }, ObjectListenerHs.instance.color);
    }

    [Fact]
    public void Replay_loads_the_match_once_and_the_main_menu_leads_to_the_options()
    {
        using var run = TestRun.Game();
        run.Host.Step();
        run.Host.Tap("PlayButton");
        run.Host.RunFor(1);
        run.Host.Tap("VsLocalMultiPlayer");
        run.Host.Tap("SetupPlayButton");
        Assert.True(run.Host.RunUntil(() => Active == ScreenNames.Match && CoverOpen, 3));
        var loads = new List<string>();
        // Subscribed only after the first match is up, so the list holds just the loads that
        // follow.
        SceneManager.activeSceneChanged += (_, next) => loads.Add(next.Name);

        Ludo.Tests.Match.MatchRun.Of(run).PlayToResult();
        run.Host.Tap(MatchNames.ReplayButton);
        // The match is already active with its cover open when Replay is tapped. Without the
        // count, this wait could end before anything had loaded.
        Assert.True(run.Host.RunUntil(() => CoverOpen && loads.Count > 0, 3));
        // The extra second gives an unwanted second load time to appear in the list.
        run.Host.RunFor(1);
        Assert.Equal(new[] { ScreenNames.Match }, loads);

        Ludo.Tests.Match.MatchRun.Of(run).PlayToResult();
        run.Host.Tap(MatchNames.MainMenuButton);
        Assert.True(run.Host.RunUntil(() => Active == ScreenNames.Options && CoverOpen, 3));
        run.Host.RunFor(1);
        run.Host.Tap("VsComputer");
        Assert.True(GameObject.Find("GameSelectionPopUp")!.ActiveSelf);
    }
}
