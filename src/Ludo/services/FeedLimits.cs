namespace Ludo.Services;

/// <summary>The largest feed and icon the panel takes: a few entries of XML, a small picture. A cached file over its limit is not read.</summary>
public static class FeedLimits
{
    public const int FeedBytes = 256 * 1024;

    public const int IconBytes = 1024 * 1024;
}
