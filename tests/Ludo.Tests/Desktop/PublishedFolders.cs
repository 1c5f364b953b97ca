using Ludo.Tests.Support;

namespace Ludo.Tests.Desktop;

/// <summary>
/// The player's builds, each published once for the tests of a class (publishing takes most of a minute) and made
/// on first use, in a folder of their own that goes when those tests are done. Tests read them and copy from them,
/// and never change them.
/// </summary>
public sealed class PublishedFolders : IDisposable
{
    private readonly string _root = TestRun.NewDataFolder();
    private readonly Lazy<string> _linux;
    private readonly Lazy<string> _windows;

    public PublishedFolders()
    {
        _linux = new Lazy<string>(() => Publish("linux-x64"));
        _windows = new Lazy<string>(() => Publish("win-x64"));
    }

    /// <summary>The self-contained linux-x64 folder.</summary>
    public string Linux => _linux.Value;

    /// <summary>The self-contained win-x64 folder.</summary>
    public string Windows => _windows.Value;

    public void Dispose()
    {
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temp cleaning.
        }
    }

    private string Publish(string profile)
    {
        var folder = Path.Combine(_root, "ludo-" + profile);
        PublishedBuild.Publish(profile, folder);
        return folder;
    }
}
