/*
 * Brings the match to the state in which a given button can be tapped, taps it, and compares the
 * number of click sounds before and after. The second value of each case picks the road to that
 * state, and with it the kind of match that is opened.
 */
using Ludo.Platform;
using Ludo.Shared;

namespace Ludo.Tests.Match;

/// <summary>Every button of the match screen clicks as a player taps it, once.</summary>
public sealed class MatchButtonSoundTests
{
    [Theory]
    [InlineData(MatchNames.QuitYesButton, "back")]
    [InlineData(MatchNames.QuitNoButton, "back")]
    [InlineData(MatchNames.ReplayButton, "result")]
    [InlineData(MatchNames.MainMenuButton, "result")]
    [InlineData("Star3", "result")]
    [InlineData(MatchNames.RateYesButton, "result")]
    [InlineData(MatchNames.RateNoButton, "result")]
    [InlineData(MatchNames.RewardWatchButton, "reward")]
    [InlineData(MatchNames.RewardCloseButton, "reward")]
    [InlineData(MatchNames.FastForwardButton, "out")]
    public void Each_button_clicks_once_as_it_is_tapped(string button, string before)
    {
        // Pass and play for the result (no rating card comes over it); against the computer for the reward and fast-forward.
        using var m = before == "result"
            ? MatchRun.Start(new[] { Seats.Green, Seats.Blue }, vsComputer: false, network: () => NetworkReachability.NotReachable)
            : MatchRun.Start(new[] { Seats.Green, Seats.Yellow, Seats.Blue }, person: Seats.Green, network: () => NetworkReachability.NotReachable);
        // The reward button takes taps only about a second into the match, so the wait must
        // outlast that.
        m.Host.RunFor(1.1);
        switch (before)
        {
            case "back":
                m.Host.PressBack();
                break;
            case "result":
                m.PlayToResult();
                break;
            case "reward":
                m.Host.Tap(MatchNames.RewardButton);
                m.Host.RunFor(0.5);
                break;
            default:
                // Fast-forward is offered once the person's seat is out of play, so Green is
                // brought home first.
                m.FinishSeat(Seats.Green);
                m.Settle();
                break;
        }
        // Counted just before the tap, because getting here can click as well, for instance on the
        // reward button; only the difference belongs to the button under test.
        var clicks = m.Heard(SoundNames.Click);

        m.Host.Tap(button);

        Assert.Equal(clicks + 1, m.Heard(SoundNames.Click));
    }
}
