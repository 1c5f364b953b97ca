namespace Ludo.Platform.IO;

/// <summary>A link opener that opens nothing and remembers what it was asked to open (headless runs).</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    public List<string> Opened { get; } = new();

    /// <summary>Acts as a device with nothing to open links with: every link is turned down.</summary>
    public bool Fails { get; set; }

    public bool Open(string url)
    {
        if (Fails)
        {
            Log.Info($"Could not open the link {url}: no opener.");
            return false;
        }
        Opened.Add(url);
        Log.Info($"Opening link: {url}");
        return true;
    }
}
