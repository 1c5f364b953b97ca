using System.Collections;
using System.Globalization;
using Ludo.Platform;
using Ludo.Shared;

namespace Ludo.Services;

/// <summary>
/// The cross-promotion panel: shows the icon and name of one other app drawn at random from a small feed, and opens
/// its link when tapped. The feed and one icon per entry are cached in the data folder; a one-line version file says
/// whether the cache is current, so they are downloaded again only when its number changes. Offline, the cache is
/// shown; without a cache the panel stays hidden. A failed download, or one whose body is not what it must be (a
/// feed that is not the list, an icon that is not a picture), replaces nothing and falls back to the cache.
/// </summary>
public sealed class MoreAppThumbs : Behaviour
{
    public const string FeedFile = "MoreApp.xml";

    /// <summary>The root element of the feed's list.</summary>
    public const string FeedRoot = "LOAD";

    public delegate void FinalCallBack();

    /// <summary>Address of the version file.</summary>
    public string TextLink = "";

    /// <summary>Address of the feed.</summary>
    public string XmlLink = "";

    /// <summary>This game's own name in the feed: that entry is never shown.</summary>
    public string GameName = "";

    /// <summary>How long each download may take, its whole answer included.</summary>
    public TimeSpan DownloadTimeout = HttpGet.DefaultTimeout;

    /// <summary>The feed's version number as the version file last gave it (0 until then).</summary>
    public float i;

    public XmlDoc? xmlDoc;

    /// <summary>The feed's entries in document order.</summary>
    public List<URL> URL = new();

    /// <summary>Position in <see cref="URL"/> of the entry on show.</summary>
    public int CurrentPlaying;

    /// <summary>The link of the entry on show; null until one is shown.</summary>
    public string? currUrl;

    /// <summary>The panel that shows an entry; hidden until there is one to show.</summary>
    public GameObject card = null!;

    public RawImage img = null!;

    public Text GameText = null!;

    /// <summary>True once the cached feed has been found current in this run.</summary>
    public static bool firstTime;

    // One extra download of all icons per start of the panel, for an icon that went missing from the cache.
    private bool _iconsRefetched;

    // The feed just downloaded and cached, until it is shown.
    private XmlDoc? _written;

    // Entries whose icons did not fit in the cache's bound: not shown in this run.
    private readonly HashSet<string> _noRoom = new(StringComparer.Ordinal);

    static MoreAppThumbs() => Engine.RegisterStatics(() => firstTime = false);

    protected internal override void Start()
    {
        card.SetActive(false);
        var reachable = Application.internetReachability != NetworkReachability.NotReachable;
        if (reachable && !firstTime)
        {
            StartCoroutine(DownloadAllContant(TextLink, AfterVerSionfileDownload));
            return;
        }
        if (reachable || DataFiles.Exists(FeedFile))
        {
            AfterStartXml();
        }
    }

    /// <summary>Fetches <paramref name="url"/> (the version file or the feed), keeps what it brought, then runs the callback.</summary>
    public IEnumerator DownloadAllContant(string url, FinalCallBack finalCallBack)
    {
        var www = HttpGet.Start(url, url == TextLink ? FeedLimits.VersionBytes : FeedLimits.FeedBytes, DownloadTimeout);
        yield return www;
        if (!www.Succeeded)
        {
            Log.Info($"More apps: could not download {url} ({www.Error}); the cached feed is used.");
            AfterStartXml();
            yield break;
        }
        if (url == TextLink)
        {
            if (TryReadVersion(www.Text, out var version))
            {
                i = version;
            }
        }
        else if (url == XmlLink)
        {
            // An answer that is not the list (a portal's page, a cut-off file) must not replace a good one, nor be
            // labelled current: the old feed stays and the next start asks again.
            var feed = ParseFeed(www.Text);
            if (feed is null)
            {
                Log.Info($"More apps: what {url} sent is not the feed (not XML with a {FeedRoot} root); the cached feed is used.");
                AfterStartXml();
                yield break;
            }
            // The feed is written before its version is stored: a failed write never labels an old file current.
            var before = CachedNames();
            if (TryWrite(FeedFile, () => DataFiles.WriteAllText(FeedFile, www.Text)))
            {
                PlayerPrefs.SetFloat(StoreKeys.Version, i);
                PlayerPrefs.Save();
                RemoveIconsOfOthers(before, feed);
                // What was just cached is shown as it was read, not read back from the file.
                _written = feed;
            }
        }
        finalCallBack();
    }

    public void AfterVerSionfileDownload()
    {
        if (PlayerPrefs.HasKey(StoreKeys.Version) && PlayerPrefs.GetFloat(StoreKeys.Version) == i && DataFiles.Exists(FeedFile))
        {
            xmlDoc = ReadCachedFeed();
            if (xmlDoc is null)
            {
                return;
            }
            GetContant(1);
            firstTime = true;
            return;
        }
        StartCoroutine(DownloadAllContant(XmlLink, AfterXml));
    }

    /// <summary>The feed has been fetched: the new one, once cached, or else the cache, is shown after its icons are fetched.</summary>
    public void AfterXml()
    {
        if (_written is { } feed)
        {
            _written = null;
            xmlDoc = feed;
            GetContant(0);
            return;
        }
        ShowCachedFeed(0);
    }

    public void AfterStartXml() => ShowCachedFeed(1);

    /// <summary>Reads the entries from the parsed feed; non-zero shows one at once, zero first downloads every icon.</summary>
    public void GetContant(int i)
    {
        URL = Entries(xmlDoc!, logLeftOut: true);
        if (i != 0)
        {
            Prepare();
        }
        else
        {
            StartCoroutine(DownloadImgs());
        }
    }

    /// <summary>Downloads every entry's icon, one after another, then draws an entry.</summary>
    public IEnumerator DownloadImgs()
    {
        // The icons of one feed share a bound, given out in the feed's order.
        var room = FeedLimits.IconCacheBytes;
        foreach (var entry in URL.ToArray())
        {
            var file = FeedIconFile.For(entry.AppName);
            if (file is null)
            {
                Log.Info($"More apps: \"{Printable(entry.AppName)}\" cannot name an icon file; that entry is left out.");
                continue;
            }
            var www = HttpGet.Start(entry.ImgLink, FeedLimits.IconBytes, DownloadTimeout);
            yield return www;
            if (!www.Succeeded)
            {
                Log.Info($"More apps: the icon of \"{Printable(entry.AppName)}\" could not be downloaded ({www.Error}).");
                continue;
            }
            if (ImageDecoder.TryDecode(www.Bytes, out var problem) is null)
            {
                Log.Info($"More apps: what was sent as the icon of \"{Printable(entry.AppName)}\" is not a picture the game shows ({problem}); the cached one is kept.");
                continue;
            }
            if (www.Bytes.Length > room)
            {
                _noRoom.Add(entry.AppName);
                RemoveIcon(file);
                Log.Info($"More apps: the icon of \"{Printable(entry.AppName)}\" does not fit in the {FeedLimits.IconCacheBytes / (1024 * 1024)} MiB the feed's icons may take; that entry is left out.");
                continue;
            }
            if (TryWrite(file, () => DataFiles.WriteAllBytes(file, www.Bytes)))
            {
                room -= www.Bytes.Length;
            }
        }
        Prepare();
    }

    /// <summary>Draws one entry other than this game and shows it.</summary>
    public void Prepare()
    {
        if (URL.Count == 0)
        {
            return;
        }
        var left = new bool[URL.Count];
        for (var k = 0; k < URL.Count; k++)
        {
            left[k] = URL[k].AppName != GameName && FeedIconFile.For(URL[k].AppName) is not null && !_noRoom.Contains(URL[k].AppName);
        }
        while (Array.IndexOf(left, true) >= 0)
        {
            do
            {
                CurrentPlaying = GameRandom.SideRange(0, URL.Count);
            }
            while (!left[CurrentPlaying]);
            var entry = URL[CurrentPlaying];
            GameText.text = entry.AppName;
            var texture = ReadIcon(FeedIconFile.For(entry.AppName)!);
            if (texture is null && !_iconsRefetched)
            {
                _iconsRefetched = true;
                StartCoroutine(DownloadImgs());
                return;
            }
            if (texture is null)
            {
                // Its icon could not be had even after a fresh download: draw among the others.
                left[CurrentPlaying] = false;
                continue;
            }
            img.Texture = texture;
            card.SetActive(true);
            currUrl = entry.AppLink;
            return;
        }
        Log.Info("More apps: the feed has no other app to show.");
    }

    /// <summary>The panel was tapped: counts the tap and opens the entry's link.</summary>
    public void Click()
    {
        if (currUrl is null)
        {
            return;
        }
        FirebaseAnalyticsHandler.instance.LogEventWithoutParameter(AnalyticsEvents.MoreAppClicked);
        Application.OpenURL(currUrl);
    }

    /// <summary>The version file's number, read the same way on every machine; "NaN", infinities and other text are no number.</summary>
    internal static bool TryReadVersion(string text, out float version) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out version) && float.IsFinite(version);

    private void ShowCachedFeed(int flag)
    {
        if (!DataFiles.Exists(FeedFile))
        {
            return;
        }
        xmlDoc = ReadCachedFeed();
        if (xmlDoc is not null)
        {
            GetContant(flag);
        }
    }

    private static XmlDoc? ReadCachedFeed()
    {
        string text;
        try
        {
            text = DataFiles.ReadAllText(FeedFile, FeedLimits.FeedBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"More apps: the cached feed could not be read ({e.Message}).");
            return null;
        }
        var doc = XmlDoc.TryParse(text.TrimStart('\uFEFF'));
        if (doc is null)
        {
            Log.Info("More apps: the feed is not well-formed XML; nothing is shown.");
        }
        return doc;
    }

    private static Texture2D? ReadIcon(string file)
    {
        try
        {
            if (!DataFiles.Exists(file))
            {
                return null;
            }
            var texture = ImageDecoder.TryDecode(DataFiles.ReadAllBytes(file, FeedLimits.IconBytes), out var problem);
            if (texture is null)
            {
                Log.Info($"More apps: the cached icon {file} is not a picture the game shows ({problem}).");
            }
            return texture;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"More apps: the icon {file} could not be read ({e.Message}).");
            return null;
        }
    }

    /// <summary>The feed's first <see cref="FeedLimits.MaxEntries"/> entries, in document order.</summary>
    private static List<URL> Entries(XmlDoc doc, bool logLeftOut)
    {
        var links = doc.Select("LOAD/Link").ToList();
        if (logLeftOut && links.Count > FeedLimits.MaxEntries)
        {
            Log.Info($"More apps: the feed lists {links.Count} apps; only the first {FeedLimits.MaxEntries} are kept.");
        }
        return links.Take(FeedLimits.MaxEntries).Select(l => new URL(l.GetAttribute("AppName"), l.GetAttribute("ImgLink"), l.GetAttribute("AppLink"))).ToList();
    }

    // The names of the cached feed's entries (none when there is no readable cache).
    private static HashSet<string> CachedNames()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        if (!DataFiles.Exists(FeedFile))
        {
            return names;
        }
        try
        {
            if (XmlDoc.TryParse(DataFiles.ReadAllText(FeedFile, FeedLimits.FeedBytes).TrimStart('\uFEFF')) is { } doc)
            {
                // Every entry of the file, not only the first ones: icons an older build kept are let go too.
                foreach (var link in doc.Select("LOAD/Link"))
                {
                    names.Add(link.GetAttribute("AppName"));
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No older list to tidy after.
        }
        return names;
    }

    // A new feed replaced the cache: the icons of apps it no longer lists go, so the cache holds one feed's icons.
    private static void RemoveIconsOfOthers(HashSet<string> before, XmlDoc now)
    {
        before.ExceptWith(Entries(now, logLeftOut: false).Select(e => e.AppName));
        foreach (var name in before)
        {
            if (FeedIconFile.For(name) is { } file)
            {
                RemoveIcon(file);
            }
        }
    }

    private static void RemoveIcon(string file)
    {
        try
        {
            // Only the data folder's own entry goes (a link, never what it leads to).
            if (RegularFile.KindOf(DataFiles.PathOf(file), followLinks: false) is FileKind.Regular or FileKind.Link)
            {
                File.Delete(DataFiles.PathOf(file));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"More apps: the old icon {file} could not be removed ({e.Message}).");
        }
    }

    // A downloaded text as the feed: well-formed XML (a byte-order mark before it aside) whose root is the list; else null.
    private static XmlDoc? ParseFeed(string text) => XmlDoc.TryParse(text.TrimStart('\uFEFF')) is { RootName: FeedRoot } doc ? doc : null;

    private static bool TryWrite(string file, Action write)
    {
        try
        {
            write();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"More apps: {file} could not be written ({e.Message}).");
            return false;
        }
    }

    private static string Printable(string text) => new(text.Select(c => char.IsControl(c) ? '?' : c).ToArray());
}
