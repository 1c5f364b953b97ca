using System.Diagnostics;
using System.Runtime.InteropServices;
using Ludo.Tests.Support;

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
        var project = Path.Combine(RepositoryRoot(), "src", "Ludo.Desktop", "Ludo.Desktop.csproj");
        var build = Run("dotnet", "publish", project, "-p:PublishProfile=linux-x64", $"-p:PublishDir={publish}/", "-nologo", "-v:q");
        Assert.True(build.ExitCode == 0, build.ToString());
        Assert.True(File.Exists(Path.Combine(publish, "assets", "sprites.json")), "the assets travel with the build");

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

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Ludo.sln")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("The tests run outside the game's repository.");
    }

    private static ProcessResult Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(10)))
        {
            process.Kill(entireProcessTree: true);
        }
        return new ProcessResult(process.HasExited ? process.ExitCode : -1, stdout.Result, stderr.Result);
    }
}
