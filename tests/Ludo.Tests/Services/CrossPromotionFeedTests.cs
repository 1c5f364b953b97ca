/*
 * Tests the cross-promotion panel from end to end against a local FeedServer: the version file,
 * the feed, the icons, the cache in the data folder and the draw of the app to show. The
 * constructor serves a good set of all three, and a test changes what is served before it calls
 * StartPanel. Runs within one test share the data folder, so a second StartPanel, made after the
 * first run is disposed, acts as a later launch that finds the first one's cache. The server's
 * request log adds up over those runs, which is how the tests tell a download from a cache hit.
 * Downloads take real time, so tests that expect one use WaitUntil.
 */
using System.Security;
using Ludo.Content;
using Ludo.Platform;
using Ludo.Services;
using Ludo.Tests.Support;

namespace Ludo.Tests.Services;

public sealed class CrossPromotionFeedTests : IDisposable
{
    private const string VersionPath = "/moreapps/version.txt";
    private const string FeedPath = "/moreapps/MoreApp.xml";

    /// <summary>
    /// The icons differ in size (this one 4 x 4, Chess 2 x 3, Ludo 1 x 1), so the size of the
    /// texture shown tells which file was loaded.
    /// </summary>
    private static readonly byte[] PuzzleIcon = TinyPng.Make(4, 4, 0x3366CCFF);
    private static readonly byte[] ChessIcon = TinyPng.Make(2, 3, 0xCC3333FF);

    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so each has its own server,
    /// request log and data folder.
    /// </summary>
    private readonly FeedServer _server = new();
    private readonly string _data = TestRun.NewDataFolder();

    public CrossPromotionFeedTests()
    {
        // The line end is deliberate input: the version must still be read as 3.
        _server.Serve(VersionPath, "3\n");
        // Ludo is also the GameName that StartPanel sets, so Puzzle is the only entry that can be
        // drawn and the result is certain.
        ServeFeed(("Ludo", "/icons/ludo.png", "market://details?id=com.ludo.game"), ("Puzzle", "/icons/puzzle.png", "market://details?id=com.ludo.puzzle"));
        _server.Serve("/icons/ludo.png", TinyPng.Make(1, 1, 0xFFFFFFFF));
        _server.Serve("/icons/puzzle.png", PuzzleIcon);
        _server.Serve("/icons/chess.png", ChessIcon);
    }

    [Fact]
    public void First_run_online_fetches_version_feed_and_icons_in_order_and_shows_the_other_app()
    {
        using var run = StartPanel();
        Assert.True(run.WaitUntil(Shown));

        // The icons follow in feed order, and the game's own icon is fetched too although it is
        // never shown.
        Assert.Equal(new[] { VersionPath, FeedPath, "/icons/ludo.png", "/icons/puzzle.png" }, _server.Requests);
        Assert.Equal("Puzzle", Thumbs.GameText.text);
        Assert.Equal((4, 4), (Thumbs.img.Texture!.Width, Thumbs.img.Texture.Height));
        Assert.Equal(3f, PlayerPrefs.GetFloat("Version"));
        // The icon is cached byte for byte as it was served.
        Assert.Equal(PuzzleIcon, File.ReadAllBytes(Path.Combine(_data, "Puzzle.png")));
        Assert.True(File.Exists(Path.Combine(_data, "Ludo.png")));
        Assert.Contains("market://details?id=com.ludo.puzzle", File.ReadAllText(Path.Combine(_data, "MoreApp.xml")), StringComparison.Ordinal);

        run.Host.Tap("MoreAppCard");

        Assert.Equal(new[] { "market://details?id=com.ludo.puzzle" }, run.Links.Opened);
        Assert.Contains("\"name\":\"moreAppClicked\"", File.ReadAllText(Path.Combine(_data, "analytics.jsonl")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_current_cache_costs_one_version_fetch_on_the_next_run_and_nothing_more_in_that_run()
    {
        using (var first = StartPanel())
        {
            Assert.True(first.WaitUntil(Shown));
        }

        using var second = StartPanel();
        Assert.True(second.WaitUntil(Shown));
        // Counts cover both runs: the version was asked for in each, the feed only in the first.
        Assert.Equal(2, _server.Count(VersionPath));
        Assert.Equal(1, _server.Count(FeedPath));
        Assert.Equal("Puzzle", Thumbs.GameText.text);

        second.Load(ServicesRun.Other);
        second.Load(ServicesRun.First);
        Assert.True(Shown());
        // Four requests from the first run (version, feed, two icons) plus one version request
        // from the second. Leaving the screen and coming back added none.
        Assert.Equal(5, _server.Requests.Count);
    }

    [Fact]
    public void A_changed_version_number_downloads_the_feed_and_every_icon_again()
    {
        using (var first = StartPanel())
        {
            Assert.True(first.WaitUntil(Shown));
        }
        // Differs from the stored 3, which is what makes the cached feed out of date.
        _server.Serve(VersionPath, "4");
        ServeFeed(("Ludo", "/icons/ludo.png", "x"), ("Chess", "/icons/chess.png", "https://example.org/chess"));

        using var second = StartPanel();
        Assert.True(second.WaitUntil(Shown));

        // Skips the first run's four requests. Ludo's icon is fetched again although its entry
        // kept the same name and address.
        Assert.Equal(new[] { VersionPath, FeedPath, "/icons/ludo.png", "/icons/chess.png" }, _server.Requests.Skip(4));
        Assert.Equal(4f, PlayerPrefs.GetFloat("Version"));
        Assert.Equal("Chess", Thumbs.GameText.text);
    }

    [Fact]
    public void Offline_the_cache_is_shown_without_a_request_and_without_a_cache_nothing_is_shown()
    {
        using (var empty = StartPanel(online: false))
        {
            empty.Host.RunFor(1);
            Assert.False(Shown());
            // A tap where the card would stand reaches nothing.
            var (at, _) = Thumbs.gameObject.WorldRect;
            empty.Host.TapWorld(at);
            Assert.Empty(empty.Links.Opened);
            // The click log is not even created, so the tap was not counted as a click.
            Assert.False(File.Exists(Path.Combine(_data, "analytics.jsonl")));
        }
        Assert.Empty(_server.Requests);
        using (var online = StartPanel())
        {
            Assert.True(online.WaitUntil(Shown));
        }
        var requests = _server.Requests.Count;

        using var offline = StartPanel(online: false);

        // Asserted without waiting: offline, the cached card must be there as soon as the run has
        // started.
        Assert.True(Shown());
        Assert.Equal("Puzzle", Thumbs.GameText.text);
        Assert.Equal(requests, _server.Requests.Count);
    }

    [Fact]
    public void The_draw_never_shows_this_game_and_reaches_every_other_entry()
    {
        ServeFeed(("Ludo", "/icons/ludo.png", "a"), ("Puzzle", "/icons/puzzle.png", "b"), ("Chess", "/icons/chess.png", "c"));
        using var run = StartPanel();
        Assert.True(run.WaitUntil(Shown));
        var shown = new HashSet<string> { Thumbs.GameText.text };
        // Each pass leaves the screen and returns, which draws anew. Were the 13 draws even and
        // independent, one of the two apps would be missed about once in 4096 runs (2 / 2^13).
        for (var k = 0; k < 12; k++)
        {
            run.Load(ServicesRun.Other);
            run.Load(ServicesRun.First);
            Assert.True(run.WaitUntil(Shown));
            shown.Add(Thumbs.GameText.text);
        }

        // Sorted because a set has no order of its own; a draw of Ludo would show up as a third
        // name.
        Assert.Equal(new[] { "Chess", "Puzzle" }, shown.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Entry_names_that_could_reach_other_files_get_no_icon_and_are_never_shown()
    {
        // The names try, in turn, the parent folder, a subfolder, the cached feed's own name, the
        // name of a settings file and a Windows device name. Chess is the only usable entry, so
        // the draw is certain.
        ServeFeed(
            ("../escape", "/icons/hostile-1.png", "a"),
            ("sub/dir", "/icons/hostile-2.png", "b"),
            ("MoreApp", "/icons/hostile-3.png", "c"),
            ("prefs.json", "/icons/hostile-4.png", "d"),
            ("CON", "/icons/hostile-5.png", "e"),
            ("Chess", "/icons/chess.png", "https://example.org/chess"));
        using var run = StartPanel();
        Assert.True(run.WaitUntil(Shown));

        Assert.Equal("Chess", Thumbs.GameText.text);
        // Refused names are not even requested, so the check comes before the download and not
        // only before the write.
        Assert.DoesNotContain(_server.Requests, p => p.StartsWith("/icons/hostile", StringComparison.Ordinal));
        // Only icons and files named like the feed are compared; other files the run leaves in the
        // folder do not matter.
        Assert.Equal(new[] { "Chess.png", "MoreApp.xml" }, Directory.GetFiles(_data).Select(Path.GetFileName).Where(n => n!.EndsWith(".png", StringComparison.Ordinal) || n.StartsWith("MoreApp", StringComparison.Ordinal)).Order(StringComparer.Ordinal));
        // Where "../escape" would have landed had the name been joined to the data folder as it
        // stands.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(_data)!, "escape.png")));
    }

    /// <summary>
    /// A name that is accepted gets ".png" added, and one that is refused gives null. Spaces are
    /// allowed; separators of both kinds, a leading dot, device names and the data folder's own
    /// files are not. The row "moreapp" shows that letter case does not get a name past the check.
    /// </summary>
    [Theory]
    [InlineData("Ludo Puzzle", "Ludo Puzzle.png")]
    [InlineData("../prefs", null)]
    [InlineData("a\\b", null)]
    [InlineData("/etc/passwd", null)]
    [InlineData("moreapp", null)]
    [InlineData("settings.json", null)]
    [InlineData("analytics.jsonl", null)]
    [InlineData("nul", null)]
    [InlineData(".hidden", null)]
    [InlineData("", null)]
    public void An_icon_file_name_is_a_plain_new_file_of_the_data_folder(string appName, string? file) =>
        Assert.Equal(file, FeedIconFile.For(appName));

    /// <summary>
    /// The rows are XML cut off inside a tag, a web page that is well-formed XML but has another
    /// root, a page with a document type, and control characters. Being readable as XML is
    /// therefore not enough to be taken as the feed.
    /// </summary>
    [Theory]
    [InlineData("<LOAD><Link AppName=\"Puzzle\"")]
    [InlineData("<html><body>Sign in to use this network</body></html>")]
    [InlineData("<!DOCTYPE html><html><body>Not found</body></html>")]
    [InlineData("\u0001\u0002 not text at all")]
    public void A_feed_that_is_not_the_list_is_neither_cached_nor_labelled_current(string body)
    {
        _server.Serve(FeedPath, body);
        using (var first = StartPanel())
        {
            // Nothing appears on screen in this case, so the log line is the sign that the
            // download was judged. The extra 0.5 gives a wrong card time to show.
            Assert.True(first.WaitUntil(() => Log.Lines.Any(l => l.Contains("is not the feed", StringComparison.Ordinal))));
            first.Host.RunFor(0.5);
            Assert.False(Shown());
            // With a stored version of 3 the next start would match the server's and skip the
            // download, leaving the player without a list.
            Assert.False(PlayerPrefs.HasKey("Version"));
            Assert.False(File.Exists(Path.Combine(_data, "MoreApp.xml")));
            Assert.Single(Log.Lines, l => l.StartsWith("More apps:", StringComparison.Ordinal));
        }

        // Nothing was labelled current, so the next start asks for the list again and takes a good one.
        ServeFeed(("Ludo", "/icons/ludo.png", "a"), ("Puzzle", "/icons/puzzle.png", "b"));
        using var second = StartPanel();
        Assert.True(second.WaitUntil(Shown));
        Assert.Equal(2, _server.Count(FeedPath));
        Assert.Equal(3f, PlayerPrefs.GetFloat("Version"));
    }

    [Fact]
    public void An_icon_that_cannot_be_downloaded_is_fetched_once_more_and_then_left_out_of_the_draw()
    {
        ServeFeed(("Ludo", "/icons/ludo.png", "a"), ("Puzzle", "/icons/puzzle.png", "b"), ("Chess", "/icons/chess.png", "c"));
        _server.Fail("/icons/puzzle.png", 404);
        using (var run = StartPanel())
        {
            Assert.True(run.WaitUntil(Shown));
            Assert.Equal("Chess", Thumbs.GameText.text);
            // The count depends on the draw: one request comes with the feed, and a second only if
            // Puzzle is drawn before Chess.
            Assert.InRange(_server.Count("/icons/puzzle.png"), 1, 2);
            Assert.False(File.Exists(Path.Combine(_data, "Puzzle.png")));
        }

        // With no other app left to show, the draw ends and the panel stays hidden.
        ServeFeed(("Ludo", "/icons/ludo.png", "a"), ("Puzzle", "/icons/puzzle.png", "b"));
        // A new version number is needed for the changed feed to be fetched at all.
        _server.Serve(VersionPath, "5");
        var before = _server.Count("/icons/puzzle.png");
        using var again = StartPanel();
        Assert.True(again.WaitUntil(() => Log.Lines.Contains("More apps: the feed has no other app to show.")));
        again.Host.RunFor(1);
        Assert.False(Shown());
        // Puzzle is now the only candidate, so both attempts are certain: one with the feed and
        // one when it is drawn. After that it is left out.
        Assert.Equal(before + 2, _server.Count("/icons/puzzle.png"));
    }

    [Theory]
    [InlineData("error")]
    [InlineData("drop")]
    [InlineData("timeout")]
    public void A_failed_version_download_falls_back_to_the_cache_and_replaces_nothing(string failure)
    {
        using (var first = StartPanel())
        {
            Assert.True(first.WaitUntil(Shown));
        }
        // Kept as text, to show at the end that the failure did not rewrite the cached feed.
        var feedBefore = File.ReadAllText(Path.Combine(_data, "MoreApp.xml"));
        switch (failure)
        {
            case "error":
                _server.Fail(VersionPath, 500);
                break;
            case "drop":
                _server.Drop(VersionPath);
                break;
            default:
                // The server gives no answer, so the panel gets on only through the 0.5 second
                // timeout set in StartPanel.
                _server.Hang(VersionPath);
                break;
        }

        using var second = StartPanel();
        Assert.True(second.WaitUntil(Shown));

        Assert.Equal("Puzzle", Thumbs.GameText.text);
        // The one request is the first run's: without a readable answer about the version, the
        // feed is not asked for.
        Assert.Equal(1, _server.Count(FeedPath));
        Assert.Equal(3f, PlayerPrefs.GetFloat("Version"));
        Assert.Equal(feedBefore, File.ReadAllText(Path.Combine(_data, "MoreApp.xml")));
    }

    [Fact]
    public void A_failed_feed_download_keeps_the_old_feed_and_its_version()
    {
        using (var first = StartPanel())
        {
            Assert.True(first.WaitUntil(Shown));
        }
        _server.Serve(VersionPath, "4");
        _server.Fail(FeedPath, 503);

        using var second = StartPanel();
        Assert.True(second.WaitUntil(Shown));

        // The version moves on only together with a feed that arrived. Storing 4 here would mark
        // the old list as current.
        Assert.Equal(3f, PlayerPrefs.GetFloat("Version"));
        Assert.Equal("Puzzle", Thumbs.GameText.text);
        // One request from the first run and one failed attempt from the second, with no further
        // try in the same run.
        Assert.Equal(2, _server.Count(FeedPath));
    }

    /// <summary>
    /// White space round the number is ignored and the decimal sign is a point whatever the
    /// system's language. NaN and Infinity are refused although a float can hold them, and 1e40
    /// because it is beyond the float range of about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("3", true, 3f)]
    [InlineData(" 7\n", true, 7f)]
    [InlineData("2.5", true, 2.5f)]
    [InlineData("2,5", false, 0f)]
    [InlineData("three", false, 0f)]
    [InlineData("NaN", false, 0f)]
    [InlineData("Infinity", false, 0f)]
    [InlineData("1e40", false, 0f)]
    public void The_version_file_is_read_as_an_invariant_finite_number(string text, bool isNumber, float expected)
    {
        Assert.Equal(isNumber, MoreAppThumbs.TryReadVersion(text, out var version));
        // For a refused text only the false result counts; the out value is not compared.
        if (isNumber)
        {
            Assert.Equal(expected, version);
        }
    }

    [Fact]
    public void A_version_file_that_is_not_a_number_stores_the_feed_under_version_zero()
    {
        // Unlike a failed download, a version file that arrives but cannot be read does not hold
        // back the feed.
        _server.Serve(VersionPath, "NaN");
        using var run = StartPanel();
        Assert.True(run.WaitUntil(Shown));

        // Checked on its own, so that a stored 0 cannot be confused with a default for a missing
        // key.
        Assert.True(PlayerPrefs.HasKey("Version"));
        Assert.Equal(0f, PlayerPrefs.GetFloat("Version"));
    }

    /// <summary>
    /// Run by xUnit after each test. The server is stopped first, and a folder that cannot be
    /// deleted because of an IOException must not fail a test that has passed.
    /// </summary>
    public void Dispose()
    {
        _server.Dispose();
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
            // The system's temp cleaning takes it.
        }
    }

    /// <summary>
    /// Looked up afresh at each use, because loading a screen builds a new panel. The panel is
    /// found even while no card is shown, which the offline test relies on to learn where the card
    /// would stand.
    /// </summary>
    private static MoreAppThumbs Thumbs => GameObject.Find(MoreAppPanelContent.PanelName)!.GetComponent<MoreAppThumbs>()!;

    private static bool Shown() => GameObject.Find(MoreAppPanelContent.CardName) is not null;

    /// <summary>
    /// Each call is a new launch over the same data folder and server. GameName equals the feed's
    /// Ludo entry, which keeps that entry out of the draw, and the short timeout keeps the test
    /// with a silent server quick.
    /// </summary>
    private ServicesRun StartPanel(bool online = true) => ServicesRun.Start(
        panel: true,
        online: online,
        dataPath: _data,
        settings: new Dictionary<string, string>
        {
            ["TextLink"] = _server.Url(VersionPath),
            ["XmlLink"] = _server.Url(FeedPath),
            ["GameName"] = "Ludo",
            ["DownloadTimeoutSeconds"] = "0.5",
        });

    /// <summary>
    /// Builds the feed in the order given, which is also the order in which the icons are expected
    /// to be requested. Names and links are escaped because they go into XML attributes, where a
    /// quote or an ampersand would otherwise break the document.
    /// </summary>
    private void ServeFeed(params (string Name, string Icon, string Link)[] entries)
    {
        var links = entries.Select(e =>
            $"  <Link AppName=\"{SecurityElement.Escape(e.Name)}\" ImgLink=\"{_server.Url(e.Icon)}\" AppLink=\"{SecurityElement.Escape(e.Link)}\" />");
        _server.Serve(FeedPath, "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<LOAD>\n" + string.Join("\n", links) + "\n</LOAD>\n");
    }
}
