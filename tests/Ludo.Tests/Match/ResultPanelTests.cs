using Ludo.Match;
using Ludo.Platform;
using Ludo.Shared;

namespace Ludo.Tests.Match;

public sealed class ResultPanelTests
{
    /// <summary>A match whose seats finished in turn order: the person, on a later seat, did not win (no review card covers the panel).</summary>
    private static MatchRun Finished(string[] seats, string person)
    {
        var m = MatchRun.Start(seats, person: person);
        m.Host.RunFor(1.1);
        foreach (var seat in seats.Take(seats.Length - 1))
        {
            m.FinishSeat(seat);
        }
        Assert.True(m.Host.RunUntil(() => m.Gv.gameOver.ActiveSelf, 3));
        return m;
    }

    [Fact]
    public void Replay_restores_every_seat_and_puts_the_person_on_the_first()
    {
        var seats = new[] { Seats.Green, Seats.Yellow, Seats.Blue };
        using var m = Finished(seats, person: Seats.Yellow);
        var start = m.Config.resetColor;
        Assert.Single(m.Config.color);

        m.Host.Tap(MatchNames.ReplayButton);
        Assert.Contains(SoundNames.Click, m.Sounds);
        m.Host.Step();
        m.Host.Step();

        Assert.Equal(seats, m.Config.color);
        Assert.NotSame(start, m.Config.color);
        Assert.Equal(seats, m.Config.resetColor);
        Assert.Equal(Seats.Green, m.Config.playerColor);
        Assert.Equal(Seats.Green, m.Gv.currTurn);
        Assert.False(m.Gv.gameOver.ActiveSelf);
        Assert.Equal(12, m.Gv.playerArr.Count);
        Assert.True(m.Gv.backBtn.ActiveSelf);
        // The person's name goes with them to the first seat; the computer that sat there takes the person's old seat.
        Assert.Equal("NameYellow", GameObject.Find("GreenPlayer_name")!.GetComponent<Text>()!.text);
        Assert.Equal("NameGreen", GameObject.Find("YellowPlayer_name")!.GetComponent<Text>()!.text);
        Assert.Equal("NameBlue", GameObject.Find("BluePlayer_name")!.GetComponent<Text>()!.text);
    }

    [Theory]
    [InlineData(true, "Green", "Green", "You win!")]
    [InlineData(true, "Blue", "Green", "NameGreen (Green) wins!")]
    [InlineData(false, "", "Yellow", "NameYellow (Yellow) wins!")]
    public void The_result_says_who_won_in_words_at_its_top(bool vsComputer, string person, string winner, string words)
    {
        var seats = new[] { Seats.Green, Seats.Yellow, Seats.Blue };
        using var m = MatchRun.Start(seats, vsComputer: vsComputer, person: person);
        m.Host.RunFor(1.1);
        m.FinishSeat(winner);
        m.FinishSeat(seats.First(s => s != winner));
        Assert.True(m.Host.RunUntil(() => m.Gv.gameOver.ActiveSelf, 3));

        var line = GameObject.Find(MatchNames.WinnerLine)!;
        Assert.Equal(words, line.GetComponent<Text>()!.text);
        // It heads the panel: above the ranked seats.
        Assert.True(line.Position.Y > GameObject.Find(MatchNames.FirstSlot)!.Position.Y + 2f);
    }

    [Fact]
    public void The_main_menu_button_leads_to_the_options_screen()
    {
        using var m = Finished(new[] { Seats.Green, Seats.Blue }, person: Seats.Blue);
        m.Host.Tap(MatchNames.MainMenuButton);

        Assert.True(m.Host.RunUntil(() => SceneManager.GetActiveScene()?.Name == ScreenNames.Options, 5));
    }

    [Fact]
    public void A_tapped_star_lights_that_many_stars()
    {
        using var m = Finished(new[] { Seats.Green, Seats.Blue }, person: Seats.Blue);
        m.Host.Tap(MatchNames.StarButton(4));
        m.Host.Step();

        Assert.Equal(4, m.Menus.StarCount);
        Assert.Equal(4, m.Gv.starAnim.GetInteger(Triggers.Star));
        Assert.True(m.Gv.starAnim.IsInState("Stars4"));
        m.Host.Tap(MatchNames.StarButton(2));
        m.Host.Step();
        Assert.Equal(2, m.Menus.StarCount);
        Assert.True(m.Gv.starAnim.IsInState("Stars2"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Rating_opens_this_games_store_page_and_remembers_it_and_declining_leaves_no_trace(bool rate)
    {
        using var m = Finished(new[] { Seats.Green, Seats.Blue }, person: Seats.Blue);
        // The identifier the platform reports for the app.
        Engine.Host.Identifier = "org.example.ludo";
        m.Host.Tap(rate ? MatchNames.RateYesButton : MatchNames.RateNoButton);

        Assert.Equal(rate ? "true" : "", PlayerPrefs.GetString(StoreKeys.IsRate));
        Assert.Equal(rate ? new[] { "market://details?id=org.example.ludo" } : Array.Empty<string>(), m.Run.Links.Opened);
    }
}
