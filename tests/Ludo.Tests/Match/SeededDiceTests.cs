using System.Diagnostics;
using Ludo.Match;
using Ludo.Platform;
using Ludo.Shared;
using Ludo.Tests.Support;

namespace Ludo.Tests.Match;

public sealed class SeededDiceTests
{
    [Fact]
    public void A_seeded_match_rolls_the_same_whether_or_not_the_home_screen_drew_an_app_from_the_studio_feed()
    {
        // The feed is downloaded on the wall clock: whether its pick comes before the match is a matter of timing.
        var afterTheFeed = FirstRolls(NetworkReachability.ReachableViaLocalAreaNetwork, waitForFeed: true);
        var offline = FirstRolls(NetworkReachability.NotReachable, waitForFeed: false);

        Assert.Equal(12, offline.Count);
        Assert.Equal(offline, afterTheFeed);
    }

    /// <summary>Home, PLAY, VS COMPUTER, PLAY, then the match's first rolls as the log tells them, the person tapping the die and the first piece that may move.</summary>
    private static List<string> FirstRolls(NetworkReachability network, bool waitForFeed)
    {
        using var run = TestRun.Game(seed: 5, network: () => network);
        var host = run.Host;
        var clock = Stopwatch.StartNew();
        while (waitForFeed && !FeedPanel.Shown())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "the studio's feed was never shown");
            host.Step();
            Thread.Sleep(1);
        }
        host.RunFor(3);
        host.Tap("PlayButton");
        host.RunFor(1);
        host.Tap(ObjectNames.VsComputer);
        host.RunFor(1);
        var from = Log.Lines.Count;
        host.Tap("SetupPlayButton");
        List<string> Rolls() => Log.Lines.Skip(from).Where(l => l.Contains(" rolls ", StringComparison.Ordinal)).Take(12).ToList();
        var end = host.Elapsed + 120;
        while (Rolls().Count < 12 && host.Elapsed < end)
        {
            var gv = GameVariables.instance;
            var person = GameVariables.IsAlive(gv) && !Engine.Covered && gv.currTurn == Ludo.Screens.ObjectListenerHs.instance.playerColor;
            if (person && DiceListener.instance.IsWaitingForTap)
            {
                host.Tap(MatchNames.Dice);
            }
            else if (person && gv.playerArr.FirstOrDefault(GameController.IsMovable) is { } piece)
            {
                host.Tap(piece.GameObj);
            }
            else
            {
                host.Step();
            }
        }
        return Rolls();
    }
}
