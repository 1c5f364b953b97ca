using Ludo.Content;
using Ludo.Platform;
using Ludo.Platform.Review;
using Ludo.Screens;
using Ludo.Shared;
using Ludo.Tests.Match;
using Ludo.Tests.Support;

namespace Ludo.Tests.Robustness;

/// <summary>
/// Every road that brings a full-screen ad or the rating card, from the game's own start with an ad network that
/// answers: the player closes it by a tap at its close button where it is drawn, nothing of the game (the
/// screen-change cover least of all) stands over it, and the game goes on under an open cover.
/// </summary>
public sealed class FullScreenCoverRoadTests
{
    public static TheoryData<string> Roads => new()
    {
        "match start", "replay", "main menu", "home from the match", "rating card", "match reward", "home board reward",
    };

    [Theory]
    [MemberData(nameof(Roads))]
    public void A_full_screen_ad_or_the_rating_card_closes_by_a_tap_at_its_close_button(string road)
    {
        using var run = TestRun.Game(adsAnswer: true);
        run.Host.RunFor(2);
        var close = road switch
        {
            "match start" => ToMatch(run, closeFirstAd: false),
            "home board reward" => HomeBoardReward(run),
            _ => FromMatch(run, road),
        };

        Assert.True(run.Host.RunUntil(() => GameObject.Find(close) is not null, 10), $"{close} never showed");
        Assert.True(Engine.Covers.Holding());
        // The player taps once it stands (the rating card pops in).
        run.Host.RunFor(0.5);
        // A strict tap: it fails, naming what took the point, if anything lies over the close button.
        run.Host.Tap(close);
        run.Host.Step();

        Assert.False(Engine.Covers.Holding(), $"{road}: still up after a tap on {close}");
        Assert.True(run.Host.RunUntil(CoverOpen, 3), $"{road}: the screen-change cover never opened");
        var clock = Time.time;
        run.Host.RunFor(0.5);
        Assert.True(Time.time > clock, $"{road}: the game clock stands after the close");
    }

    private static bool CoverOpen() =>
        TransitionManager.instance.animator!.IsInState(CoverAnimation.Open) && GameObject.Find("TransitionCover") is null;

    /// <summary>Home, PLAY, VS COMPUTER, PLAY: the interstitial at the match's start, closed unless the road is about it.</summary>
    private static string ToMatch(TestRun run, bool closeFirstAd = true)
    {
        run.Host.Tap("PlayButton");
        run.Host.RunFor(1);
        run.Host.Tap("VsComputer");
        run.Host.Tap("SetupPlayButton");
        if (closeFirstAd)
        {
            Assert.True(run.Host.RunUntil(() => GameObject.Find("AdInterstitialClose") is not null, 10));
            run.Host.Tap("AdInterstitialClose");
            Assert.True(run.Host.RunUntil(CoverOpen, 3));
        }
        return "AdInterstitialClose";
    }

    private static string FromMatch(TestRun run, string road)
    {
        ToMatch(run);
        var m = MatchRun.Of(run);
        // More than ten seconds of game clock since the first interstitial, so the next one is not held back.
        run.Host.RunFor(11);
        switch (road)
        {
            case "home from the match":
                run.Host.Tap(MatchNames.BackButton);
                run.Host.Tap(MatchNames.QuitYesButton);
                return "AdInterstitialClose";
            case "match reward":
                run.Host.Tap(MatchNames.RewardButton);
                run.Host.Tap(MatchNames.RewardWatchButton);
                return "AdVideoClose";
        }
        // The person's win over the computer: the rating card, then the result panel's ways on.
        m.FinishSeat(m.Config.playerColor);
        Assert.True(run.Host.RunUntil(() => ReviewCard.IsOpen, 5), "no rating card after the win");
        if (road == "rating card")
        {
            return "ReviewNotNow";
        }
        run.Host.RunFor(0.5);
        run.Host.Tap("ReviewNotNow");
        run.Host.Tap(road == "replay" ? MatchNames.ReplayButton : MatchNames.MainMenuButton);
        return "AdInterstitialClose";
    }

    private static string HomeBoardReward(TestRun run)
    {
        run.Host.Tap("BoardsButton");
        run.Host.RunFor(0.5);
        run.Host.Tap("WatchAd_2");
        return "AdVideoClose";
    }
}
