namespace Ludo.Platform.Ads;

/// <summary>The life of one ad object: it loads once, shows once, and is disposed.</summary>
public enum AdState
{
    Created,
    Loading,
    Loaded,
    Failed,
    Showing,
    Closed,
    Disposed,
}
