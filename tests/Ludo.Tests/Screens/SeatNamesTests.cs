using Ludo.Content;
using Ludo.Match;
using Ludo.Platform;
using Ludo.Screens;
using Ludo.Shared;
using Ludo.Tests.Support;

namespace Ludo.Tests.Screens;

/// <summary>Whatever road starts a match, each seat shows its own player: the person's name and photo on the person's seat.</summary>
public sealed class SeatNamesTests
{
    private const int PersonAvatar = 15;

    private static string Active => SceneManager.GetActiveScene()!.Name;

    private static bool CoverOpen => TransitionManager.instance.animator!.CurrentStateName == CoverAnimation.Open;

    public enum Road
    {
        /// <summary>PLAY AGAIN with no set-up played in the run, from the remembered mode.</summary>
        PlayAgainFirst,

        /// <summary>A set-up played, the match left, then PLAY AGAIN (which plays the remembered mode's two seats).</summary>
        PlayAgainAfterSetUp,

        /// <summary>A set-up played, then the result panel's replay.</summary>
        Replay,

        /// <summary>A mode card, the set-up pop-up and its PLAY.</summary>
        SetUp,
    }

    [Theory]
    [InlineData(Road.PlayAgainFirst, true, 2, "", "Green=You Blue=Computer")]
    [InlineData(Road.PlayAgainFirst, true, 4, "", "Green=You Yellow=Computer_2 Blue=Computer_3 Red=Computer_4")]
    [InlineData(Road.PlayAgainFirst, false, 3, "", "Green=Player_1 Yellow=Player_2 Blue=Player_3")]
    [InlineData(Road.PlayAgainAfterSetUp, true, 2, "red", "Green=Sam Blue=Computer")]
    [InlineData(Road.PlayAgainAfterSetUp, true, 4, "blue", "Green=Sam Blue=Computer")]
    [InlineData(Road.PlayAgainAfterSetUp, false, 2, "blue", "Green=Player_2 Blue=Sam")]
    [InlineData(Road.PlayAgainAfterSetUp, false, 2, "red", "Green=Player_1 Blue=Player_2")]
    [InlineData(Road.Replay, true, 2, "red", "Green=Sam Red=Computer_2")]
    [InlineData(Road.Replay, true, 3, "yellow", "Green=Sam Yellow=Computer_2 Red=Computer_3")]
    [InlineData(Road.Replay, true, 2, "green", "Green=Sam Red=Computer_2")]
    [InlineData(Road.Replay, false, 2, "blue", "Green=Player_2 Blue=Sam")]
    [InlineData(Road.SetUp, true, 2, "red", "Green=Computer_2 Red=Sam")]
    [InlineData(Road.SetUp, true, 4, "yellow", "Green=Computer_2 Yellow=Sam Blue=Computer_4 Red=Computer_3")]
    [InlineData(Road.SetUp, false, 3, "green", "Green=Sam Yellow=Player_3 Red=Player_2")]
    public void Each_seat_is_labelled_with_its_own_player(Road road, bool vsComputer, int seats, string colour, string labels)
    {
        using var run = TestRun.Game();
        run.Host.Step();
        ToOptions(run);
        if (road == Road.PlayAgainFirst)
        {
            PlayerPrefs.SetString(StoreKeys.SelectedCat, (vsComputer ? "isComp_" : "Local_") + seats);
            run.Host.Tap("PlayAgainButton");
        }
        else
        {
            SetUp(run, vsComputer, seats, colour);
        }
        WaitForMatch(run);
        if (road == Road.PlayAgainAfterSetUp)
        {
            run.Host.PressBack();
            run.Host.Tap(MatchNames.QuitYesButton);
            Assert.True(run.Host.RunUntil(() => Active == ScreenNames.Home && CoverOpen, 3));
            ToOptions(run);
            run.Host.Tap("PlayAgainButton");
            WaitForMatch(run);
        }
        else if (road == Road.Replay)
        {
            var first = ObjectListenerHs.instance.resetColor[0];
            Ludo.Tests.Match.MatchRun.Of(run).PlayToResult();
            run.Host.Tap(MatchNames.ReplayButton);
            Assert.True(run.Host.RunUntil(() => CoverOpen && GameVariables.instance.gameOver != null, 3));
            run.Host.RunFor(0.5);
            // The replay keeps the rule: the first seat of the turn order is on turn and, against the computer, it is the person's.
            Assert.Equal(first, GameVariables.instance.currTurn);
            if (vsComputer)
            {
                Assert.Equal(first, ObjectListenerHs.instance.playerColor);
            }
        }

        Assert.Equal(labels, Labels());
        if (vsComputer)
        {
            var person = ObjectListenerHs.instance.playerColor;
            var expected = road == Road.PlayAgainFirst ? "You" : "Sam";
            Assert.Equal(expected, Label(person));
            foreach (var seat in ObjectListenerHs.instance.color)
            {
                Assert.Equal(seat == person && road != Road.PlayAgainFirst, Photo(seat) == ResourcePaths.Avatar(PersonAvatar));
            }
        }
    }

    private static void ToOptions(TestRun run)
    {
        run.Host.Tap("PlayButton");
        run.Host.RunFor(1);
    }

    /// <summary>A set-up whose first player is "Sam" with avatar 15, on <paramref name="colour"/>.</summary>
    private static void SetUp(TestRun run, bool vsComputer, int seats, string colour)
    {
        run.Host.Tap(vsComputer ? "VsComputer" : "VsLocalMultiPlayer");
        run.Host.Tap(ObjectNames.NoOfPlayerButton(seats));
        run.Host.Tap(ObjectNames.ColorButton(colour));
        run.Host.Tap("PlayerRow_1");
        run.Host.Tap("NameField");
        run.Host.Type("Sam", backspaces: 12);
        run.Host.Tap(ObjectNames.AvatarButton(PersonAvatar));
        run.Host.Tap("SaveButton");
        run.Host.Tap("SetupPlayButton");
    }

    private static void WaitForMatch(TestRun run)
    {
        Assert.True(run.Host.RunUntil(() => Active == ScreenNames.Match && CoverOpen, 3));
        run.Host.RunFor(0.5);
    }

    /// <summary>The seats' labels as the match shows them, in turn order: "Colour=Name", spaces in names written "_".</summary>
    private static string Labels() =>
        string.Join(' ', ObjectListenerHs.instance.color.Select(c => c + "=" + Label(c).Replace(' ', '_')));

    private static string Label(string colour) => GameObject.Find(colour + MatchNames.NameSuffix)!.GetComponent<Text>()!.text;

    private static string? Photo(string colour) => GameObject.Find(colour + MatchNames.PhotoSuffix)!.GetComponent<SpriteRenderer>()!.Sprite?.Path;
}
