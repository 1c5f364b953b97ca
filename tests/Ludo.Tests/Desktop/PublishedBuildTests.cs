using System.Runtime.InteropServices;
using System.Text.Json.Nodes;

namespace Ludo.Tests.Desktop;

/// <summary>
/// The self-contained Linux build a player downloads, its framework trimmed: it publishes into one folder with its
/// assets and no debug files, starts from there, plays matches as the build it came from does and writes its screenshot.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PublishedBuildTests : WindowTestBase
{

    public PublishedBuildTests(VirtualDisplay display)
        : base(display)
    {
    }

    [WindowFact]
    public void The_published_linux_build_starts_from_its_own_folder_plays_as_the_built_game_and_writes_its_screenshot()
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.OSArchitecture != Architecture.X64)
        {
            return;
        }
        var publish = Path.Combine(Folder, "ludo-linux-x64");
        PublishedBuild.Publish("linux-x64", publish);
        var game = Path.Combine(publish, "ludo");

        var debugFiles = Directory.EnumerateFiles(publish, "*", SearchOption.AllDirectories)
            .Where(f => !f.StartsWith(Path.Combine(publish, "assets"), StringComparison.Ordinal))
            .Where(f => f.EndsWith(".pdb", StringComparison.Ordinal) || f.EndsWith(".xml", StringComparison.Ordinal) || Path.GetFileName(f) == "createdump")
            .ToList();
        Assert.True(debugFiles.Count == 0, "the build carries debug files: " + string.Join(", ", debugFiles));

        // The trimmed framework still reads its command line, plays whole matches, draws and saves its store.
        var simulate = new[] { "simulate", "--matches", "5", "--seats", "4", "--seed", "7" };
        var trimmed = WindowProcess.Run(simulate, executable: game);
        var built = WindowProcess.Run(simulate);
        Assert.True(trimmed.ExitCode == 0, trimmed.ToString());
        Assert.Equal(WithoutWallTime(built.StdOut), WithoutWallTime(trimmed.StdOut));

        var shot = Path.Combine(Folder, "published.png");
        var data = Path.Combine(Folder, "data");
        Assert.True(Display.Name != null, Display.Problem);
        var result = WindowProcess.Run(
            new[] { "--data-dir", data, "--screenshot", shot, "--exit-after", "4" },
            new Dictionary<string, string?> { ["DISPLAY"] = Display.Name, ["WAYLAND_DISPLAY"] = null },
            game);

        Assert.True(result.ExitCode == 0, result.ToString());
        var log = File.ReadAllText(Path.Combine(data, "ludo.log"));
        var missing = HomeScreenLook.Missing(WindowTests.ReadPicture(shot));
        Assert.True(missing.Count == 0, $"the published build's screenshot does not show {string.Join(", nor ", missing)}{Environment.NewLine}{log}");
        Assert.NotNull(JsonNode.Parse(File.ReadAllText(Path.Combine(data, "prefs.json"))));
        Assert.DoesNotContain("Exception", log);
    }

    /// <summary>A simulator summary without the figures that depend on the machine's speed.</summary>
    private static string WithoutWallTime(string summary)
    {
        var json = JsonNode.Parse(summary)!.AsObject();
        json.Remove("wallSeconds");
        json.Remove("matchesPerSecond");
        return json.ToJsonString();
    }
}
