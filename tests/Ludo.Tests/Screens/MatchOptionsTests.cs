/*
 * Checks how the options screen picks the mode and seats, remembers them and hands them to a
 * match. The state lives in ObjectListenerHs, reached through its static instance, while the
 * remembered choice is a string such as "Local_3" in PlayerPrefs. Some tests tap buttons; others
 * call the handler directly for arguments that no button passes.
 */
using Ludo.Platform;
using Ludo.Screens;
using Ludo.Shared;
using Ludo.Tests.Support;

namespace Ludo.Tests.Screens;

public sealed class MatchOptionsTests
{
    private static ObjectListenerHs Holder => ObjectListenerHs.instance;

    private static TestRun Options(string? folder = null)
    {
        var run = TestRun.Game(dataPath: folder, firstScreen: ScreenNames.Options);
        run.Host.Step();
        return run;
    }

    /// <summary>
    /// Only lower-case "local" means pass and play, so "Local_3" is against the computer. For the
    /// seats, 2 is looked for before 3 and 4: "local_4_or_2" gives two seats, and with none of
    /// these digits, as in "local_9", there are four.
    /// </summary>
    [Theory]
    [InlineData("local_3", false, new[] { "Green", "Yellow", "Blue" }, "Local_3")]
    [InlineData("Local_3", true, new[] { "Green", "Yellow", "Blue" }, "isComp_3")]
    [InlineData("VsLocalMultiPlayer_4", true, new[] { "Green", "Yellow", "Blue", "Red" }, "isComp_4")]
    [InlineData("local_4_or_2", false, new[] { "Green", "Blue" }, "Local_2")]
    [InlineData("Comp", true, new[] { "Green", "Yellow", "Blue", "Red" }, "isComp_4")]
    [InlineData("local_9", false, new[] { "Green", "Yellow", "Blue", "Red" }, "Local_4")]
    public void A_mode_argument_chooses_the_mode_by_lower_case_local_and_the_seats_by_the_first_of_2_3_4(
        string argument, bool againstComputer, string[] seats, string remembered)
    {
        using var run = Options();

        // Called directly: the screen's buttons pass only a few of these arguments, and the rule is the handler's for any.
        Holder.OptionsClick(argument);

        Assert.Equal(againstComputer, ObjectListenerHs.isComp);
        Assert.Equal(seats, Holder.color);
        Assert.Equal(seats, Holder.resetColor);
        // Equal contents but separate arrays, so a change inside one does not reach the other.
        Assert.NotSame(Holder.color, Holder.resetColor);
        Assert.Equal("Green", Holder.playerColor);
        Assert.Equal(remembered, PlayerPrefs.GetString(StoreKeys.SelectedCat));
    }

    [Fact]
    public void A_first_visit_remembers_two_seats_against_the_computer_and_plays_them_again()
    {
        using var run = Options();
        // Nothing has been tapped yet: opening the screen is enough to store this default.
        Assert.Equal("isComp_2", PlayerPrefs.GetString(StoreKeys.SelectedCat));

        run.Host.Tap("PlayAgainButton");

        Assert.True(ObjectListenerHs.isComp);
        Assert.Equal(new[] { "Green", "Blue" }, Holder.color);
        Assert.Equal("Green", Holder.playerColor);
        // The tap only starts the transition and names the screen to load. The match becomes
        // active during the second that follows.
        Assert.True(TransitionManager.instance.showTransition);
        Assert.Equal(ScreenNames.MatchIndex, TransitionManager.instance.levelIndex);
        run.Host.RunFor(1);
        Assert.Equal(ScreenNames.Match, SceneManager.GetActiveScene()!.Name);
        Assert.Equal("You", GameObject.Find("GreenPlayer_name")!.GetComponent<Text>()!.text);
        Assert.Equal("Computer", GameObject.Find("BluePlayer_name")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void Play_again_with_a_remembered_local_match_of_three_names_every_seat_after_a_restart()
    {
        using var first = Options();
        // The handler itself, for a mode no card passes: three seats in pass and play, remembered.
        Holder.OptionsClick("local_3");
        // The second run reads the choice from the same folder, so it must be saved first. The
        // first run is disposed only when the test ends, which keeps that folder in place.
        PlayerPrefs.Save();
        using var run = Options(first.DataPath);

        run.Host.Tap("PlayAgainButton");
        run.Host.RunFor(1);

        Assert.Equal(ScreenNames.Match, SceneManager.GetActiveScene()!.Name);
        Assert.Equal(
            new[] { "Player 1", "Player 2", "Player 3" },
            new[] { "Green", "Yellow", "Blue" }.Select(c => GameObject.Find(c + "Player_name")!.GetComponent<Text>()!.text));
    }

    [Fact]
    public void Playing_again_from_a_remembered_choice_never_turns_the_computer_back_on()
    {
        using var run = Options();
        // The handlers themselves: a mode no card passes, then a remembered choice that disagrees with it.
        Holder.OptionsClick("local_3");
        Holder.saveSelectedCat("Comp", "3");

        // Called directly: the second play comes while the first one's cover closes, which takes any tap.
        Holder.PlayBtnClick();

        // The remembered "Comp" does not switch the computer on again; the seat count of 3 still
        // applies.
        Assert.False(ObjectListenerHs.isComp);
        Assert.Equal(new[] { "Green", "Yellow", "Blue" }, Holder.color);

        Holder.saveSelectedCat("Local", "4");
        Holder.PlayBtnClick();
        Assert.False(ObjectListenerHs.isComp);
        Assert.Equal(4, Holder.resetColor.Length);
        // The range makes a new array of two seats, and resetColor must still hold all four.
        Holder.color = Holder.color[..2];
        Assert.Equal(4, Holder.resetColor.Length);
    }

    [Fact]
    public void The_holder_outlives_its_screen_until_the_next_visit_replaces_it()
    {
        using var run = Options();
        var first = Holder;
        // The handler itself, for a mode no card passes.
        first.OptionsClick("local_3");

        run.Host.Tap("BackButton");
        run.Host.Step();
        Assert.Equal(ScreenNames.Home, SceneManager.GetActiveScene()!.Name);
        // Leaving the screen does not clear the holder, so the choice of three seats can still be
        // read from home.
        Assert.Same(first, Holder);
        Assert.Equal(new[] { "Green", "Yellow", "Blue" }, Holder.color);

        run.Host.Tap("PlayButton");
        run.Host.Step();
        // Opening the options again creates a new holder, which starts with all the seats in turn
        // order instead of the earlier three.
        Assert.NotSame(first, Holder);
        Assert.Equal(Seats.TurnOrder, Holder.color);

        run.Host.PressBack();
        Assert.Equal(ScreenNames.Home, SceneManager.GetActiveScene()!.Name);
    }
}
