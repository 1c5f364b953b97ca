/*
 * Starts the built game through each launch form and checks that its commands answer as they do
 * when the executable is run directly. Launch turns a form's name into a program and the arguments
 * that must stand before the game's own; the theory then runs version, help, simulate and a short
 * windowed run through that pair, with Figures taking the timings out before two summaries are
 * compared. The other two tests start the executable through /bin/sh, because a shell redirection
 * is what gives it a full or closed output stream.
 */
using System.Text.Json.Nodes;

namespace Ludo.Tests.Desktop;

/// <summary>
/// Every ordinary way of starting the game runs every command, the simulator's start with its own runtime settings
/// included; and a standard output that cannot be written is said in one line, never a crash.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LaunchTests : WindowTestBase
{
    /// <summary>
    /// The fixed seed makes two runs comparable figure by figure, and the 4 matches are the count
    /// the test expects under "finished".
    /// </summary>
    private static readonly string[] Simulate = { "simulate", "--matches", "4", "--seats", "3", "--seed", "7" };

    public LaunchTests(VirtualDisplay display)
        : base(display)
    {
    }

    public static TheoryData<string> Forms => new() { "ludo", "dotnet FILE.dll", "dotnet run", "published folder" };

    [WindowTheory]
    [MemberData(nameof(Forms))]
    public void Every_way_of_starting_the_game_runs_help_version_simulate_and_the_window(string form)
    {
        // The launcher's arguments come first: for "dotnet run" the line becomes run ... --
        // --version, and what follows the -- reaches the game.
        var (program, before) = Launch(form);
        var run = (string[] args) => WindowProcess.Run(
            before.Concat(args),
            new Dictionary<string, string?> { ["DISPLAY"] = Display.Name, ["WAYLAND_DISPLAY"] = null },
            program);

        var version = run(new[] { "--version" });
        Assert.True(version.ExitCode == 0, version.ToString());
        // The direct start is the reference, so a launcher that adds a line of its own to standard
        // output fails here.
        Assert.Equal(WindowProcess.Run(new[] { "--version" }).StdOut, version.StdOut);

        var help = run(new[] { "--help" });
        Assert.True(help.ExitCode == 0, help.ToString());
        Assert.Contains("ludo [command] [options]", help.StdOut);

        var simulated = run(Simulate);
        Assert.True(simulated.ExitCode == 0, simulated.ToString());
        var summary = JsonNode.Parse(simulated.StdOut)!.AsObject();
        Assert.Equal(4, (int)summary["finished"]!);
        Assert.Equal(Figures(WindowProcess.Run(Simulate).StdOut), Figures(simulated.StdOut));

        var data = Path.Combine(Folder, "data");
        var shot = Path.Combine(Folder, "home.png");
        // The run closes by itself through --exit-after, so the picture and the saved store are
        // complete when they are read below.
        var played = run(new[] { "--data-dir", data, "--screenshot", shot, "--exit-after", "2" });
        Assert.True(played.ExitCode == 0, played.ToString());
        Assert.Empty(HomeScreenLook.Missing(WindowTests.ReadPicture(shot)));
        Assert.True(File.Exists(Path.Combine(data, "prefs.json")), "the store was saved");
    }

    [Theory]
    [InlineData("> /dev/full", "No space left on device", "--version")]
    [InlineData("> /dev/full", "No space left on device", "--help")]
    [InlineData(">&-", "Bad file descriptor", "--help")]
    [InlineData(">&-", "Bad file descriptor", "simulate", "--matches", "1", "--seats", "2")]
    [InlineData("> /dev/full", "No space left on device", "simulate", "--matches", "1", "--seats", "2")]
    public void A_standard_output_that_cannot_be_written_is_said_in_one_line_and_exits_1(string redirect, string reason, params string[] args)
    {
        if (!File.Exists("/dev/full"))
        {
            return;
        }
        // After sh -c, the first argument following the script becomes $0 and the rest become $@,
        // so the arguments need no quoting here. With exec the game replaces the shell, and the
        // exit code and standard error are the game's own.
        var result = WindowProcess.Run(
            new[] { "-c", $"exec \"$0\" \"$@\" {redirect}", WindowProcess.Executable }.Concat(args),
            new Dictionary<string, string?> { ["DISPLAY"] = null },
            "/bin/sh");

        Assert.True(result.ExitCode == 1, result.ToString());
        Assert.Equal($"ludo: could not write to standard output ({reason}).{Environment.NewLine}", result.StdErr);
    }

    [Fact]
    public void A_standard_error_that_cannot_be_written_either_still_ends_with_the_status()
    {
        // The unknown option is refused with status 2, and its message has nowhere to go because
        // standard error is closed; the status is all that is left to check.
        var result = WindowProcess.Run(
            new[] { "-c", "exec \"$0\" --bogus 2>&-", WindowProcess.Executable },
            new Dictionary<string, string?> { ["DISPLAY"] = null },
            "/bin/sh");

        Assert.True(result.ExitCode == 2, result.ToString());
    }

    /// <summary>
    /// The last arm serves "published folder" and also any name not listed, so a form added to
    /// Forms needs its own arm above it.
    /// </summary>
    private static (string Program, string[] Before) Launch(string form) => form switch
    {
        "ludo" => (WindowProcess.Executable, Array.Empty<string>()),
        "dotnet FILE.dll" => (Dotnet, new[] { WindowProcess.GameDll }),
        // The tests' build is the one to run: building again here could rewrite files other tests are running.
        "dotnet run" => (Dotnet, new[] { "run", "--no-build", "--project", Path.Combine(PublishedBuild.RepositoryRoot(), "src", "Ludo.Desktop"), "-c", "Release", "--" }),
        _ => (Path.Combine(PublishedBuild.Shared("linux-x64"), "ludo"), Array.Empty<string>()),
    };

    private static string Dotnet => VirtualDisplay.FindOnPath("dotnet") ?? Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    /// <summary>A simulator summary without the figures that depend on the machine's speed.</summary>
    private static string Figures(string summary)
    {
        // The remaining properties keep their order, so comparing the two strings compares names,
        // values and order at once.
        var json = JsonNode.Parse(summary)!.AsObject();
        json.Remove("wallSeconds");
        json.Remove("matchesPerSecond");
        return json.ToJsonString();
    }
}
