using Ludo.Platform;
using Ludo.Services;
using Ludo.Tests.Support;

namespace Ludo.Tests.Services;

/// <summary>
/// A hostile or broken server behind the feed's addresses, after a good first run filled the cache: each answer fails
/// with one log line, the cached feed, icon and version stay as they were, and the panel shows the cache.
/// </summary>
public sealed class HostileFeedTests : IDisposable
{
    private readonly FeedPanel _feed = new();

    public enum Where
    {
        Version,
        Feed,
        Icon,
    }

    public enum Answer
    {
        RedirectToFile,
        RedirectToData,
        RedirectToJavascript,
        RedirectToFtp,
        RedirectLoop,
        DeclaredTooLarge,
        EndlessChunked,
        SlowDrip,
        Html,
        RandomBytes,
        OtherRoot,
    }

    [Theory]
    [InlineData(Where.Version, Answer.RedirectToFile)]
    [InlineData(Where.Version, Answer.RedirectToData)]
    [InlineData(Where.Version, Answer.RedirectToJavascript)]
    [InlineData(Where.Version, Answer.RedirectToFtp)]
    [InlineData(Where.Version, Answer.RedirectLoop)]
    [InlineData(Where.Version, Answer.DeclaredTooLarge)]
    [InlineData(Where.Version, Answer.EndlessChunked)]
    [InlineData(Where.Version, Answer.SlowDrip)]
    [InlineData(Where.Feed, Answer.RedirectToFile)]
    [InlineData(Where.Feed, Answer.DeclaredTooLarge)]
    [InlineData(Where.Feed, Answer.EndlessChunked)]
    [InlineData(Where.Feed, Answer.SlowDrip)]
    [InlineData(Where.Feed, Answer.Html)]
    [InlineData(Where.Feed, Answer.RandomBytes)]
    [InlineData(Where.Feed, Answer.OtherRoot)]
    [InlineData(Where.Icon, Answer.RedirectToFile)]
    [InlineData(Where.Icon, Answer.DeclaredTooLarge)]
    [InlineData(Where.Icon, Answer.EndlessChunked)]
    [InlineData(Where.Icon, Answer.SlowDrip)]
    [InlineData(Where.Icon, Answer.Html)]
    [InlineData(Where.Icon, Answer.RandomBytes)]
    public void A_hostile_answer_fails_with_one_log_line_and_leaves_the_cache_on_show(Where where, Answer answer)
    {
        using (var first = _feed.Start())
        {
            Assert.True(first.WaitUntil(FeedPanel.Shown));
        }
        var feedBefore = File.ReadAllText(_feed.File("MoreApp.xml"));
        if (where != Where.Version)
        {
            // A new version makes the next start fetch the list and the icons.
            _feed.Server.Serve(FeedPanel.VersionPath, "4");
        }
        Arrange(where, answer);

        using var second = _feed.Start();

        Assert.True(second.WaitUntil(() => FeedPanel.Shown() && FeedPanel.LogLines().Length > 0));
        second.Host.RunFor(0.5);
        Assert.Single(FeedPanel.LogLines());
        Assert.Equal("Puzzle", FeedPanel.Thumbs.GameText.text);
        Assert.Equal(feedBefore, File.ReadAllText(_feed.File("MoreApp.xml")));
        Assert.Equal(FeedPanel.PuzzleIcon, File.ReadAllBytes(_feed.File("Puzzle.png")));
        Assert.Equal(where == Where.Icon ? 4f : 3f, PlayerPrefs.GetFloat("Version"));
        Assert.Equal(where == Where.Version ? 1 : 2, _feed.Server.Count(FeedPanel.FeedPath));
    }

    [Fact]
    public void The_panel_takes_its_download_time_limit_from_the_settings()
    {
        _feed.Server.Hang(FeedPanel.VersionPath);
        using var run = _feed.Start();

        Assert.Equal(TimeSpan.FromSeconds(0.5), FeedPanel.Thumbs.DownloadTimeout);
        Assert.True(run.WaitUntil(() => FeedPanel.LogLines().Length > 0, wallSeconds: 5));
        Assert.Contains("no whole answer within 0.5 s", FeedPanel.LogLines()[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_feed_of_many_large_icons_keeps_its_first_entries_and_a_bounded_cache_and_a_new_feed_lets_the_old_icons_go()
    {
        // 200 entries of 300 KB icons: 60 MB if every icon were kept, as a hostile feed once had the game write.
        var icon = TinyPng.Make(8, 8, 0x33AA66FF, padTo: 300 * 1024);
        Assert.Equal(ImageDecoder.TryDecode(icon)?.Width, 8);
        ServeFeed("App", 200, icon);

        using (var first = _feed.Start())
        {
            Assert.True(first.WaitUntil(FeedPanel.Shown));
            var shown = FeedPanel.Thumbs.GameText.text;
            Assert.True(File.Exists(_feed.File(shown + ".png")), $"{shown} is shown without its icon");
        }

        var asked = _feed.Server.Requests.Where(p => p.StartsWith("/icons/", StringComparison.Ordinal)).ToArray();
        Assert.Equal(Enumerable.Range(0, FeedLimits.MaxEntries).Select(i => $"/icons/App{i:000}.png"), asked);
        Assert.Contains($"More apps: the feed lists 200 apps; only the first {FeedLimits.MaxEntries} are kept.", Log.Lines);
        var kept = Icons();
        // The icons that fit, in the feed's order: 13 of 300 KB in 4 MiB.
        Assert.Equal(Enumerable.Range(0, FeedLimits.IconCacheBytes / icon.Length).Select(i => $"App{i:000}.png"), kept.Select(f => f.Name));
        Assert.InRange(kept.Sum(f => f.Length), 1, FeedLimits.IconCacheBytes);

        // The next version lists other apps: their icons replace the old ones rather than joining them.
        _feed.Server.Serve(FeedPanel.VersionPath, "4");
        ServeFeed("Other", 30, icon);
        using (var second = _feed.Start())
        {
            Assert.True(second.WaitUntil(() => FeedPanel.Shown() && FeedPanel.Thumbs.GameText.text.StartsWith("Other", StringComparison.Ordinal)));
        }
        Assert.All(Icons(), f => Assert.StartsWith("Other", f.Name));
        Assert.InRange(Icons().Sum(f => f.Length), 1, FeedLimits.IconCacheBytes);
    }

    public void Dispose() => _feed.Dispose();

    private FileInfo[] Icons() => new DirectoryInfo(_feed.Data).GetFiles("*.png").OrderBy(f => f.Name, StringComparer.Ordinal).ToArray();

    private void ServeFeed(string stem, int count, byte[] icon)
    {
        var entries = Enumerable.Range(0, count).Select(i => ($"{stem}{i:000}", $"/icons/{stem}{i:000}.png")).ToArray();
        _feed.Server.Serve(FeedPanel.FeedPath, _feed.FeedText(entries));
        foreach (var (_, path) in entries)
        {
            _feed.Server.Serve(path, icon);
        }
    }

    /// <summary>Puts the answer at the path the case names; a body that would pass but for its size is a good one padded.</summary>
    private void Arrange(Where where, Answer answer)
    {
        var path = where switch
        {
            Where.Version => FeedPanel.VersionPath,
            Where.Feed => FeedPanel.FeedPath,
            _ => FeedPanel.IconPath,
        };
        // What a good answer of each kind would be: a new version, the same list, another picture.
        var good = where switch
        {
            Where.Version => "4"u8.ToArray(),
            Where.Feed => System.Text.Encoding.UTF8.GetBytes(_feed.FeedText(("Ludo", "/icons/ludo.png"), ("Puzzle", FeedPanel.IconPath))),
            _ => TinyPng.Make(3, 3, 0xCC3333FF),
        };
        var limit = where switch
        {
            Where.Version => FeedLimits.VersionBytes,
            Where.Feed => FeedLimits.FeedBytes,
            _ => FeedLimits.IconBytes,
        };
        switch (answer)
        {
            case Answer.RedirectToFile:
                _feed.Server.Redirect(path, "file:///etc/hostname");
                break;
            case Answer.RedirectToData:
                _feed.Server.Redirect(path, "data:text/plain,4");
                break;
            case Answer.RedirectToJavascript:
                _feed.Server.Redirect(path, "javascript:alert(4)");
                break;
            case Answer.RedirectToFtp:
                _feed.Server.Redirect(path, $"ftp://127.0.0.1:{_feed.Server.Port}/moreapps/other.txt");
                break;
            case Answer.RedirectLoop:
                _feed.Server.Redirect(path, path);
                break;
            case Answer.DeclaredTooLarge:
                _feed.Server.Serve(path, Padded(where, good, limit + 1));
                break;
            case Answer.EndlessChunked:
                _feed.Server.Endless(path);
                break;
            case Answer.SlowDrip:
                // Twenty bytes or more, fifty milliseconds apart: a second or more against a limit of half of one.
                _feed.Server.Drip(path, good.Length < 20 ? Padded(where, good, 20) : good, 50);
                break;
            case Answer.Html:
                _feed.Server.Serve(path, "<!DOCTYPE html><html><head><title>Sign in</title></head><body>Sign in to use this network</body></html>");
                break;
            case Answer.RandomBytes:
                var noise = new byte[2048];
                new Random(5).NextBytes(noise);
                _feed.Server.Serve(path, noise);
                break;
            default:
                _feed.Server.Serve(path, "<RSS><Link AppName=\"Chess\" ImgLink=\"x\" AppLink=\"y\" /></RSS>");
                break;
        }
    }

    /// <summary>A good answer grown to <paramref name="size"/> bytes in a way its reader ignores.</summary>
    private static byte[] Padded(Where where, byte[] good, int size)
    {
        var pad = size - good.Length;
        return where switch
        {
            Where.Version => good.Concat(Enumerable.Repeat((byte)' ', pad)).ToArray(),
            Where.Feed => good.Concat(System.Text.Encoding.UTF8.GetBytes("<!--" + new string('x', pad - 7) + "-->")).ToArray(),
            _ => good.Concat(new byte[pad]).ToArray(),
        };
    }
}
