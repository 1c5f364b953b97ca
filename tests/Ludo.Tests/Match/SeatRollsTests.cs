/*
 * Rolls Green's die repeatedly and compares what SeatRolls has stored with what the labels show.
 * Recent holds a seat's last five numbers, newest last, while Sixes counts over the whole match.
 * The labels are found through the running match, so a test has to start one before it calls
 * GreensRolls.
 */
using Ludo.Match;
using Ludo.Platform;
using Ludo.Shared;

namespace Ludo.Tests.Match;

public sealed class SeatRollsTests
{
    /// <summary>The match's roll display, Green's recent-numbers label and the result panel's line of sixes.</summary>
    private static (SeatRolls Rolls, Text Recent, Text Sixes) GreensRolls()
    {
        var rolls = GameVariables.instance.gameObject.GetComponent<SeatRolls>()!;
        return (rolls, GameObject.Find("GreenRecentRolls")!.GetComponent<Text>()!, rolls.SixesLabel!);
    }

    [Fact]
    public void Each_panel_shows_its_seats_last_five_numbers_and_the_result_panel_counts_the_sixes()
    {
        using var m = MatchRun.Start(new[] { Seats.Green, Seats.Blue }, person: Seats.Green);
        var (rolls, recent, sixes) = GreensRolls();
        Assert.Equal("", recent.text);
        Assert.Equal("Sixes rolled:  Green 0   Blue 0", sixes.text);

        // Six rolls are one more than the panel holds, so the recent list stays at five entries
        // while the count of sixes reaches 6.
        for (var i = 0; i < 6; i++)
        {
            // The reward's six: a roll whose number the test knows.
            GameVariables.GetSixBool = true;
            m.GiveTurn(Seats.Green);
            m.Die.SetDiceNo();
            m.Settle();
        }

        Assert.Equal(new[] { 6, 6, 6, 6, 6 }, rolls.Recent(Seats.Green));
        Assert.Equal("6  6  6  6  6", recent.text);
        Assert.Equal("", GameObject.Find("BlueRecentRolls")!.GetComponent<Text>()!.text);
        Assert.Equal("Sixes rolled:  Green 6   Blue 0", sixes.text);
    }

    [Fact]
    public void Drawn_numbers_of_any_face_show_in_order_and_the_sixes_line_follows_every_roll()
    {
        using var m = MatchRun.Start(new[] { Seats.Green, Seats.Blue }, person: Seats.Green);
        var (rolls, recent, sixes) = GreensRolls();
        var faces = new HashSet<int>();

        for (var i = 0; i < 40; i++)
        {
            // The turn is handed back before each roll, because any number but a six may have
            // passed it on to Blue.
            m.GiveTurn(Seats.Green);
            m.Die.SetDiceNo();
            m.Settle();
            faces.Add(rolls.Recent(Seats.Green)[^1]);

            Assert.Equal(string.Join("  ", rolls.Recent(Seats.Green)), recent.text);
            Assert.Equal($"Sixes rolled:  Green {rolls.Sixes(Seats.Green)}   Blue 0", sixes.text);
        }

        Assert.Equal(5, rolls.Recent(Seats.Green).Count);
        // With a single face drawn, the order check above would prove nothing, so the test demands
        // at least two different ones.
        Assert.True(faces.Count > 1, "forty rolls drew a single face");
    }
}
