namespace Ludo.Platform;

/// <summary>
/// An HTTP GET of a text or of bytes, awaited by a routine (yield it). It succeeds only on a 2xx answer
/// within <see cref="Timeout"/>; anything else is a failure with an error text and no content.
/// </summary>
public sealed class HttpGet : IAsyncOperation
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    private static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 5 })
    {
        Timeout = Timeout,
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
    public static HttpGet Start(string url)
    {
        var op = new HttpGet(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            op.Fail(0, "not an http or https address");
            return op;
        }
        _ = op.RunAsync(uri);
        return op;
    }

    private async Task RunAsync(Uri uri)
    {
        try
        {
            using var response = await Client.GetAsync(uri).ConfigureAwait(false);
            StatusCode = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
            {
                Fail(StatusCode, $"HTTP {StatusCode}");
                return;
            }
            Bytes = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
            Succeeded = true;
            _done = true;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException or IOException)
        {
            Fail(StatusCode, e is TaskCanceledException ? "timed out" : e.Message);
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
