namespace Ludo.Platform;

/// <summary>Comparing the short names the frame compares all the time: triggers, states, the match's name questions.</summary>
internal static class Names
{
    /// <summary>
    /// Ordinal equality. The names are mostly the game's own constants, so the same reference answers most questions
    /// at once; two different names of one length ("Anim" and "Idle") mostly differ in their first or last letter,
    /// which is looked at before the full comparison.
    /// </summary>
    public static bool Same(string a, string b) =>
        ReferenceEquals(a, b)
        || (a.Length == b.Length && (a.Length == 0 || (a[0] == b[0] && a[^1] == b[^1])) && string.Equals(a, b, StringComparison.Ordinal));
}
