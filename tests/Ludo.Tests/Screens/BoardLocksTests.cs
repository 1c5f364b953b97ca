/*
 * Pins down the text that stores which boards are open: one piece per board, counted from zero,
 * with a hash after each. Initial builds the list, Unlock rewrites it and IsUnlocked reads one
 * piece, and saved lists depend on the three agreeing.
 */
using Ludo.Screens;

namespace Ludo.Tests.Screens;

public sealed class BoardLocksTests
{
    [Fact]
    public void The_first_list_unlocks_only_the_first_board()
    {
        Assert.Equal("true#false#false#", BoardLocks.Initial(3));
    }

    /// <summary>
    /// Splitting "true#false#false#" at the hashes gives four pieces, the last one empty; writing
    /// each back with its own hash yields the extra one, even when the board was already open.
    /// </summary>
    [Theory]
    [InlineData("true#false#false#", 1, "true#true#false##")]
    [InlineData("true#false#false#", 2, "true#false#true##")]
    [InlineData("true#false#true##", 1, "true#true#true###")]
    [InlineData("true#true#false##", 1, "true#true#false###")]
    public void Every_unlock_writes_back_each_piece_and_grows_by_one_hash(string saved, int board, string expected)
    {
        Assert.Equal(expected, BoardLocks.Unlock(saved, board));
    }

    [Theory]
    [InlineData("true#true#false##", new[] { true, true, false })]
    [InlineData("true#true#true###", new[] { true, true, true })]
    [InlineData("true#false#false#", new[] { true, false, false })]
    [InlineData("True#TRUE#yes#", new[] { false, false, false })]
    [InlineData("true#", new[] { true, false, false })]
    [InlineData("", new[] { false, false, false })]
    public void Only_the_exact_word_true_unlocks_and_missing_pieces_read_locked(string saved, bool[] expected)
    {
        Assert.Equal(expected, Enumerable.Range(0, 3).Select(i => BoardLocks.IsUnlocked(saved, i)).ToArray());
    }

    [Fact]
    public void A_list_cut_short_still_takes_an_unlock()
    {
        // "true#" has no piece 2, so the list is filled up to it; piece 1 stays empty and reads as
        // locked.
        var stored = BoardLocks.Unlock("true#", 2);

        Assert.Equal("true##true#", stored);
        Assert.Equal(new[] { true, false, true }, Enumerable.Range(0, 3).Select(i => BoardLocks.IsUnlocked(stored, i)).ToArray());
    }
}
