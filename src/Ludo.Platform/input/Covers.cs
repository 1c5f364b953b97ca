namespace Ludo.Platform;

/// <summary>
/// The covers of the run and the one rule of input they share: while one is up, the topmost takes every key and tap.
/// A handful exist at a time (the pop-ups of a screen, an ad, the rating card), so each question walks them all.
/// </summary>
internal sealed class Covers
{
    private readonly List<Cover> _all = new();

    public void Add(Cover cover) => _all.Add(cover);

    public void DropDestroyed() => _all.RemoveAll(static c => c.IsDestroyed);

    // A cover destroyed this frame is gone at once, though the world drops it later.
    private static bool IsUp(Cover c) => !c.IsDestroyed && c.IsActiveAndEnabled;

    /// <summary>
    /// The cover on top now, or null when nothing covers the game: one that holds the game (drawn above the whole
    /// game) before any other, then the highest order, then the later one.
    /// </summary>
    public Cover? Top()
    {
        Cover? top = null;
        foreach (var c in _all)
        {
            if (IsUp(c) && (top == null || Above(c, top)))
            {
                top = c;
            }
        }
        return top;
    }

    private static bool Above(Cover c, Cover top) =>
        c.HoldsGame != top.HoldsGame ? c.HoldsGame : c.Order >= top.Order;

    /// <summary>Whether a cover that holds the game still is up.</summary>
    public bool Holding()
    {
        foreach (var c in _all)
        {
            if (c.HoldsGame && IsUp(c))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether <paramref name="obj"/> belongs to a cover that holds the game: what still moves while it is up.</summary>
    public bool HeldUp(GameObject obj)
    {
        foreach (var c in _all)
        {
            if (c.HoldsGame && IsUp(c) && obj.IsUnder(c.gameObject))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The keys of this frame belong to the cover on top: the back key runs its back action, and no key is left
    /// for the behaviours under it.
    /// </summary>
    public static void TakeKeys(Cover top, InputFrame input)
    {
        if (input.KeysDown.Count == 0 && input.KeysHeld.Count == 0)
        {
            return;
        }
        var back = input.KeysDown.Contains(Key.Back);
        input.KeysDown.Clear();
        input.KeysHeld.Clear();
        if (back)
        {
            top.OnBack?.Invoke();
        }
    }
}
