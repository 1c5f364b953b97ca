using System.Net;

namespace Ludo.Platform.IO;

/// <summary>
/// An HTTP GET of a text or of bytes from outside the game, awaited by a routine (yield it). Each request names the
/// most bytes its answer may have and how long the whole of it may take; redirects are followed by hand, only to http
/// and https and at most <see cref="MaxRedirects"/> times. It succeeds only with a 2xx answer inside those bounds;
/// anything else ends it as failed, with an error text for the caller's log line and no content.
/// </summary>
public sealed class HttpGet : IAsyncOperation
{
    public const int MaxRedirects = 5;

    /// <summary>How long a download may take when the game's settings name no other limit.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    // Redirects are left to this class; the answer's bytes are counted as they come, never decompressed on the way.
    private static readonly HttpClient Client = new(new InProcessSites(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        AutomaticDecompression = DecompressionMethods.None,
        UseCookies = false,
    }))
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private volatile bool _done;

    private HttpGet(string url) => Url = url;

    public string Url { get; }

    public bool IsDone => _done;

    public bool Succeeded { get; private set; }

    public int StatusCode { get; private set; }

    public string? Error { get; private set; }

    public byte[] Bytes { get; private set; } = Array.Empty<byte>();

    public string Text => System.Text.Encoding.UTF8.GetString(Bytes);

    /// <summary>Starts the download; it completes in the background and the routine sees it on a later frame.</summary>
    public static HttpGet Start(string url, long maxBytes, TimeSpan timeout)
    {
        var op = new HttpGet(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !IsWeb(uri))
        {
            op.Fail(0, "not an http or https address");
            return op;
        }
        _ = op.RunAsync(uri, maxBytes, timeout);
        return op;
    }

    /// <summary>Answers addresses of a host under ".invalid" from inside the game; the game hands it its folder and address.</summary>
    public static void Serve(InProcessSite site) => InProcessSites.Add(site);

    private static bool IsWeb(Uri uri) => uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps;

    private async Task RunAsync(Uri uri, long maxBytes, TimeSpan timeout)
    {
        using var limit = new CancellationTokenSource(timeout);
        try
        {
            var (bytes, error) = await FetchAsync(uri, maxBytes, limit.Token).ConfigureAwait(false);
            if (error is not null)
            {
                Fail(StatusCode, error);
                return;
            }
            Bytes = bytes;
            Succeeded = true;
            _done = true;
        }
        catch (OperationCanceledException) when (limit.IsCancellationRequested)
        {
            Fail(StatusCode, $"no whole answer within {timeout.TotalSeconds:0.###} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException)
        {
            Fail(StatusCode, e.Message);
        }
        catch (Exception e)
        {
            // Whatever else the pipeline throws still ends the download, and its kind is named for the log: a fault of
            // the game's own code on the way is seen there, not hidden as a plain failure.
            Fail(StatusCode, $"{e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>The body of the last answer, or an error; redirects are followed here.</summary>
    private async Task<(byte[] Bytes, string? Error)> FetchAsync(Uri uri, long maxBytes, CancellationToken token)
    {
        for (var hops = 0; ; hops++)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            StatusCode = (int)response.StatusCode;
            if (StatusCode is 301 or 302 or 303 or 307 or 308)
            {
                if (hops == MaxRedirects)
                {
                    return (Array.Empty<byte>(), $"more than {MaxRedirects} redirects");
                }
                if (response.Headers.Location is not { } location)
                {
                    return (Array.Empty<byte>(), $"HTTP {StatusCode} without an address to go to");
                }
                var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
                if (!IsWeb(next))
                {
                    return (Array.Empty<byte>(), $"a redirect to a {next.Scheme}: address, which is not followed");
                }
                uri = next;
                continue;
            }
            if (!response.IsSuccessStatusCode)
            {
                return (Array.Empty<byte>(), $"HTTP {StatusCode}");
            }
            if (response.Content.Headers.ContentLength > maxBytes)
            {
                return (Array.Empty<byte>(), $"the answer is larger than {maxBytes} bytes");
            }
            var body = await ReadAtMostAsync(response.Content, maxBytes, token).ConfigureAwait(false);
            return body is null ? (Array.Empty<byte>(), $"the answer is larger than {maxBytes} bytes") : (body, null);
        }
    }

    /// <summary>The body, read as it comes; null as soon as it grows past <paramref name="maxBytes"/>.</summary>
    private static async Task<byte[]?> ReadAtMostAsync(HttpContent content, long maxBytes, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var body = new MemoryStream();
        var buffer = new byte[16 * 1024];
        while (true)
        {
            var read = await stream.ReadAsync(buffer, token).ConfigureAwait(false);
            if (read == 0)
            {
                return body.ToArray();
            }
            if (body.Length + read > maxBytes)
            {
                return null;
            }
            body.Write(buffer, 0, read);
        }
    }

    private void Fail(int status, string error)
    {
        StatusCode = status;
        Error = error;
        Bytes = Array.Empty<byte>();
        Succeeded = false;
        _done = true;
    }
}
