/*
 * Runs the game's executable as a separate process and checks its exit code, standard output and
 * standard error for runs that end without a window. The expected statuses are 0 for success, 2
 * for refused arguments, 1 for something that stops the start, and a status per signal for a
 * stopped simulation. Tests of broken installations work on a private copy made by CopyBuild, so
 * the shared build stays whole for the other tests. SilentDisplay and ProcessorTicks supply the
 * two conditions that need the system's help: a display server that does not answer, and proof
 * that a simulation is under way.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Ludo.Tests.Support;

namespace Ludo.Tests.Desktop;

/// <summary>The executable's answers that need no window: usage, refused arguments, and what stops it before the window opens.</summary>
public sealed class LudoProcessTests
{
    /// <summary>
    /// A null value leaves the variable unset for the child process. Both are cleared so that the
    /// developer's own desktop session cannot let a window open.
    /// </summary>
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [Fact]
    public void Help_prints_the_usage_and_succeeds()
    {
        var result = WindowProcess.Run(new[] { "--help" });

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("Usage:", result.StdOut);
        Assert.Contains("ludo [command] [options]", result.StdOut);
        Assert.Contains("--data-dir <DIR>", result.StdOut);
        Assert.Contains("simulate", result.StdOut);
        Assert.Equal("", result.StdErr);
    }

    [Fact]
    public void Version_prints_the_version_the_game_was_built_as_and_succeeds()
    {
        var result = WindowProcess.Run(new[] { "--version" });

        Assert.True(result.ExitCode == 0, result.ToString());
        // The expected text is read from the built library, so a new version number needs no
        // change here. The pattern below is anchored at the start only, which lets a suffix follow
        // the three numbers.
        var built = FileVersionInfo.GetVersionInfo(WindowProcess.GameDll).ProductVersion;
        Assert.Equal(built + Environment.NewLine, result.StdOut);
        Assert.Matches(@"^\d+\.\d+\.\d+", result.StdOut);
    }

    /// <summary>
    /// The rows cover an unknown option, a size that is no size, one far too large, an option
    /// standing where a folder is expected, a picture in a folder that does not exist, --version
    /// combined with another option, and seven seats.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--size", "huge")]
    [InlineData("--size", "100000x100000")]
    [InlineData("--data-dir", "--seed")]
    [InlineData("--screenshot", "/no-such-ludo-folder/s.png", "--exit-after", "1")]
    [InlineData("--version", "--seed", "1")]
    [InlineData("simulate", "--matches", "3", "--seats", "7")]
    public void Bad_arguments_print_the_reason_and_the_usage_to_stderr_and_exit_2(params string[] args)
    {
        // Without a display, arguments that were wrongly accepted would end in the display error
        // and status 1, or in a simulation's summary, so status 2 shows that the arguments
        // themselves were refused.
        var result = WindowProcess.Run(args, NoDisplay);

        Assert.True(result.ExitCode == 2, result.ToString());
        Assert.StartsWith("ludo: ", result.StdErr);
        Assert.Contains("Usage:", result.StdErr);
        // The usage goes to standard error here, unlike for --help, so a program reading the
        // output does not take it for a result.
        Assert.Equal("", result.StdOut);
    }

    [Fact]
    public void Simulate_plays_computer_only_matches_and_prints_one_json_summary()
    {
        var result = WindowProcess.Run(new[] { "simulate", "--matches", "3", "--seats", "3", "--seed", "7" }, NoDisplay);

        Assert.True(result.ExitCode == 0, result.ToString());
        using var summary = System.Text.Json.JsonDocument.Parse(result.StdOut);
        var keys = summary.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        // The comparison includes the order, so adding, removing or moving a figure in the summary
        // breaks this test.
        Assert.Equal(
            new[] { "matches", "finished", "seats", "rolls", "moves", "captures", "gameSecondsPerMatch", "winsBySeat", "facesOpening", "facesRunning", "wallSeconds", "matchesPerSecond" },
            keys);
        Assert.Equal(3, summary.RootElement.GetProperty("finished").GetInt32());
        // Each finished match has one winner, so the wins over the seats add up to the 3 finished
        // matches.
        Assert.Equal(3, summary.RootElement.GetProperty("winsBySeat").EnumerateObject().Sum(p => p.Value.GetInt32()));
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData(null, "wayland-0")]
    [InlineData("foo", null)]
    [InlineData(":4093", null)]
    [InlineData(":4093.5", null)]
    [InlineData("unix:4093", null)]
    [InlineData("127.0.0.1:4093", null)]
    [InlineData("nosuch.invalid:0", null)]
    public void A_display_that_cannot_be_opened_is_said_in_one_line_and_exits_1(string? display, string? wayland)
    {
        var data = TestRun.NewDataFolder();

        var result = WindowProcess.Run(new[] { "--data-dir", data }, new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland });

        Assert.True(result.ExitCode == 1, result.ToString());
        // Dropping empty entries keeps the final line break from counting as a second line; a
        // stack trace or a library's own message would make the count more than one.
        var line = Assert.Single(result.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("ludo: no display to open the window on (", line);
        // With DISPLAY unset the reason is the same whether or not WAYLAND_DISPLAY is given: a
        // Wayland name alone does not count as a display. Otherwise the name is repeated as it was
        // set, for example ':4093.5' with its screen number.
        Assert.Contains(display == null ? "DISPLAY is not set" : $"the X display '{display}' cannot be opened", line);
        Directory.Delete(data, recursive: true);
    }

    [Fact]
    public void A_display_whose_server_never_answers_is_given_up_in_one_line()
    {
        var data = TestRun.NewDataFolder();
        // A listener on an X display's port that takes the connection and never says a word.
        using var silent = SilentDisplay(out var display);

        // The listener has to live until the game has exited. The system completes the connection
        // although nothing accepts it, so the game waits for a reply; with the port closed it
        // would be refused at once and give the "cannot be opened" message instead.
        var result = WindowProcess.Run(new[] { "--data-dir", data }, new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });

        Assert.True(result.ExitCode == 1, result.ToString());
        var line = Assert.Single(result.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"ludo: no display to open the window on (the X display '{display}' did not answer within 10 seconds); run it in a desktop session or under xvfb-run.", line);
        Directory.Delete(data, recursive: true);
    }

    /// <summary>
    /// The statuses follow the shell's convention of 128 plus the signal's number: TERM is 15, so
    /// 143; INT is 2, so 130; HUP is 1, so 129.
    /// </summary>
    [Theory]
    [InlineData("TERM", 143)]
    [InlineData("INT", 130)]
    [InlineData("HUP", 129)]
    public void A_signal_stops_simulate_leaving_no_scratch_folder_and_no_summary(string signal, int status)
    {
        // TMPDIR points the run at a folder of its own, so the search for scratch folders cannot
        // find those of another simulation.
        var temp = TestRun.NewDataFolder();
        // Ten million matches keep the simulation from finishing before the signal arrives.
        var (executable, args) = WindowProcess.WithEndSignals(WindowProcess.Executable, "simulate", "--matches", "10000000", "--seats", "4");
        using var run = WindowProcess.Start(args, new Dictionary<string, string?> { ["TMPDIR"] = temp, ["DISPLAY"] = null }, executable);
        var scratch = () => Directory.EnumerateDirectories(temp, "ludo-simulate-*").ToList();
        // Half a second of processor time: well past the start (and the runtime's second start), into the matches.
        run.WaitUntil(() => ProcessorTicks(run.Id) >= 50, TimeSpan.FromSeconds(30), "the simulation's start");

        run.Signal(signal);
        var result = run.WaitForExit(TimeSpan.FromSeconds(30));

        Assert.True(result.ExitCode == status, result.ToString());
        // A stopped run prints no partial summary, so a reader of the output cannot mistake it for
        // a finished one.
        Assert.Equal("", result.StdOut);
        var line = Assert.Single(result.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"ludo: the simulation was stopped by SIG{signal}", line);
        // The folder is looked at after the process has exited and before the test deletes it; the
        // other way round the check would prove nothing.
        Assert.Empty(scratch());
        Directory.Delete(temp, recursive: true);
    }

    /// <summary>The process's user and system time so far, in clock ticks (a hundredth of a second on Linux).</summary>
    private static long ProcessorTicks(int pid)
    {
        // The kernel writes this file as one line that begins with the process id and the
        // command's name in parentheses.
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        // The fields after the command's name, which is in parentheses and may hold spaces.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        // The split starts at the third field, the state, so index 11 is field 14 (user time) and
        // index 12 is field 15 (system time). The caller's 50 ticks are their sum.
        return long.Parse(fields[11], System.Globalization.CultureInfo.InvariantCulture) + long.Parse(fields[12], System.Globalization.CultureInfo.InvariantCulture);
    }

    [Theory]
    [InlineData("Avatar/Avatar_7.png")]
    [InlineData("Sounds/PlayerMove.wav")]
    [InlineData("Fonts/Ui.ttf")]
    [InlineData("sprites.json")]
    public void A_missing_picture_sound_font_or_index_is_named_in_one_line_and_exits_1(string missing)
    {
        // The file is deleted from a fresh copy, because the build's own output folder is used by
        // the other tests too.
        var copy = Directory.CreateTempSubdirectory("ludo-broken-").FullName;
        CopyBuild(copy, withAssets: true);
        File.Delete(Path.Combine(copy, "assets", missing));

        // The copy's own program is started, and it must name the file inside the copy. With no
        // display set, the asset's name in the message also shows that the assets are checked
        // before the display is opened.
        var result = WindowProcess.Run(new[] { "--data-dir", Path.Combine(copy, "data") }, NoDisplay, Path.Combine(copy, Path.GetFileName(WindowProcess.Executable)));

        Assert.True(result.ExitCode == 1, result.ToString());
        var line = Assert.Single(result.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(Path.Combine(copy, "assets", missing), line);
        Assert.DoesNotContain("Exception", line);
        Directory.Delete(copy, recursive: true);
    }

    /// <summary>
    /// The first row is not JSON at all; the others parse but have the wrong shape: a list instead
    /// of an object, an entry that is null, a width given as text, and a slice with the negative
    /// value -3.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[]")]
    [InlineData("{\"Avatar/Avatar_1\": null}")]
    [InlineData("{\"Avatar/Avatar_1\": {\"w\": \"wide\", \"h\": 10}}")]
    [InlineData("{\"Ui/Panel\": {\"w\": 10, \"h\": 10, \"slice\": [1, 2, -3, 4]}}")]
    public void A_damaged_picture_index_is_named_in_one_line_and_exits_1(string index)
    {
        var copy = Directory.CreateTempSubdirectory("ludo-damaged-").FullName;
        CopyBuild(copy, withAssets: true);
        var file = Path.Combine(copy, "assets", "sprites.json");
        File.WriteAllText(file, index);

        var result = WindowProcess.Run(new[] { "--data-dir", Path.Combine(copy, "data") }, NoDisplay, Path.Combine(copy, Path.GetFileName(WindowProcess.Executable)));

        Assert.True(result.ExitCode == 1, result.ToString());
        var line = Assert.Single(result.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The text in the parentheses differs with the damage, so only what stands before and
        // after it is fixed.
        Assert.StartsWith($"ludo: the game's files are damaged: {file} cannot be read (", line);
        Assert.EndsWith("; reinstall the game.", line);
        Directory.Delete(copy, recursive: true);
    }

    [Fact]
    public void Without_its_assets_folder_it_names_the_folder_and_exits_1()
    {
        var copy = Directory.CreateTempSubdirectory("ludo-noassets-").FullName;
        CopyBuildWithoutAssets(copy);

        var result = WindowProcess.Run(new[] { "--data-dir", Path.Combine(copy, "data") }, NoDisplay, Path.Combine(copy, Path.GetFileName(WindowProcess.Executable)));

        Assert.True(result.ExitCode == 1, result.ToString());
        var line = Assert.Single(result.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The message need only contain the folder's path, so the wording around it can change
        // without breaking the test.
        Assert.Contains(Path.Combine(copy, "assets"), line);
        Assert.DoesNotContain("Exception", line);
        Directory.Delete(copy, recursive: true);
    }

    /// <summary>A TCP listener on the port of a free X display number of this machine's loopback, which never answers.</summary>
    private static TcpListener SilentDisplay(out string display)
    {
        // An X server for display n listens on TCP port 6000 + n, so display 4000 is port 10000
        // and the last one tried, 4099, is port 10099.
        for (var number = 4000; number < 4100; number++)
        {
            var listener = new TcpListener(IPAddress.Loopback, 6000 + number);
            try
            {
                // Start throws when the port is already in use; that listener is disposed and the
                // next number tried. On success the caller owns the listener and must dispose it.
                listener.Start();
                display = $"127.0.0.1:{number}";
                return listener;
            }
            catch (SocketException)
            {
                listener.Dispose();
            }
        }
        throw new InvalidOperationException("no free X display port between 10000 and 10099 on the loopback");
    }

    /// <summary>A copy of the built game (program, libraries, native raylib) without its assets folder.</summary>
    internal static void CopyBuildWithoutAssets(string target) => CopyBuild(target, withAssets: false);

    /// <summary>A copy of the built game in <paramref name="target"/>, with or without its assets folder.</summary>
    internal static void CopyBuild(string target, bool withAssets)
    {
        var source = WindowProcess.OutputFolder;
        // The search returns files only, at every depth, so an empty folder in the build is not
        // carried over.
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(source, file);
            // The separator belongs to the test: "assets/sprites.json" is left out, while a file
            // beside the folder whose name merely begins with "assets" is still copied.
            if (!withAssets && relative.StartsWith("assets" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                continue;
            }
            var destination = Path.Combine(target, relative);
            // File.Copy does not create folders, so the file's folder is made first; the call does
            // nothing if it is already there.
            Directory.CreateDirectory(Path.GetDirectoryName(destination)!);
            // Without the overwrite argument this throws when the file exists, so the target must
            // not already hold a build.
            File.Copy(file, destination);
            if (!OperatingSystem.IsWindows())
            {
                // The copied program needs its execute permission to be started from the copy.
                // Unix file modes are not supported on Windows, hence the condition.
                File.SetUnixFileMode(destination, File.GetUnixFileMode(file));
            }
        }
    }
}
