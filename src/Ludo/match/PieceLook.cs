using Ludo.Platform;

namespace Ludo.Match;

/// <summary>
/// How a piece's pictures stand apart when it shares a block: set by <see cref="BlockCrowds"/> on the piece's walk
/// object, read by the walk's pose, which draws the piece's pictures <see cref="SortBias"/> layers higher.
/// </summary>
internal sealed class PieceLook : Component
{
    /// <summary>Layers above the other pieces of its block: the lower a piece stands on screen, the nearer it is drawn.</summary>
    public int SortBias { get; set; }
}
