using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Ludo.Desktop;

/// <summary>
/// The studio's cross-promotion feed, served on the desktop by a small HTTP server on the loopback address: the version
/// file, the list of the studio's games and their icons, from the packaged assets/Feed folder. The game fetches it
/// with real HTTP as it would fetch the studio's own server.
/// </summary>
internal sealed class FeedStandIn : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly string _feedFolder;
    private readonly string _appIcon;
    private readonly CancellationTokenSource _stop = new();

    private FeedStandIn(string assets, int port)
    {
        _feedFolder = Path.Combine(assets, "Feed");
        _appIcon = Path.Combine(assets, "Icon", "ludo.png");
        BaseAddress = $"http://127.0.0.1:{port}/moreapps";
        _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
    }

    /// <summary>Where the feed is served, without a trailing slash.</summary>
    public string BaseAddress { get; }

    /// <summary>The feed's settings for this run: the version file and the list at the stand-in's address.</summary>
    public IReadOnlyDictionary<string, string> Settings => new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["TextLink"] = BaseAddress + "/version.txt",
        ["XmlLink"] = BaseAddress + "/MoreApp.xml",
    };

    /// <summary>Starts serving on a free loopback port; null (and one line for the log) when the feed cannot be served.</summary>
    public static FeedStandIn? TryStart(string assets, Action<string> log)
    {
        if (!File.Exists(Path.Combine(assets, "Feed", "MoreApp.xml")))
        {
            return null;
        }
        try
        {
            var server = new FeedStandIn(assets, FreePort());
            server._listener.Start();
            _ = server.ServeAsync();
            return server;
        }
        catch (Exception e) when (e is HttpListenerException or SocketException or PlatformNotSupportedException)
        {
            log($"The studio's feed could not be served on this machine ({e.Message}); the more-games panel stays hidden.");
            return null;
        }
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            try
            {
                Answer(context);
            }
            catch (Exception e) when (e is HttpListenerException or IOException)
            {
                // The game gave up on the request (it closed or timed out): nothing to answer.
            }
        }
    }

    private void Answer(HttpListenerContext context)
    {
        var response = context.Response;
        var (body, type) = Lookup(context.Request.Url?.AbsolutePath ?? "");
        if (body == null || context.Request.HttpMethod != "GET")
        {
            response.StatusCode = 404;
            response.Close();
            return;
        }
        response.ContentType = type;
        response.ContentLength64 = body.Length;
        response.OutputStream.Write(body);
        response.Close();
    }

    /// <summary>The bytes behind a path of the feed, or null. Only the files named here are served, never a path from the request.</summary>
    private (byte[]? Body, string Type) Lookup(string path)
    {
        switch (path)
        {
            case "/moreapps/version.txt":
                return (File.ReadAllBytes(Path.Combine(_feedFolder, "version.txt")), "text/plain");
            case "/moreapps/MoreApp.xml":
                var xml = File.ReadAllText(Path.Combine(_feedFolder, "MoreApp.xml")).Replace("{BASE}", BaseAddress, StringComparison.Ordinal);
                return (Encoding.UTF8.GetBytes(xml), "application/xml");
            case "/moreapps/icons/ludo.png":
                return (File.ReadAllBytes(_appIcon), "image/png");
        }
        const string IconPrefix = "/moreapps/icons/Icon_";
        if (path.StartsWith(IconPrefix, StringComparison.Ordinal) && path.EndsWith(".png", StringComparison.Ordinal)
            && int.TryParse(path.AsSpan(IconPrefix.Length, path.Length - IconPrefix.Length - 4), out var n) && n is >= 1 and <= 9)
        {
            var file = Path.Combine(_feedFolder, $"Icon_{n}.png");
            return File.Exists(file) ? (File.ReadAllBytes(file), "image/png") : (null, "");
        }
        return (null, "");
    }

    public void Dispose()
    {
        _stop.Cancel();
        try
        {
            _listener.Close();
        }
        catch (ObjectDisposedException)
        {
            // Already closed.
        }
        _stop.Dispose();
    }
}
