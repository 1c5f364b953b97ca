namespace Ludo.Platform.Review;

/// <summary>The store's permission to show its review card once; a second launch with it fails.</summary>
public sealed class ReviewInfo
{
    internal bool Used { get; set; }
}
