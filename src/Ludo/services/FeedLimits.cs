namespace Ludo.Services;

/// <summary>
/// The most bytes the panel takes of each file, downloaded or cached: the version file's one number, a few entries
/// of XML, a small picture. A download past its limit fails; a cached file over it is not read.
/// </summary>
public static class FeedLimits
{
    public const int VersionBytes = 1024;

    public const int FeedBytes = 256 * 1024;

    public const int IconBytes = 1024 * 1024;

    /// <summary>Entries read from a feed: a panel shows one of a studio's few other apps, and each entry may cache an icon.</summary>
    public const int MaxEntries = 20;

    /// <summary>All the icons of the cached feed together: a feed of large icons keeps those that fit, in its order.</summary>
    public const int IconCacheBytes = 4 * 1024 * 1024;
}
