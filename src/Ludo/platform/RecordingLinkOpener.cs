namespace Ludo.Platform;

/// <summary>A link opener that opens nothing and remembers what it was asked to open (headless runs).</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    public List<string> Opened { get; } = new();

    public void Open(string url)
    {
        Opened.Add(url);
        Log.Info($"Opening link: {url}");
    }
}
