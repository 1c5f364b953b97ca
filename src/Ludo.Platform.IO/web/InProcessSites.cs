namespace Ludo.Platform.IO;

/// <summary>
/// The first step of the download pipeline: a request to a host under ".invalid" is answered by the in-process site of
/// that name, or fails at once; it never reaches the network. Every other request goes on to the real HTTP handler.
/// </summary>
internal sealed class InProcessSites : DelegatingHandler
{
    // Read from download threads, replaced whole from the main thread.
    private static volatile InProcessSite[] _sites = Array.Empty<InProcessSite>();

    static InProcessSites() => RunStatics.Register(() => _sites = Array.Empty<InProcessSite>());

    public InProcessSites(HttpMessageHandler network)
        : base(network)
    {
    }

    public static void Add(InProcessSite site) =>
        _sites = _sites.Where(s => !s.Host.Equals(site.Host, StringComparison.OrdinalIgnoreCase)).Append(site).ToArray();

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var uri = request.RequestUri!;
        if (!InProcessSite.IsReserved(uri.Host))
        {
            return base.SendAsync(request, cancellationToken);
        }
        var site = _sites.FirstOrDefault(s => s.Host.Equals(uri.Host, StringComparison.OrdinalIgnoreCase));
        if (site is null)
        {
            throw new HttpRequestException($"{uri.Host} is not a site of the game's own");
        }
        return Task.FromResult(site.Answer(request, uri.AbsolutePath));
    }
}
