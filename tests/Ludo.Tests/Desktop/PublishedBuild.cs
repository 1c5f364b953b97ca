using System.Diagnostics;

namespace Ludo.Tests.Desktop;

/// <summary>The build a player downloads: `dotnet publish` of the desktop host with one of its publish profiles.</summary>
public static class PublishedBuild
{
    private static readonly Dictionary<string, string> SharedBuilds = new();

    /// <summary>Publishes with the profile (linux-x64, win-x64) into <paramref name="folder"/>, failing the test when the publish fails.</summary>
    public static void Publish(string profile, string folder)
    {
        var project = Path.Combine(RepositoryRoot(), "src", "Ludo.Desktop", "Ludo.Desktop.csproj");
        var build = Run("dotnet", "publish", project, $"-p:PublishProfile={profile}", $"-p:PublishDir={folder}/", "-nologo", "-v:q");
        Assert.True(build.ExitCode == 0, build.ToString());
        Assert.True(File.Exists(Path.Combine(folder, "assets", "sprites.json")), "the assets travel with the build");
    }

    /// <summary>
    /// One published build of the profile for the whole test run, made on first use (a publish takes half a minute),
    /// in a temp folder removed when the run ends.
    /// </summary>
    public static string Shared(string profile)
    {
        lock (SharedBuilds)
        {
            if (!SharedBuilds.TryGetValue(profile, out var folder))
            {
                folder = Path.Combine(Directory.CreateTempSubdirectory("ludo-published-").FullName, profile);
                Publish(profile, folder);
                SharedBuilds[profile] = folder;
                AppDomain.CurrentDomain.ProcessExit += (_, _) => RemoveQuietly(Path.GetDirectoryName(folder)!);
            }
            return folder;
        }
    }

    /// <summary>The checkout the tests were built from.</summary>
    public static string RepositoryRoot()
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

    private static void RemoveQuietly(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the system's temp cleaning.
        }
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
