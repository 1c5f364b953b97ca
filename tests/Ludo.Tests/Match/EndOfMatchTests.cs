/*
 * Plays matches to their result and checks what follows when a seat's last piece comes home: the
 * crown on its yard, the rank list, the turn order, the result panel and the offer of a review.
 * MatchRun builds each match and brings seats home on demand, so a test picks the order of
 * finishing instead of playing for it. The host's clock is then run by hand, because the crown and
 * the panel arrive after delays. What reaches analytics or the store is read back from the log.
 */
using System.Numerics;
using Ludo.Match;
using Ludo.Platform;
using Ludo.Shared;

namespace Ludo.Tests.Match;

public sealed class EndOfMatchTests
{
    private static readonly string[] FourSeats = { Seats.Green, Seats.Yellow, Seats.Blue, Seats.Red };

    [Fact]
    public void In_two_seats_the_first_home_is_crowned_and_shown_alone_on_the_result_panel_a_moment_later()
    {
        using var m = MatchRun.Start(new[] { Seats.Green, Seats.Blue }, vsComputer: false);
        m.FinishSeat(Seats.Green);

        var crown = GameObject.Find("Crown1")!;
        Assert.Equal(GameObject.Find("Victory_Green")!.Position, crown.Position);
        Assert.Equal(new[] { Seats.Blue }, m.Config.color);
        Assert.Equal(new[] { Seats.Green }, m.Gc.winColorList);
        // The clock counts from the moment Green is ranked, where FinishSeat returns. At 0.5 s the
        // crown is still growing, at 1.4 s it has its full size with the panel still hidden, and
        // at 1.6 s the panel is up.
        m.Host.RunFor(0.5);
        Assert.InRange(crown.LocalScale.X, 0.1f, 0.95f);
        m.Host.RunFor(0.9);
        Assert.False(m.Gv.gameOver.ActiveSelf);
        Assert.Equal(Vector3.One, crown.LocalScale);
        m.Host.RunFor(0.2);

        Assert.True(m.Gv.gameOver.ActiveSelf);
        Assert.True(m.Gv.victory.ActiveSelf);
        Assert.False(m.Gv.backBtn.ActiveSelf);
        var slot = GameObject.Find("1stPlayer_1")!;
        Assert.Equal("NameGreen", slot.GetChild(1).GetComponent<Text>()!.text);
        Assert.Equal(ResourcePaths.Avatar(1), slot.GetChild(0).GetComponent<Image>()!.Sprite?.Path);
        Assert.Null(GameObject.Find("2ndPlayer"));
        // Blue never came home, yet its pieces have left play too, while its seat still stands in
        // the turn order checked above.
        Assert.Empty(m.Gv.playerArr);
        Assert.Single(Log.Lines, l => l == "Analytics event GameCompleted Mode=LocalMultiplayer");
        Assert.DoesNotContain("Store review card launched.", Log.Lines);
    }

    [Fact]
    public void In_four_seats_three_are_ranked_with_their_crowns_and_the_last_is_left_out()
    {
        using var m = MatchRun.Start(FourSeats, vsComputer: false);
        m.FinishSeat(Seats.Blue);
        // Blue is third in the order, so the turn passes to Red, the seat after it, and not back
        // to the start.
        Assert.Equal(Seats.Red, m.Gv.currTurn);
        m.FinishSeat(Seats.Green);
        Assert.False(m.Gv.gameOver.ActiveSelf);
        m.FinishSeat(Seats.Red);
        m.Host.RunFor(1.6);

        Assert.Equal(new[] { Seats.Blue, Seats.Green, Seats.Red }, m.Gc.winColorList);
        Assert.Equal(new[] { Seats.Yellow }, m.Config.color);
        Assert.Equal(GameObject.Find("Victory_Blue")!.Position, GameObject.Find("Crown1")!.Position);
        Assert.Equal(GameObject.Find("Victory_Green")!.Position, GameObject.Find("Crown2")!.Position);
        Assert.Equal(GameObject.Find("Victory_Red")!.Position, GameObject.Find("Crown3")!.Position);
        Assert.True(m.Gv.gameOver.ActiveSelf);
        string Name(string slot) => GameObject.Find(slot)!.GetChild(1).GetComponent<Text>()!.text;
        Assert.Equal(new[] { "NameBlue", "NameGreen", "NameRed" }, new[] { Name("1stPlayer_1"), Name("2ndPlayer"), Name("3rdPlayer") });
    }

    /// <summary>
    /// The cases take a finisher from the middle, the end and the front of the order. After Red the
    /// turn wraps round to Green. After Green the list closes up, so Yellow moves to index 0 and
    /// must not be skipped.
    /// </summary>
    [Theory]
    [InlineData(Seats.Yellow, Seats.Blue, new[] { "Green", "Blue", "Red" })]
    [InlineData(Seats.Red, Seats.Green, new[] { "Green", "Yellow", "Blue" })]
    [InlineData(Seats.Green, Seats.Yellow, new[] { "Yellow", "Blue", "Red" })]
    public void A_finished_seat_leaves_the_turn_order_and_hands_the_turn_to_the_next_with_no_sixes_counted(string finisher, string next, string[] left)
    {
        using var m = MatchRun.Start(FourSeats, vsComputer: false);
        m.Die.sixCount = 2;
        m.GiveTurn(finisher);
        // GiveTurn has just set the count to zero, so it is raised again: the zero checked at the
        // end can then come only from the finish itself.
        m.Die.sixCount = 2;
        for (var n = 2; n <= 4; n++)
        {
            m.Finish(finisher, n);
        }
        // Step 56 is one short of the finish at 57, so a roll of 1 is the exact number that brings
        // the last piece home.
        m.Place(finisher, 1, 56);
        m.Roll(1);
        m.Settle();

        Assert.Equal(next, m.Gv.currTurn);
        Assert.Equal(left, m.Config.color);
        Assert.Equal(0, m.Die.sixCount);
        Assert.True(m.Die.IsWaitingForTap);
    }

    /// <summary>
    /// With two seats the first one home ends the match either way, so the panel and the analytics
    /// line appear in both cases and the review alone depends on who won.
    /// </summary>
    [Theory]
    [InlineData(Seats.Green, true)]
    [InlineData(Seats.Blue, false)]
    public void Against_the_computer_the_review_is_offered_only_to_a_person_who_came_first(string first, bool offered)
    {
        using var m = MatchRun.Start(new[] { Seats.Green, Seats.Blue }, person: Seats.Green);
        m.FinishSeat(first);
        m.Host.RunFor(1.6);

        Assert.True(m.Gv.gameOver.ActiveSelf);
        Assert.Equal(offered, Log.Lines.Contains("Store review card launched."));
        Assert.Single(Log.Lines, l => l == "Analytics event GameCompleted Mode=vsComputer");
    }

    [Fact]
    public void A_person_who_finishes_first_of_three_watches_the_computers_play_on_to_the_end()
    {
        using var m = MatchRun.Start(new[] { Seats.Green, Seats.Yellow, Seats.Blue }, person: Seats.Green, seed: 3);
        m.Host.RunFor(1.1);
        m.FinishSeat(Seats.Green);
        m.Host.RunFor(2);
        Assert.False(m.Gv.gameOver.ActiveSelf);

        // Two computer seats remain after Green, so play goes on until one of them is home. That
        // makes two ranks, and the seat left over gets none.
        Assert.True(m.Host.RunUntil(() => m.Gv.gameOver.ActiveSelf, 3000));
        m.Host.RunFor(0.5);
        Assert.Equal(Seats.Green, m.Gc.winColorList[0]);
        Assert.Equal(2, m.Gc.winColorList.Count);
        Assert.Contains("Store review card launched.", Log.Lines);
    }
}
