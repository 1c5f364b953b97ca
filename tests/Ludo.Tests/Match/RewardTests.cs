/*
 * Checks the reward a person can earn during a match against the computer: watch a video, get a
 * six. The path runs from the reward button to the panel's offer, through the network check and
 * then the check for a loaded video, to the ad and its callback. A granted six is rolled at once
 * if the die is waiting for the person's tap; otherwise it is held until the die comes back to
 * them. Closing the video early grants nothing.
 */
using Ludo.Match;
using Ludo.Platform;
using Ludo.Platform.Ads;
using Ludo.Services;
using Ludo.Shared;

namespace Ludo.Tests.Match;

public sealed class RewardTests
{
    private static readonly string[] GreenBlue = { Seats.Green, Seats.Blue };

    /// <summary>A match against the computer with the person's die waiting, the reward panel open on its offer.</summary>
    private static MatchRun OfferOpen(Func<NetworkReachability>? network = null, bool videoLoaded = false)
    {
        var m = MatchRun.Start(GreenBlue, person: Seats.Green, network: network);
        if (videoLoaded)
        {
            // Without this step no video is ready, and the watch button ends on the "not
            // available" message.
            AdNetwork.CompleteLoads(AdKind.RewardedVideo);
        }
        m.Host.RunFor(1.1);
        m.Host.Tap(MatchNames.RewardButton);
        Assert.True(m.Gv.RewardPanel.ActiveSelf);
        Assert.True(m.Gv.RewardGetSix.ActiveSelf);
        Assert.Contains(SoundNames.PopUp, m.Sounds);
        return m;
    }

    [Fact]
    public void Without_a_network_the_panel_says_so_and_the_ad_is_never_asked_for()
    {
        // The video is loaded on purpose, so the missing network alone can stop the ad. That it is
        // still loaded after the tap shows it was not used up.
        using var m = OfferOpen(() => NetworkReachability.NotReachable, videoLoaded: true);
        Assert.True(FbAdHandler.Instance.isRewardAdLoaded());
        m.Host.Tap(MatchNames.RewardWatchButton);

        Assert.True(m.Gv.RewardPanel.ActiveSelf);
        Assert.False(m.Gv.RewardGetSix.ActiveSelf);
        Assert.True(m.Gv.RewardNotinternet.ActiveSelf);
        Assert.False(m.Gv.RewardNotAvailble.ActiveSelf);
        Assert.True(FbAdHandler.Instance.isRewardAdLoaded());
        Assert.Null(GameObject.Find("AdRewardedVideo"));
        AssertOpensAgainOnTheOffer(m);
    }

    /// <summary>Closed and opened again, the panel makes its offer afresh, with no message of the last try.</summary>
    private static void AssertOpensAgainOnTheOffer(MatchRun m)
    {
        m.Host.Tap(MatchNames.RewardCloseButton);
        Assert.False(m.Gv.RewardPanel.ActiveSelf);
        m.Host.Tap(MatchNames.RewardButton);
        // In order: panel open, offer shown, no-network message hidden, not-available message
        // hidden.
        Assert.Equal((true, true, false, false), (m.Gv.RewardPanel.ActiveSelf, m.Gv.RewardGetSix.ActiveSelf, m.Gv.RewardNotinternet.ActiveSelf, m.Gv.RewardNotAvailble.ActiveSelf));
    }

    [Fact]
    public void Without_a_loaded_video_the_panel_says_none_is_available()
    {
        using var m = OfferOpen();
        m.Host.Tap(MatchNames.RewardWatchButton);

        Assert.True(m.Gv.RewardNotAvailble.ActiveSelf);
        Assert.False(m.Gv.RewardNotinternet.ActiveSelf);
        Assert.False(m.Gv.RewardGetSix.ActiveSelf);
        // The flag must stay down when no ad starts; it is up only while a video is showing.
        Assert.False(m.Gv.rewardAd);
        AssertOpensAgainOnTheOffer(m);
    }

    [Fact]
    public void A_video_watched_to_the_end_rolls_a_six_at_once_and_the_seat_rolls_again_after_the_move()
    {
        using var m = OfferOpen(videoLoaded: true);
        m.Host.Tap(MatchNames.RewardWatchButton);
        Assert.False(m.Gv.RewardPanel.ActiveSelf);
        Assert.True(m.Gv.rewardAd);
        // Playing for 5.3 s counts as watched to the end; the test below closes after 2 s and gets
        // nothing.
        m.Host.RunFor(5.3);
        // The reward waits for the video to be closed: until then the die has not moved.
        Assert.True(m.Die.IsWaitingForTap);
        m.Host.Tap("AdVideoClose");
        m.Host.RunUntil(() => m.Counters.Rolls == 1, 2);

        Assert.False(m.Gv.rewardAd);
        Assert.Equal(6, m.Die.diceAnim.GetInteger(Triggers.DiceNo));
        Assert.Equal(1, m.Die.sixCount);
        // The granted six counts as a roll, yet is kept out of both tallies of rolled faces.
        Assert.Equal(0, m.Counters.RunningFaces.Sum() + m.Counters.OpeningFaces.Sum());
        m.Settle();
        // All of Green's pieces were in the yard, so the six brings the first out to step 1
        // without a tap, and Green keeps the turn.
        Assert.Equal(1, m.Piece(Seats.Green, 1).Index);
        Assert.Equal(Seats.Green, m.Gv.currTurn);
        Assert.True(m.Die.IsWaitingForTap);
    }

    [Fact]
    public void A_video_closed_early_grants_nothing()
    {
        using var m = OfferOpen(videoLoaded: true);
        m.Host.Tap(MatchNames.RewardWatchButton);
        m.Host.RunFor(2);
        m.Host.Tap("AdVideoClose");
        m.Host.RunFor(2);

        Assert.False(m.Gv.rewardAd);
        Assert.False(GameVariables.GetSixBool);
        // No roll has happened and the die still waits, so the person's turn is just as it was
        // before the video.
        Assert.Equal(0, m.Counters.Rolls);
        Assert.True(m.Die.IsWaitingForTap);
    }

    [Fact]
    public void A_reward_that_comes_while_the_persons_move_is_under_way_waits_for_the_next_tappable_roll()
    {
        using var m = MatchRun.Start(GreenBlue, person: Seats.Green);
        m.Host.RunFor(1.1);
        var p = m.Place(Seats.Green, 1, 10);
        // The roll has started (the die stops taking taps) and ends in a 3.
        m.Die.SetTappable(false);
        // Piece 1 is the only one out of the yard, so the 3 moves it without a choice.
        m.Roll(3);

        // The ad facade's success callback, as a video watched to its end calls it (no button of the game's).
        m.Gv.OnRewardAdSuccess();
        // The die is not tappable, so the reward is held: no six is set up and the die's animation
        // does not start.
        Assert.True(m.Gv.RewardHeld);
        Assert.False(GameVariables.GetSixBool);
        Assert.False(m.Die.diceAnim.IsInState(Triggers.DiceAnimState));

        // The move ends, the computer plays its turn, and the die comes back to the person: the six is granted then.
        Assert.True(m.Host.RunUntil(() => !m.Gv.RewardHeld, 30));
        Assert.Equal(Seats.Green, m.Gv.currTurn);
        Assert.True(GameVariables.GetSixBool);
        Assert.True(m.Die.oneMoreChance);
        Assert.Equal(1, m.Die.sixCount);
        // The flag drops once the six has been used, so it cannot shape a later roll.
        m.Host.RunUntil(() => !GameVariables.GetSixBool, 2);
        Assert.Equal(6, m.Die.diceAnim.GetInteger(Triggers.DiceNo));
        // The 3 takes the piece from 10 to 13; it may stand further on if the granted six has
        // already moved it.
        Assert.True(p.Index >= 13);
    }

    [Fact]
    public void The_more_apps_button_opens_the_other_apps_store_link()
    {
        using var m = MatchRun.Start(GreenBlue, person: Seats.Green);
        m.Host.Tap(MatchNames.MoreAppsButton);

        // The link names a different app from this game's own store page.
        Assert.Equal(new[] { "market://details?id=com.ludo.puzzle" }, m.Run.Links.Opened);
        Assert.Contains(SoundNames.Click, m.Sounds);
    }
}
