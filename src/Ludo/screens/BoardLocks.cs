namespace Ludo.Screens;

/// <summary>
/// The saved lock list of the boards: one piece per board, in board order, each "true" (unlocked) or anything else
/// (locked), each followed by "#". An unlock writes back every piece, the empty one after the last "#" included, so
/// the saved text grows by one "#" per unlock; readers take only as many pieces as there are boards.
/// </summary>
public static class BoardLocks
{
    public const char Separator = '#';
    public const string Unlocked = "true";
    public const string Locked = "false";

    /// <summary>The first list: the first board unlocked, every other one locked.</summary>
    public static string Initial(int boards)
    {
        var pieces = new string[boards];
        for (var i = 0; i < boards; i++)
        {
            pieces[i] = i == 0 ? Unlocked : Locked;
        }
        return Join(pieces);
    }

    /// <summary>The pieces of a saved list, empty ones kept.</summary>
    public static string[] Split(string saved) => saved.Split(Separator);

    public static bool IsUnlocked(string saved, int board)
    {
        var pieces = Split(saved);
        return board >= 0 && board < pieces.Length && pieces[board] == Unlocked;
    }

    /// <summary>The list with <paramref name="board"/> unlocked, every piece written back with its "#".</summary>
    public static string Unlock(string saved, int board)
    {
        if (board < 0)
        {
            return saved;
        }
        var pieces = Split(saved);
        if (board >= pieces.Length)
        {
            // A list cut short (a damaged save) gets locked pieces up to the board rather than failing.
            Array.Resize(ref pieces, board + 1);
            for (var i = 0; i < pieces.Length; i++)
            {
                pieces[i] ??= "";
            }
        }
        pieces[board] = Unlocked;
        return Join(pieces);
    }

    private static string Join(string[] pieces) => string.Concat(pieces.Select(p => p + Separator));
}
