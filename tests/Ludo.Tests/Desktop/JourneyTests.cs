namespace Ludo.Tests.Desktop;

/// <summary>
/// A player's road through the real window with the mouse alone, every click at the place the layout draws its
/// button: home, VS COMPUTER, the interstitial at the start of the match closed by its close button, the quit prompt
/// back to the home screen, and PLAY AGAIN into a second match whose interstitial closes the same way.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class JourneyTests : WindowTestBase
{
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(1.5);

    public JourneyTests(VirtualDisplay display)
        : base(display)
    {
    }

    private string Data => Path.Combine(Folder, "data");

    private string Log => Path.Combine(Data, "ludo.log");

    [WindowFact]
    public void A_player_with_a_mouse_goes_from_home_through_two_matches_and_closes_each_interstitial_by_its_button()
    {
        Assert.True(WindowProcess.HasXdotool, "xdotool is needed to click into the window (apt-get install xdotool)");
        var layout = JourneyLayout.Walk();
        using var game = WindowProcess.OnDisplay(Display, "--data-dir", Data, "--size", "540x960", "--seed", "7");
        game.WaitUntil(() => Count("First frame drawn") == 1, TimeSpan.FromSeconds(60), "the first frame");
        Thread.Sleep(TimeSpan.FromSeconds(2.5));

        game.Click(layout.Play.X, layout.Play.Y);
        Thread.Sleep(TimeSpan.FromSeconds(2));
        game.Click(layout.VsComputer.X, layout.VsComputer.Y);
        Thread.Sleep(Settle);
        game.Click(layout.SetUpPlay.X, layout.SetUpPlay.Y);
        CloseInterstitial(game, layout, 1);

        game.Click(layout.BackButton.X, layout.BackButton.Y);
        Thread.Sleep(Settle);
        game.Click(layout.QuitYes.X, layout.QuitYes.Y);
        // Home again (only its PLAY leads on to the options screen and its PLAY AGAIN); its clock runs on, so that
        // the next match's interstitial comes more than ten seconds of play after the first.
        Thread.Sleep(TimeSpan.FromSeconds(9));
        game.Click(layout.Play.X, layout.Play.Y);
        Thread.Sleep(TimeSpan.FromSeconds(2));
        game.Click(layout.PlayAgain.X, layout.PlayAgain.Y);
        CloseInterstitial(game, layout, 2);

        Assert.Equal(2, Count("Analytics event GameStarted"));
        Assert.DoesNotContain("Exception", File.ReadAllText(Log));
    }

    /// <summary>Waits for the <paramref name="nth"/> interstitial of the run, then clicks its close button once it shows, until it has gone.</summary>
    private void CloseInterstitial(WindowProcess game, JourneyLayout layout, int nth)
    {
        game.WaitUntil(() => Count("Interstitial ad logged impression.") >= nth, TimeSpan.FromSeconds(20), $"interstitial {nth}");
        // Its close button shows after three seconds of real time.
        Thread.Sleep(TimeSpan.FromSeconds(3.5));
        var end = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        var clicks = 0;
        while (Count("Interstitial ad did close.") < nth)
        {
            Assert.True(DateTime.UtcNow < end,
                $"interstitial {nth} is still up after {clicks} clicks on its close button at {layout.InterstitialClose}{Environment.NewLine}{File.ReadAllText(Log)}");
            game.Click(layout.InterstitialClose.X, layout.InterstitialClose.Y);
            clicks++;
            Thread.Sleep(TimeSpan.FromSeconds(1));
        }
        Thread.Sleep(Settle);
    }

    private int Count(string line) =>
        File.Exists(Log) ? File.ReadLines(Log).Count(l => l.Contains(line, StringComparison.Ordinal)) : 0;
}
