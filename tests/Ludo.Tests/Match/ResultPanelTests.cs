using Ludo.Match;
using Ludo.Platform;
using Ludo.Shared;
using Ludo.Tests.Support;

namespace Ludo.Tests.Match;

public sealed class ResultPanelTests
{
    /// <summary>A match whose seats finished in turn order: the person, on a later seat, did not win (no review card covers the panel).</summary>
    private static MatchRun Finished(string[] seats, string person, IReadOnlyDictionary<string, string>? settings = null)
    {
        var m = MatchRun.Start(seats, person: person, settings: settings);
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
        // Seats that finish leave config.color, so only Blue is still in it. Replay therefore has
        // to refill the list from resetColor.
        Assert.Single(m.Config.color);

        m.Host.Tap(MatchNames.ReplayButton);
        Assert.Contains(SoundNames.Click, m.Sounds);
        // The replayed match is inspected two frames after the tap, once the restart has taken
        // effect.
        m.Host.Step();
        m.Host.Step();

        Assert.Equal(seats, m.Config.color);
        // The refilled list must be a separate one. Were color the same object as resetColor,
        // seats finishing in the next match would vanish from both, and a second replay would
        // start short of seats.
        Assert.NotSame(start, m.Config.color);
        Assert.Equal(seats, m.Config.resetColor);
        Assert.Equal(Seats.Green, m.Config.playerColor);
        Assert.Equal(Seats.Green, m.Gv.currTurn);
        Assert.False(m.Gv.gameOver.ActiveSelf);
        // Three seats with four pieces each.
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
    // In pass and play the set-up hands over its first row as the person; nobody there is "you".
    [InlineData(false, null, "Green", "NameGreen (Green) wins!")]
    [InlineData(false, null, "Yellow", "NameYellow (Yellow) wins!")]
    public void The_result_says_who_won_in_words_at_its_top(bool vsComputer, string? person, string winner, string words)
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
    public void A_pass_and_play_result_names_the_player_of_the_set_up_who_won()
    {
        using var run = TestRun.Game();
        run.Host.Tap("PlayButton");
        run.Host.RunFor(1);
        run.Host.Tap("VsLocalMultiPlayer");
        run.Host.Tap("PlayerRow_1");
        run.Host.Tap("NameField");
        run.Host.Type("Sam", backspaces: 12);
        run.Host.Tap("SaveButton");
        run.Host.Tap("SetupPlayButton");
        Assert.True(run.Host.RunUntil(() => SceneManager.GetActiveScene()?.Name == ScreenNames.Match && GameVariables.instance is { IsDestroyed: false }, 3));
        run.Host.RunFor(1);

        // Sam, the set-up's first row, plays Red; the set-up hands that seat over as the match's person.
        var m = MatchRun.Of(run);
        Assert.Equal(Seats.Red, m.Config.playerColor);
        m.FinishSeat(Seats.Red);
        m.PlayToResult();

        Assert.Equal("Sam (Red) wins!", GameObject.Find(MatchNames.WinnerLine)!.GetComponent<Text>()!.text);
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
        // The animator enters the new state on the next frame, so a step is needed between the tap
        // and the check.
        m.Host.Step();

        Assert.Equal(4, m.Menus.StarCount);
        Assert.Equal(4, m.Gv.starAnim.GetInteger(Triggers.Star));
        Assert.True(m.Gv.starAnim.IsInState("Stars4"));
        // Tapping a lower star must take the rating down from 4 to 2, so the count follows the
        // latest tap and not the highest.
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
        m.Host.Tap(rate ? MatchNames.RateYesButton : MatchNames.RateNoButton);

        Assert.Equal(rate ? "true" : "", PlayerPrefs.GetString(StoreKeys.IsRate));
        Assert.Equal(rate ? new[] { "market://details?id=com.ludo.game" } : Array.Empty<string>(), m.Run.Links.Opened);
    }

    [Theory]
    [InlineData(null, "market://details?id=com.ludo.game", true)]
    [InlineData("org.example.ludo", "market://details?id=org.example.ludo", true)]
    // An identifier from the settings can only ever name a page, never add to the link: escaped whole, this one names
    // no store app, and the link is refused rather than opening the page of app "x".
    [InlineData("x&referrer=evil#top", "market://details?id=x%26referrer%3Devil%23top", false)]
    public void The_result_panel_rates_on_the_same_store_page_as_the_home_screen(string? identifier, string link, bool opens)
    {
        var settings = identifier is null ? null : new Dictionary<string, string> { ["AppId"] = identifier };
        using (var home = TestRun.Game(settings: settings))
        {
            home.Host.Tap("SettingsButton");
            home.Host.Tap("RateButton");
            AssertRated(home, link, opens);
        }

        using var m = Finished(new[] { Seats.Green, Seats.Blue }, person: Seats.Blue, settings: settings);
        m.Host.Tap(MatchNames.RateYesButton);
        AssertRated(m.Run, link, opens);
    }

    [Theory]
    [InlineData(Seats.Green, "", false)]
    [InlineData(Seats.Blue, "", true)]
    [InlineData(Seats.Blue, "true", false)]
    [InlineData(null, "", true)]
    public void The_panel_asks_for_a_rating_only_when_the_store_s_card_does_not_and_the_player_has_not_rated_from_it(string? person, string rated, bool asks)
    {
        // Green finishes first: the person on Green beats the computer, the person on Blue loses; null is pass and play.
        using var m = MatchRun.Start(new[] { Seats.Green, Seats.Blue }, vsComputer: person != null, person: person, configure: () =>
        {
            if (rated.Length > 0)
            {
                PlayerPrefs.SetString(StoreKeys.IsRate, rated);
            }
        });
        m.Host.RunFor(1.1);
        m.FinishSeat(Seats.Green);
        Assert.True(m.Host.RunUntil(() => m.Gv.gameOver.ActiveSelf, 3));
        m.Host.RunFor(0.5);
        if (Ludo.Platform.Review.ReviewCard.IsOpen)
        {
            // The store's card over the win; whatever the answer, the panel under it does not ask again.
            m.Host.PressBack();
            m.Host.RunFor(0.5);
        }

        Assert.Equal(person == Seats.Green, Log.Lines.Contains("Store review card launched."));
        Assert.Equal(asks, GameObject.Find(MatchNames.RateUs) is { ActiveInHierarchy: true });
        Assert.Equal(asks, GameObject.Find(MatchNames.RateYesButton) is { ActiveInHierarchy: true });
        Assert.Equal(!asks, GameObject.Find(MatchNames.RateThanks) is { ActiveInHierarchy: true });
    }

    private static void AssertRated(TestRun run, string link, bool opens)
    {
        Assert.Equal(opens ? new[] { link } : [], run.Links.Opened);
        if (!opens)
        {
            Assert.Contains(Log.Lines, l => l.StartsWith("Link refused", StringComparison.Ordinal) && l.EndsWith(link, StringComparison.Ordinal));
        }
    }
}
