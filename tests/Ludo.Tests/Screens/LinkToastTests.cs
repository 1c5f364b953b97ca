/*
 * Checks that a link nobody can open raises a toast, and that a link that opens raises none, from
 * several places on the home and match screens. The theory picks StartHome or StartMatch by place,
 * and Links.Fails decides whether opening fails. Tap then performs the taps that lead to the link,
 * and is used twice to test how long the toast stays.
 */
using Ludo.Content;
using Ludo.Platform;
using Ludo.Screens;
using Ludo.Shared;
using Ludo.Tests.Match;
using Ludo.Tests.Support;

namespace Ludo.Tests.Screens;

public sealed class LinkToastTests
{
    /// <summary>
    /// A new place needs a case in Tap, which otherwise taps nothing, and a start that brings its
    /// button on screen; places not named in the theory's switch start at home.
    /// </summary>
    public enum Where
    {
        HomeRateUs,
        HomeMoreApps,
        HomeMoreGamesTile,
        MatchMoreApps,
        ResultRate,
    }

    private static GameObject? Toast => GameObject.Find("LinkToastBack");

    private static string? ToastWords => GameObject.Find("LinkToastText")?.GetComponent<Text>()?.text;

    [Theory]
    [InlineData(Where.HomeRateUs, true)]
    [InlineData(Where.HomeRateUs, false)]
    [InlineData(Where.HomeMoreApps, true)]
    [InlineData(Where.HomeMoreGamesTile, true)]
    [InlineData(Where.HomeMoreGamesTile, false)]
    [InlineData(Where.MatchMoreApps, true)]
    [InlineData(Where.ResultRate, true)]
    [InlineData(Where.ResultRate, false)]
    public void A_link_that_finds_nothing_to_open_it_says_so_in_a_toast_that_goes_away(Where where, bool noOpener)
    {
        using var run = where switch
        {
            Where.MatchMoreApps or Where.ResultRate => StartMatch(where, noOpener),
            _ => StartHome(where, noOpener),
        };
        Assert.Null(Toast);

        Tap(run, where);

        if (!noOpener)
        {
            Assert.Single(run.Links.Opened);
            // Waits before looking, so that a toast that came late would still be caught.
            run.Host.RunFor(0.5);
            Assert.Null(Toast);
            return;
        }
        Assert.Empty(run.Links.Opened);
        run.Host.Step();
        Assert.True(Toast is { ActiveSelf: true });
        Assert.Equal("Can't open that page here.\nNo web browser was found.", ToastWords);
        // A second tap while it shows keeps the one toast up for its whole time again, then it goes.
        run.Host.RunFor(1);
        Tap(run, where);
        // This is 2.3 seconds after the second tap but at least 3.3 after the first. The toast is
        // gone 3.3 seconds after the last tap, so one that kept its first timing would fail here.
        run.Host.RunFor(2.3);
        Assert.True(Toast is { ActiveSelf: true });
        run.Host.RunFor(1);
        Assert.Null(Toast);
    }

    private static TestRun StartHome(Where where, bool noOpener)
    {
        var run = TestRun.Game();
        run.Links.Fails = noOpener;
        if (where == Where.HomeMoreGamesTile)
        {
            // The studio's feed is served from inside the game; its card shows once the icons are in.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            // The limit is 20 seconds of real time, not game time. If the card never comes, the
            // assertion after the loop fails.
            while (GameObject.Find(MoreAppPanelContent.CardName) is null && clock.Elapsed.TotalSeconds < 20)
            {
                run.Host.Step();
                Thread.Sleep(1);
            }
            Assert.NotNull(GameObject.Find(MoreAppPanelContent.CardName));
        }
        run.Host.RunFor(1);
        return run;
    }

    private static TestRun StartMatch(Where where, bool noOpener)
    {
        // In pass and play the result panel asks for the rating itself (no store card comes over it).
        var m = where == Where.ResultRate ? MatchRun.Start(new[] { Seats.Green, Seats.Blue }, vsComputer: false)
            : MatchRun.Start(new[] { Seats.Green, Seats.Blue }, person: Seats.Green);
        m.Run.Links.Fails = noOpener;
        m.Host.RunFor(1.1);
        if (where == Where.ResultRate)
        {
            // With two seats, one finishing ends the match. The panel then gets another 0.7
            // seconds before its button is tapped.
            m.FinishSeat(Seats.Green);
            Assert.True(m.Host.RunUntil(() => m.Gv.gameOver.ActiveSelf, 5));
            m.Host.RunFor(0.7);
        }
        return m.Run;
    }

    private static void Tap(TestRun run, Where where)
    {
        switch (where)
        {
            case Where.HomeRateUs:
                // Rating closes the settings panel, so each call has to open it again.
                run.Host.Tap("SettingsButton");
                run.Host.RunFor(0.5);
                run.Host.Tap("RateButton");
                break;
            case Where.HomeMoreApps:
                run.Host.Tap("MoreAppsButton");
                break;
            case Where.HomeMoreGamesTile:
                run.Host.Tap(MoreAppPanelContent.CardName);
                break;
            case Where.MatchMoreApps:
                run.Host.Tap(MatchNames.MoreAppsButton);
                break;
            case Where.ResultRate:
                run.Host.Tap(MatchNames.RateYesButton);
                break;
        }
    }
}
