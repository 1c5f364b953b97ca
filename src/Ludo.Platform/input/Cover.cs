namespace Ludo.Platform;

/// <summary>
/// Marks an object as something that covers the game: a pop-up panel, a prompt, the result panel, a full-screen ad,
/// the store's rating card. While it is switched on, the topmost cover owns the input: a tap reaches only what lies
/// under the cover's object, the back key runs <see cref="OnBack"/> (or nothing), and no key reaches the game's
/// behaviours. A cover that <see cref="HoldsGame"/> is another app over ours, as a phone shows an ad or the store:
/// the game under it stands still (below).
/// </summary>
public sealed class Cover : Component
{
    /// <summary>What the back key does while this cover is on top; null: nothing (an ad that cannot be closed yet).</summary>
    public Action? OnBack { get; set; }

    /// <summary>Which cover is on top when several are up: the higher order, and the later one of equal orders.</summary>
    public int Order { get; set; }

    /// <summary>
    /// While up, the game's frames do not advance: its clock, routines, tweens, state machines and screen loads
    /// wait. Only the cover's own behaviours and real-time tweens run, as an app stands still under another app.
    /// </summary>
    public bool HoldsGame { get; set; }

    /// <summary>Makes <paramref name="obj"/> a cover.</summary>
    public static Cover On(GameObject obj, int order, Action? onBack, bool holdsGame = false)
    {
        var cover = obj.AddComponent<Cover>();
        cover.Order = order;
        cover.OnBack = onBack;
        cover.HoldsGame = holdsGame;
        return cover;
    }
}
