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
}
