using System.Security;
using Ludo.Content;
using Ludo.Platform;
using Ludo.Services;

namespace Ludo.Tests.Support;

/// <summary>
/// The cross-promotion panel against a <see cref="FeedServer"/>: version 3 of a feed with this game ("Ludo") and one
/// other app ("Puzzle"), both icons served, in a data folder kept across the runs a test starts.
/// </summary>
public sealed class FeedPanel : IDisposable
{
    public const string VersionPath = "/moreapps/version.txt";
    public const string FeedPath = "/moreapps/MoreApp.xml";
    public const string IconPath = "/icons/puzzle.png";

    public static readonly byte[] PuzzleIcon = TinyPng.Make(4, 4, 0x3366CCFF);

    public FeedPanel()
    {
        Server.Serve(VersionPath, "3\n");
        Server.Serve(FeedPath, FeedText(("Ludo", "/icons/ludo.png"), ("Puzzle", IconPath)));
        Server.Serve("/icons/ludo.png", TinyPng.Make(1, 1, 0xFFFFFFFF));
        Server.Serve(IconPath, PuzzleIcon);
    }

    public FeedServer Server { get; } = new();

    public string Data { get; } = TestRun.NewDataFolder();

    public static MoreAppThumbs Thumbs => GameObject.Find(MoreAppPanelContent.PanelName)!.GetComponent<MoreAppThumbs>()!;

    public static bool Shown() => GameObject.Find(MoreAppPanelContent.CardName) is not null;

    /// <summary>The panel's lines in this run's log.</summary>
    public static string[] LogLines() => Log.Lines.Where(l => l.StartsWith("More apps:", StringComparison.Ordinal)).ToArray();

    public string File(string name) => Path.Combine(Data, name);

    /// <summary>A feed listing the entries, each icon at the server's path, in the list's format.</summary>
    public string FeedText(params (string Name, string IconPath)[] entries) =>
        "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<LOAD>\n"
        + string.Join("\n", entries.Select(e => $"  <Link AppName=\"{SecurityElement.Escape(e.Name)}\" ImgLink=\"{Server.Url(e.IconPath)}\" AppLink=\"market://details?id={e.Name.Length}\" />"))
        + "\n</LOAD>\n";

    /// <summary>A run of the panel's screen with the feed at the server and downloads limited to half a second.</summary>
    public ServicesRun Start() => ServicesRun.Start(
        panel: true,
        dataPath: Data,
        settings: new Dictionary<string, string>
        {
            ["TextLink"] = Server.Url(VersionPath),
            ["XmlLink"] = Server.Url(FeedPath),
            ["GameName"] = "Ludo",
            ["DownloadTimeoutSeconds"] = "0.5",
        });

    public void Dispose()
    {
        Server.Dispose();
        try
        {
            Directory.Delete(Data, recursive: true);
        }
        catch (IOException)
        {
            // The system's temp cleaning takes it.
        }
    }
}
