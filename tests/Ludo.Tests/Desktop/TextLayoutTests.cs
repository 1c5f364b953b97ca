/*
 * Checks how TextLayout breaks text into lines, measures them and shortens a line with an
 * ellipsis. A made-up font gives widths that can be counted by hand, so the expected numbers
 * depend on no real font. Break fills the layout with Start and End positions into the text, and
 * Shorten then works on that result, so it is called after Break with the same text and font.
 */
using Ludo.Desktop.Core;

namespace Ludo.Tests.Desktop;

public sealed class TextLayoutTests
{
    /// <summary>Every letter one unit wide, except 'W', which is two.</summary>
    private sealed class Monospace : IGlyphAdvance
    {
        public float Advance(int codepoint) => codepoint == 'W' ? 2f : 1f;
    }

    private static string[] Lines(string text, float maxWidth, out float[] widths)
    {
        var layout = new TextLayout();
        layout.Break(text, new Monospace(), maxWidth);
        var lines = new string[layout.Count];
        widths = new float[layout.Count];
        for (var i = 0; i < layout.Count; i++)
        {
            // End is exclusive, and a line's range leaves out the space or newline it broke at.
            lines[i] = text[layout[i].Start..layout[i].End];
            widths[i] = layout[i].Width;
        }
        return lines;
    }

    /// <summary>
    /// A line may fill the width exactly: "Roll a six" is 10 units and stays whole at 10, but at 9
    /// "six" moves down. A word wider than the limit is kept whole, and empty text still gives one
    /// empty line.
    /// </summary>
    [Theory]
    [InlineData("", 10f, new[] { "" })]
    [InlineData("Roll a six", float.PositiveInfinity, new[] { "Roll a six" })]
    [InlineData("Roll a six to start", 10f, new[] { "Roll a six", "to start" })]
    [InlineData("Roll a six to start", 9f, new[] { "Roll a", "six to", "start" })]
    [InlineData("aaa bbb ccc", 7f, new[] { "aaa bbb", "ccc" })]
    [InlineData("WWW bb", 7f, new[] { "WWW", "bb" })]
    [InlineData("unbreakable word", 4f, new[] { "unbreakable", "word" })]
    [InlineData("two\nlines", float.PositiveInfinity, new[] { "two", "lines" })]
    [InlineData("ends\n", float.PositiveInfinity, new[] { "ends", "" })]
    [InlineData("a b", 0f, new[] { "a", "b" })]
    [InlineData("a\nbbbbb", 3f, new[] { "a", "bbbbb" })]
    [InlineData("a bbbb", 2f, new[] { "a", "bbbb" })]
    public void Lines_break_at_newlines_and_at_spaces_that_keep_them_within_the_width(string text, float maxWidth, string[] expected) =>
        Assert.Equal(expected, Lines(text, maxWidth, out _));

    /// <summary>
    /// "W ab" is 2+1+1+1 = 5, just the limit; counting the space after it would give 6. Each emoji
    /// is two chars but one letter, hence 2.
    /// </summary>
    [Fact]
    public void Widths_leave_out_the_space_a_line_breaks_at_and_count_wide_letters_and_pairs_once()
    {
        var lines = Lines("W ab 😀😀", 5f, out var widths);

        Assert.Equal(new[] { "W ab", "😀😀" }, lines);
        Assert.Equal(new[] { 5f, 2f }, widths);
    }

    [Theory]
    // A control letter takes no room, in the line and in the word carried to the next one.
    [InlineData("a\u0001b", float.PositiveInfinity, new[] { 2f })]
    [InlineData("ab cd\u0001e", 5f, new[] { 2f, 3f })]
    [InlineData("ab cdef", 4f, new[] { 2f, 4f })]
    public void A_line_carried_over_is_as_wide_as_its_letters(string text, float maxWidth, float[] expected)
    {
        Lines(text, maxWidth, out var widths);

        Assert.Equal(expected, widths);
    }

    /// <summary>
    /// The ellipsis takes one unit of the limit. "Ann Marie" at 5.5 leaves 4.5 for letters; "Ann "
    /// fits, its trailing space is dropped, and the width is 3+1 = 4. At 0.5 the ellipsis stands
    /// alone, wider than the limit. The text with a newline makes two lines, and its first stays
    /// uncut at 3 units against 2.
    /// </summary>
    [Theory]
    [InlineData("Alexandra", 10f, "Alexandra", false, 9f)]
    [InlineData("Alexandra", 9f, "Alexandra", false, 9f)]
    [InlineData("Alexandra", 6f, "Alexa", true, 6f)]
    [InlineData("Ann Marie", 5.5f, "Ann", true, 4f)]
    [InlineData("WWWW", 5f, "WW", true, 5f)]
    [InlineData("Alexandra", 0.5f, "", true, 1f)]
    [InlineData("two\nlines", 2f, "two", false, 3f)]
    [InlineData("ab\u0001cdef", 4f, "ab\u0001c", true, 4f)]
    public void A_line_too_wide_keeps_whole_letters_and_room_for_the_ellipsis(string text, float maxWidth, string kept, bool ellipsis, float width)
    {
        var layout = new TextLayout();
        var font = new Monospace();
        layout.Break(text, font, float.PositiveInfinity);
        layout.Shorten(text, font, maxWidth);

        Assert.Equal(kept, text[layout[0].Start..layout[0].End]);
        Assert.Equal(ellipsis, layout.EndsInEllipsis);
        Assert.Equal(width, layout[0].Width);
        // The same layout used again for the next label starts afresh.
        layout.Break("next", font, float.PositiveInfinity);
        Assert.False(layout.EndsInEllipsis);
        Assert.Equal((1, 0, 4, 4f), (layout.Count, layout[0].Start, layout[0].End, layout[0].Width));
    }

    [Fact]
    public void A_lone_half_of_a_surrogate_pair_reads_as_the_replacement_letter()
    {
        // The high half ends the text, so there is no low half to join it with; the index still
        // moves on by one.
        var text = "a\uD83D";
        var i = 1;

        Assert.Equal(0xFFFD, TextLayout.NextCodepoint(text, ref i));
        Assert.Equal(2, i);
    }
}
