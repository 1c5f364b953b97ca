/*
 * Brings a match under each kind of cover, sends one key or tap, and checks what is on top
 * afterwards and that the match beneath did not react. Three helpers share the words of the table:
 * Show brings a state about, Press carries out an input, and StateOf reads the screen back into
 * the same words, so a new state has to be added to both Show and StateOf. The separate facts
 * follow a chain of covers after a win, a move interrupted by an ad, and two video requests at
 * once. An ad is loaded with CompleteLoads, and a frame is stepped, before it is asked for.
 */
using Ludo.Match;
using Ludo.Platform;
using Ludo.Platform.Ads;
using Ludo.Services;
using Ludo.Shared;
using Ludo.Tests.Match;

namespace Ludo.Tests.Robustness;

/// <summary>
/// Whatever covers the match takes every key and tap while it is up, the back key closes it (or waits, for an ad
/// that cannot be closed yet), and every state it leaves keeps a way on: Replay or Menu once the match has ended.
/// </summary>
public sealed class MatchCoverTests
{
    private static readonly string[] GreenBlue = { Seats.Green, Seats.Blue };

    /// <summary>
    /// Show and Press compare these words exactly. "closable interstitial" is only a way to begin:
    /// StateOf knows no such state and calls it "interstitial".
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        // cover shown, key or tap, what is on screen afterwards
        { "quit prompt", "back", "playing" },
        { "quit prompt", "space", "quit prompt" },
        { "quit prompt", "tap no", "playing" },
        { "result", "back", "quit prompt over result" },
        { "result", "space", "result" },
        { "quit prompt over result", "back", "result" },
        { "quit prompt over result", "tap no", "result" },
        { "quit prompt over result", "space", "quit prompt over result" },
        { "rating card", "back", "result" },
        { "rating card", "space", "rating card" },
        { "rating card", "tap result", "rating card" },
        { "reward panel", "back", "playing" },
        { "reward panel", "space", "reward panel" },
        { "reward panel", "tap die", "reward panel" },
        { "interstitial", "back", "interstitial" },
        { "interstitial", "space", "interstitial" },
        { "interstitial", "1", "interstitial" },
        { "interstitial", "tap die", "interstitial" },
        { "closable interstitial", "back", "playing" },
        { "rewarded video", "back", "playing" },
        { "rewarded video", "space", "rewarded video" },
        { "rewarded video", "tap die", "rewarded video" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_cover_takes_the_input_and_the_back_key_closes_it_back_to_what_it_covered(string cover, string input, string after)
    {
        using var m = Show(cover);
        Assert.Equal(cover == "closable interstitial" ? "interstitial" : cover, StateOf(m));
        // Compared with its own earlier value and not with true, since a die need not be waiting
        // once the match has ended.
        var waiting = m.Die.IsWaitingForTap;

        Press(m, input);
        m.Host.Step();

        Assert.Equal(after, StateOf(m));
        // Nothing under a cover reached the game: a die that waited for the person's roll still waits.
        Assert.Equal(waiting, m.Die.IsWaitingForTap);
        if (after.Contains("result", StringComparison.Ordinal))
        {
            // The equality works both ways: on the bare result both buttons must be found, and
            // under the quit prompt at least one of them must not be.
            Assert.Equal(after == "result", GameObject.Find(MatchNames.ReplayButton) is not null && GameObject.Find(MatchNames.MainMenuButton) is not null);
        }
        // Only the quit prompt sets the time scale to 0. An ad holds the match too, but leaves the
        // scale at 1.
        Assert.Equal(after is "quit prompt" or "quit prompt over result" ? 0f : 1f, Time.timeScale);
    }

    [Fact]
    public void After_a_win_every_way_out_of_a_cover_leads_back_to_replay_or_menu()
    {
        using var m = Show("rating card");
        // Not now on the card, then the back key and "no" round and round: the result is always there again.
        m.Host.PressBack();
        // Starting from the result, each press goes to the other state: prompt, result, prompt,
        // result (by "no"), prompt, result. An even number of inputs therefore ends on the result,
        // which the Replay tap below needs.
        foreach (var input in new[] { "back", "back", "back", "tap no", "back", "back" })
        {
            Press(m, input);
            m.Host.Step();
            Assert.Contains(StateOf(m), new[] { "result", "quit prompt over result" });
        }
        Assert.Equal("result", StateOf(m));
        m.Host.Tap(MatchNames.ReplayButton);
        // The scene has the same name before and after Replay, so it is the closed result panel
        // that tells the new match from the old one.
        Assert.True(m.Host.RunUntil(() => SceneManager.GetActiveScene()?.Name == ScreenNames.Match && GameVariables.instance is { gameOver.ActiveSelf: false }, 5));
    }

    [Fact]
    public void Under_a_full_screen_ad_the_match_stands_still_and_goes_on_from_there_when_it_closes()
    {
        using var m = MatchRun.Start(GreenBlue, person: Seats.Green);
        m.GiveTurn(Seats.Blue);
        var p = m.Place(Seats.Blue, 1, 10);
        // The roll takes the piece from 10 to 15. The ad opens 0.3 seconds later, so there is a
        // move to hold up and to finish afterwards.
        m.Roll(5);
        m.Host.RunFor(0.3);
        ShowInterstitial(m);
        // Read once the ad is up, so these are the values that must not change during the two
        // seconds below.
        var clock = Time.time;
        var where = (p.Index, p.GameObj.Position);

        m.Host.RunFor(2);
        Assert.Equal(clock, Time.time);
        Assert.Equal(where, (p.Index, p.GameObj.Position));
        // The ad's own countdown runs on real time all the same.
        Assert.True(m.Host.RunUntil(() => GameObject.Find("AdInterstitialClose") is not null, 3));

        m.Host.Tap("AdInterstitialClose");
        // The held move is completed without a new roll: 10 + 5 = 15.
        Assert.True(m.Host.RunUntil(() => p.Index == 15, 3));
        Assert.True(Time.time > clock);
    }

    [Fact]
    public void A_second_rewarded_video_request_fails_at_once_and_the_showing_one_keeps_its_callbacks()
    {
        using var m = MatchRun.Start(GreenBlue, person: Seats.Green);
        AdNetwork.CompleteLoads(AdKind.RewardedVideo);
        m.Host.Step();
        var first = new List<string>();
        var second = new List<string>();
        FbAdHandler.Instance.ShowRewardAd(() => first.Add("success"), () => first.Add("failed"));
        Assert.NotNull(GameObject.Find("AdRewardedVideo"));

        FbAdHandler.Instance.ShowRewardAd(() => second.Add("success"), () => second.Add("failed"));
        // Checked without stepping a frame: the refusal has to arrive before ShowRewardAd returns.
        Assert.Equal(new[] { "failed" }, second);

        // Goes on as soon as the video is gone or its impression is in the log, and fails if
        // neither happens within 8 seconds.
        Assert.True(m.Host.RunUntil(() => GameObject.Find("AdRewardedVideo") is null || Log.Lines.Contains("RewardedVideo ad logged impression."), 8));
        m.Host.Tap("AdVideoClose");
        m.Host.RunFor(0.2);
        // The lists are compared whole, so a callback that ran twice, or went to the other
        // request, fails as well.
        Assert.Equal(new[] { "success" }, first);
        Assert.Equal(new[] { "failed" }, second);
    }

    /// <summary>
    /// Leaves the match with the named cover on top, and the caller owns and disposes it. The
    /// caller checks the state with StateOf before it sends any input.
    /// </summary>
    private static MatchRun Show(string cover)
    {
        // The result without a win over the computer comes from local play; the rating card follows a person's win.
        var local = cover is "result" or "quit prompt over result";
        var m = MatchRun.Start(GreenBlue, vsComputer: !local, person: local ? null : Seats.Green);
        // The person's die waits for a roll, and the reward button reacts.
        m.Host.RunFor(1.1);
        switch (cover)
        {
            case "quit prompt":
                m.Host.PressBack();
                break;
            case "result":
            case "quit prompt over result":
            case "rating card":
                m.FinishSeat(Seats.Green);
                // After a person's win the result panel alone is not enough: returning before the
                // rating card opens would hand back the wrong state.
                Assert.True(m.Host.RunUntil(() => m.Gv.gameOver.ActiveSelf && (local || Ludo.Platform.Review.ReviewCard.IsOpen), 5));
                if (cover == "quit prompt over result")
                {
                    m.Host.PressBack();
                }
                break;
            case "reward panel":
                m.Host.Tap(MatchNames.RewardButton);
                break;
            case "interstitial":
                ShowInterstitial(m);
                break;
            case "closable interstitial":
                ShowInterstitial(m);
                // The close button is what sets the two interstitial states apart: before it
                // appears the back key does nothing, and afterwards it closes the ad.
                Assert.True(m.Host.RunUntil(() => GameObject.Find("AdInterstitialClose") is not null, 5));
                break;
            case "rewarded video":
                // The video has to be loaded before the reward panel's watch button can show it.
                AdNetwork.CompleteLoads(AdKind.RewardedVideo);
                m.Host.Step();
                m.Host.Tap(MatchNames.RewardButton);
                m.Host.Tap(MatchNames.RewardWatchButton);
                break;
        }
        m.Host.Step();
        return m;
    }

    /// <summary>
    /// Loads the ad, gives the game one frame to take it in, and then expects it on screen as soon
    /// as it is asked for.
    /// </summary>
    private static void ShowInterstitial(MatchRun m)
    {
        AdNetwork.CompleteLoads(AdKind.Interstitial);
        m.Host.Step();
        FbAdHandler.Instance.ShowInterstitialAd(null);
        Assert.NotNull(GameObject.Find("AdInterstitial"));
    }

    /// <summary>
    /// Only sends the input; the caller steps the frame that shows its effect. "tap no" aims at a
    /// button of the cover itself, the last two at something beneath it.
    /// </summary>
    private static void Press(MatchRun m, string input)
    {
        switch (input)
        {
            case "back":
                m.Host.PressBack();
                break;
            case "space":
                m.Host.PressKey(Key.Space);
                break;
            case "1":
                m.Host.PressKey(Key.Digit1);
                break;
            case "tap no":
                m.Host.Tap(MatchNames.QuitNoButton);
                break;
            case "tap die":
                TapUnder(m, MatchNames.Dice);
                break;
            case "tap result":
                TapUnder(m, MatchNames.ReplayButton);
                break;
        }
    }

    /// <summary>A tap where something under the cover is drawn: the cover on top takes it.</summary>
    private static void TapUnder(MatchRun m, string beneath)
    {
        // Needs a cover to be up, and is read before the tap because the tap might change which
        // one is on top.
        var top = Engine.Covers.Top()!.gameObject;
        var taker = m.Host.TapWhereDrawn(beneath);
        Assert.True(taker is not null && taker.IsUnder(top), $"{taker?.Name ?? "nothing"} took the tap, not {top.Name} on top");
    }

    /// <summary>What the player sees on top, in the words of the table.</summary>
    private static string StateOf(MatchRun m)
    {
        // The order of the checks matters, from the top down: the rating card opens over the
        // result and the video is started from the reward panel, so asking for the lower one first
        // could name the wrong state.
        if (Ludo.Platform.Review.ReviewCard.IsOpen)
        {
            return "rating card";
        }
        if (GameObject.Find("AdInterstitial") is not null)
        {
            return "interstitial";
        }
        if (GameObject.Find("AdRewardedVideo") is not null)
        {
            return "rewarded video";
        }
        if (m.Gv.RewardPanel.ActiveSelf)
        {
            return "reward panel";
        }
        var ended = m.Gc.winColorList.Count > 0;
        // The quit prompt shows with gameOver switched on even in mid-match, so gameOver alone
        // does not mean a result; the list of winners tells the two prompts apart.
        if (m.Gv.gameOver.ActiveSelf && m.Gv.quitPopup.ActiveSelf)
        {
            return ended ? "quit prompt over result" : "quit prompt";
        }
        if (m.Gv.gameOver.ActiveSelf && m.Gv.victory.ActiveSelf)
        {
            return "result";
        }
        // "ended, no way on" stands in no row of the table, so a finished match without its panels
        // fails with a message that says so.
        return ended ? "ended, no way on" : "playing";
    }
}
