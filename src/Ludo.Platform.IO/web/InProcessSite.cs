namespace Ludo.Platform.IO;

/// <summary>
/// A small site answered inside the game: a fixed address of the game's own, on a host under ".invalid" (a name that
/// never resolves, so no other program can answer it), and the files it serves, each named by its path. Only those
/// files are served; nothing of a request's path is ever used to find a file.
/// </summary>
public sealed class InProcessSite
{
    private readonly Dictionary<string, string> _files;

    /// <param name="address">The site's address, such as "http://feed.example.invalid".</param>
    /// <param name="files">Each path the site answers ("/version.txt") and the file that answers it.</param>
    public InProcessSite(string address, IReadOnlyDictionary<string, string> files)
    {
        var uri = new Uri(address, UriKind.Absolute);
        if (!IsReserved(uri.Host))
        {
            throw new ArgumentException($"An in-process site must be under \".invalid\": {address}", nameof(address));
        }
        Host = uri.Host;
        _files = new Dictionary<string, string>(files, StringComparer.Ordinal);
    }

    public string Host { get; }

    /// <summary>Whether a host name is one that only the game itself may answer.</summary>
    internal static bool IsReserved(string host) =>
        host.Equals("invalid", StringComparison.OrdinalIgnoreCase) || host.EndsWith(".invalid", StringComparison.OrdinalIgnoreCase);

    /// <summary>The answer to a GET of <paramref name="path"/>: the named file, streamed, or 404.</summary>
    internal HttpResponseMessage Answer(HttpRequestMessage request, string path)
    {
        if (request.Method != HttpMethod.Get)
        {
            return new HttpResponseMessage(System.Net.HttpStatusCode.MethodNotAllowed) { RequestMessage = request };
        }
        if (!_files.TryGetValue(path, out var file) || !File.Exists(file))
        {
            return new HttpResponseMessage(System.Net.HttpStatusCode.NotFound) { RequestMessage = request };
        }
        var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 16 * 1024, useAsync: true);
        var content = new StreamContent(stream);
        content.Headers.ContentLength = stream.Length;
        return new HttpResponseMessage(System.Net.HttpStatusCode.OK) { Content = content, RequestMessage = request };
    }
}
