using System.Runtime.InteropServices;

namespace Ludo.Tests.Desktop;

/// <summary>The self-contained Linux build a player downloads: it publishes into one folder with its assets and starts from there.</summary>
[Collection(WindowCollection.Name)]
public sealed class PublishedBuildTests : WindowTestBase
{

    public PublishedBuildTests(VirtualDisplay display)
        : base(display)
    {
    }

    [WindowFact]
    public void The_published_linux_build_starts_from_its_ownFolder_and_writes_its_screenshot()
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.OSArchitecture != Architecture.X64)
        {
            return;
        }
        var publish = Path.Combine(Folder, "ludo-linux-x64");
        PublishedBuild.Publish("linux-x64", publish);

        var shot = Path.Combine(Folder, "published.png");
        var data = Path.Combine(Folder, "data");
        Assert.True(Display.Name != null, Display.Problem);
        var result = WindowProcess.Run(
            new[] { "--data-dir", data, "--screenshot", shot, "--exit-after", "2" },
            new Dictionary<string, string?> { ["DISPLAY"] = Display.Name, ["WAYLAND_DISPLAY"] = null },
            Path.Combine(publish, "ludo"));

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(WindowTests.DistinctColours(WindowTests.ReadPicture(shot)) >= 64, "the published build drew a blank window");
    }
}
