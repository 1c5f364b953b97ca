using Ludo.Platform;

namespace Ludo.Services;

/// <summary>
/// The studio's own cross-promotion feed, packaged with the game (assets/Feed and the game's icon) and answered inside
/// the game at a fixed address of its own. The address is the same on every run, so the links cached with the feed
/// stay good, and it is under ".invalid", so no other program on the machine can answer it. A feed address set in
/// settings.json is fetched over the network instead.
/// </summary>
public static class StudioFeed
{
    public const string Address = "http://feed.ludo.invalid";

    public const string VersionLink = Address + "/moreapps/version.txt";

    public const string ListLink = Address + "/moreapps/MoreApp.xml";

    /// <summary>Answers the feed's addresses for this run from the packaged files under <paramref name="assetsFolder"/>.</summary>
    public static void ServeFrom(string assetsFolder) => HttpGet.Serve(Site(assetsFolder));

    /// <summary>The feed's site: the version file, the list, the game's own icon and the packaged icons "Icon_N.png".</summary>
    public static InProcessSite Site(string assetsFolder)
    {
        var feed = Path.Combine(assetsFolder, "Feed");
        var files = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["/moreapps/version.txt"] = Path.Combine(feed, "version.txt"),
            ["/moreapps/MoreApp.xml"] = Path.Combine(feed, "MoreApp.xml"),
            ["/moreapps/icons/ludo.png"] = Path.Combine(assetsFolder, "Icon", "ludo.png"),
        };
        if (Directory.Exists(feed))
        {
            foreach (var icon in Directory.GetFiles(feed, "Icon_*.png"))
            {
                files["/moreapps/icons/" + Path.GetFileName(icon)] = icon;
            }
        }
        return new InProcessSite(Address, files);
    }
}
