/*
 * Runs downloads through HttpGet against a small local server and against the game's in-process
 * site, and checks how they end. For the failing cases Arrange sets one kind of answer on the
 * server and returns the address to fetch; the other tests set up their own routes or register the
 * site with StudioFeed.ServeFrom. Finish polls the download until it is done, and the test then
 * looks at its result, bytes and error, and at the requests the server counted.
 */
using System.Diagnostics;
using Ludo.Platform;
using Ludo.Services;
using Ludo.Tests.Support;

namespace Ludo.Tests.Platform;

/// <summary>Downloads from outside: bounded in size and time, redirected only to http and https, and always ending.</summary>
public sealed class DownloadTests : IDisposable
{
    /// <summary>
    /// The expected error texts quote this as 0.5 s, so a change here must be made there too.
    /// </summary>
    private static readonly TimeSpan ShortTimeout = TimeSpan.FromSeconds(0.5);

    /// <summary>
    /// The test framework makes a new instance of the class for each case, so the list of requests
    /// starts empty every time and can be compared as a whole.
    /// </summary>
    private readonly FeedServer _server = new();

    public DownloadTests() => TestRun.Empty().Dispose();

    public enum Hostile
    {
        RedirectToFile,
        RedirectToData,
        RedirectToJavascript,
        RedirectToFtp,
        RedirectLoop,
        TooManyHops,
        RedirectWithoutAddress,
        DeclaredTooLarge,
        EndlessChunked,
        SlowDrip,
        NoAnswer,
        Dropped,
        ServerError,
        NotAWebAddress,
    }

    /// <summary>
    /// The columns are the case, a part of the error text and the most requests the server may see.
    /// A loop gives 6: the first request and the 5 redirects allowed. Math.Min(1, mostRequests)
    /// sets the least, so an address refused before a connection is made must give exactly 0, and
    /// the other cases at least 1.
    /// </summary>
    [Theory]
    [InlineData(Hostile.RedirectToFile, "file: address", 1)]
    [InlineData(Hostile.RedirectToData, "data: address", 1)]
    [InlineData(Hostile.RedirectToJavascript, "javascript: address", 1)]
    [InlineData(Hostile.RedirectToFtp, "ftp: address", 1)]
    [InlineData(Hostile.RedirectLoop, "more than 5 redirects", 6)]
    [InlineData(Hostile.TooManyHops, "more than 5 redirects", 6)]
    [InlineData(Hostile.RedirectWithoutAddress, "without an address", 1)]
    [InlineData(Hostile.DeclaredTooLarge, "larger than 1024 bytes", 1)]
    [InlineData(Hostile.EndlessChunked, "larger than 1024 bytes", 1)]
    [InlineData(Hostile.SlowDrip, "no whole answer within 0.5 s", 1)]
    [InlineData(Hostile.NoAnswer, "no whole answer within 0.5 s", 1)]
    [InlineData(Hostile.Dropped, "", 4)]
    [InlineData(Hostile.ServerError, "HTTP 500", 1)]
    [InlineData(Hostile.NotAWebAddress, "not an http or https address", 0)]
    public void A_hostile_answer_ends_the_download_as_failed_with_nothing(Hostile how, string error, int mostRequests)
    {
        var url = Arrange(how);

        var op = Finish(HttpGet.Start(url, 1024, ShortTimeout));

        Assert.False(op.Succeeded);
        Assert.Empty(op.Bytes);
        Assert.False(string.IsNullOrEmpty(op.Error));
        Assert.Contains(error, op.Error, StringComparison.Ordinal);
        // A connection dropped before any answer is tried again by the HTTP client itself, a few times at most.
        Assert.InRange(_server.Requests.Count, Math.Min(1, mostRequests), mostRequests);
    }

    [Fact]
    public void Redirects_to_http_within_the_limit_are_followed_and_a_body_of_exactly_the_limit_is_whole()
    {
        // The cast wraps after 255, so the body is 0 to 255 four times over, and one cut short or
        // misread does not compare equal.
        var body = Enumerable.Range(0, 1024).Select(k => (byte)k).ToArray();
        _server.Redirect("/start", _server.Url("/middle"), 301);
        _server.Redirect("/middle", "/end", 307);
        _server.Serve("/end", body);

        var whole = Finish(HttpGet.Start(_server.Url("/start"), 1024, ShortTimeout));
        // The same 1024 bytes with a limit of 1023 are one byte too many. This goes straight to
        // /end, hence the last entry in the list of requests.
        var over = Finish(HttpGet.Start(_server.Url("/end"), 1023, ShortTimeout));

        Assert.True(whole.Succeeded, whole.Error);
        Assert.Equal(body, whole.Bytes);
        Assert.Equal(new[] { "/start", "/middle", "/end", "/end" }, _server.Requests);
        Assert.False(over.Succeeded);
    }

    [Fact]
    public void An_answer_that_gives_no_length_beforehand_is_whole_up_to_the_limit_and_refused_one_byte_past_it()
    {
        var body = Enumerable.Range(0, 1025).Select(k => (byte)k).ToArray();
        _server.Chunked("/limit", body[..1024]);
        _server.Chunked("/past", body);

        var whole = Finish(HttpGet.Start(_server.Url("/limit"), 1024, ShortTimeout));
        var past = Finish(HttpGet.Start(_server.Url("/past"), 1024, ShortTimeout));

        Assert.True(whole.Succeeded, whole.Error);
        Assert.Equal(body[..1024], whole.Bytes);
        Assert.False(past.Succeeded);
        Assert.Empty(past.Bytes);
        Assert.Contains("larger than 1024 bytes", past.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Plain dot segments collapse before the lookup, so /moreapps/../moreapps/MoreApp.xml is found
    /// as /moreapps/MoreApp.xml. The lookup then wants an exact name: other case, a trailing slash
    /// or an unlisted icon gives HTTP 404.
    /// </summary>
    [Theory]
    [InlineData("/moreapps/version.txt", true)]
    [InlineData("/moreapps/icons/Icon_1.png", true)]
    [InlineData("/moreapps/../moreapps/MoreApp.xml", true)]
    [InlineData("/MOREAPPS/version.txt", false)]
    [InlineData("/moreapps/version.txt/", false)]
    [InlineData("/moreapps/icons/Icon_9.png", false)]
    [InlineData("/moreapps/%2e%2e/Icon/ludo.png", false)]
    [InlineData("/moreapps/icons/..%2f..%2fsprites.json", false)]
    [InlineData("/sprites.json", false)]
    [InlineData("/etc/passwd", false)]
    public void The_in_process_site_serves_only_the_files_it_names(string path, bool served)
    {
        StudioFeed.ServeFrom(Path.Combine(AppContext.BaseDirectory, "assets"));

        var op = Finish(HttpGet.Start(StudioFeed.Address + path, 1024 * 1024, ShortTimeout));

        Assert.Equal(served, op.Succeeded);
        Assert.Equal(served ? null : "HTTP 404", op.Error);
        Assert.Empty(_server.Requests);
    }

    [Fact]
    public void The_in_process_site_keeps_the_same_limits_and_its_reserved_name_never_reaches_the_network()
    {
        StudioFeed.ServeFrom(Path.Combine(AppContext.BaseDirectory, "assets"));

        var tooLarge = Finish(HttpGet.Start(StudioFeed.ListLink, 100, ShortTimeout));
        var unknownSite = Finish(HttpGet.Start("http://other.ludo.invalid/moreapps/version.txt", 1024, ShortTimeout));
        // The engine's own fresh run, below the game's start (which serves the studio's site again).
        var folder = TestRun.NewDataFolder();
        // A fresh run forgets the registered site, so the studio's own link is then refused in the
        // same words as an unknown one.
        Engine.FreshRun(new HostServices { DataPath = folder });
        Directory.Delete(folder, recursive: true);
        var afterAFreshRun = Finish(HttpGet.Start(StudioFeed.VersionLink, 1024, ShortTimeout));

        Assert.Contains("larger than 100 bytes", tooLarge.Error, StringComparison.Ordinal);
        Assert.Contains("not a site of the game's own", unknownSite.Error, StringComparison.Ordinal);
        Assert.Contains("not a site of the game's own", afterAFreshRun.Error, StringComparison.Ordinal);
        Assert.Throws<ArgumentException>(() => new InProcessSite("http://127.0.0.1:8765", new Dictionary<string, string>()));
    }

    public void Dispose() => _server.Dispose();

    /// <summary>Waits for the download on the wall clock, which it runs on; a download that never ends fails the test.</summary>
    private static HttpGet Finish(HttpGet op)
    {
        // The bound of 15 s is thirty times the timeout in use, so a slow machine does not trip it
        // but a download without a working timeout does.
        var clock = Stopwatch.StartNew();
        while (!op.IsDone)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(15), "the download never ended");
            Thread.Sleep(5);
        }
        return op;
    }

    /// <summary>
    /// Puts the answer for one case on the server and returns the address to fetch. The default
    /// branch serves NotAWebAddress: it returns a file address and sets up nothing, which is why
    /// that case expects no requests.
    /// </summary>
    private string Arrange(Hostile how)
    {
        // This constant hides System.IO.Path inside the method.
        const string Path = "/moreapps/version.txt";
        switch (how)
        {
            case Hostile.RedirectToFile:
                _server.Redirect(Path, "file:///etc/passwd");
                break;
            case Hostile.RedirectToData:
                _server.Redirect(Path, "data:text/plain,3");
                break;
            case Hostile.RedirectToJavascript:
                _server.Redirect(Path, "javascript:alert(1)");
                break;
            case Hostile.RedirectToFtp:
                // The game's own test server behind an ftp: address: an HTTP request reaching it would be counted.
                _server.Redirect(Path, $"ftp://127.0.0.1:{_server.Port}/moreapps/other.txt");
                break;
            case Hostile.RedirectLoop:
                _server.Redirect(Path, Path);
                break;
            case Hostile.TooManyHops:
                _server.Redirect(Path, "/hop1");
                // Seven redirects in a row: the path to /hop1, then on to /hop7. The sixth
                // request, for /hop5, is answered with a sixth redirect, one more than allowed, so
                // /hop6 and the good answer at /hop7 are not reached.
                for (var k = 1; k <= 6; k++)
                {
                    _server.Redirect($"/hop{k}", $"/hop{k + 1}");
                }
                _server.Serve("/hop7", "3");
                break;
            case Hostile.RedirectWithoutAddress:
                _server.Fail(Path, 302);
                break;
            case Hostile.DeclaredTooLarge:
                // 1024 spaces and one digit make 1025 bytes, one past the limit of 1024 that the
                // test passes.
                _server.Serve(Path, new string(' ', 1024) + "3");
                break;
            case Hostile.EndlessChunked:
                _server.Endless(Path);
                break;
            case Hostile.SlowDrip:
                // Ten bytes are far below the size limit, so it is the time limit that has to end
                // this one.
                _server.Drip(Path, "3333333333"u8.ToArray(), 200);
                break;
            case Hostile.NoAnswer:
                _server.Hang(Path);
                break;
            case Hostile.Dropped:
                _server.Drop(Path);
                break;
            case Hostile.ServerError:
                _server.Fail(Path, 500);
                break;
            default:
                return "file:///etc/passwd";
        }
        return _server.Url(Path);
    }
}
