using System.Diagnostics;
using System.Text;

namespace Ludo.Tests.Desktop;

/// <summary>The build a player downloads: `dotnet publish` of the desktop host with one of its publish profiles.</summary>
public static class PublishedBuild
{
    /// <summary>How long the output may stay open once publish has ended, before what came is taken as all of it.</summary>
    private static readonly TimeSpan Drain = TimeSpan.FromSeconds(15);
    private static readonly Dictionary<string, string> SharedBuilds = new();

    /// <summary>Publishes with the profile (linux-x64, win-x64) into <paramref name="folder"/>, failing the test when the publish fails.</summary>
    public static void Publish(string profile, string folder)
    {
        var project = Path.Combine(RepositoryRoot(), "src", "Ludo.Desktop", "Ludo.Desktop.csproj");
        // A build server or node that publish leaves running inherits its output pipes and holds them open until it
        // times out (a quarter of an hour for an ordinary user): publish starts none, and shares none of the test's.
        var build = Run("dotnet", "publish", project, $"-p:PublishProfile={profile}", $"-p:PublishDir={folder}/", "-nologo", "-v:q",
            "--disable-build-servers", "-nodeReuse:false", "-p:UseSharedCompilation=false");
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

    /// <summary>
    /// Runs a program to its exit and gives what it printed. The output is read until the program has ended and its
    /// pipes have closed, or <see cref="Drain"/> after its end, whichever comes first: a process it left behind that
    /// still holds them never keeps the test waiting.
    /// </summary>
    private static ProcessResult Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        // The same for an SDK that reads them from the environment rather than its switches.
        start.Environment["MSBUILDDISABLENODEREUSE"] = "1";
        start.Environment["DOTNET_CLI_USE_MSBUILD_SERVER"] = "0";
        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Append(stdout, e.Data);
        process.ErrorDataReceived += (_, e) => Append(stderr, e.Data);
        process.Start();
        process.StandardInput.Close();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(TimeSpan.FromMinutes(10)))
        {
            process.Kill(entireProcessTree: true);
            Append(stderr, "(ended after 10 minutes)");
        }
        using var drain = new CancellationTokenSource(Drain);
        try
        {
            process.WaitForExitAsync(drain.Token).GetAwaiter().GetResult();
        }
        catch (OperationCanceledException)
        {
            Append(stderr, $"(the output was still held open {Drain.TotalSeconds} s after the end, by a process left behind)");
        }
        return new ProcessResult(process.HasExited ? process.ExitCode : -1, Text(stdout), Text(stderr));
    }

    private static void Append(StringBuilder buffer, string? line)
    {
        if (line == null)
        {
            return;
        }
        lock (buffer)
        {
            buffer.AppendLine(line);
        }
    }

    private static string Text(StringBuilder buffer)
    {
        lock (buffer)
        {
            return buffer.ToString();
        }
    }
}
