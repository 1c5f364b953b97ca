/*
 * Runs the win-x64 build under Wine and judges it from outside: by exit code, printed text,
 * ludo.log and the files it leaves behind. The tests share one prefix, so what a run leaves in the
 * Windows user's profile is still there for the next test; only the settings test looks into that
 * profile, and the tests that need a data folder of their own pass --data-dir with one under
 * Folder. Paths handed to the game are turned into Z: names, while the test reads the same files
 * by their Linux paths.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Ludo.Tests.Desktop;

/// <summary>
/// The Windows build under Wine as a Windows player has it: its data where Windows programs keep theirs, an earlier
/// version's settings brought over, the help saying where, and one copy per data folder with Windows' own locking.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowsHostTests : WindowTestBase, IClassFixture<WinePrefix>
{
    /// <summary>
    /// Bounds each run of a program, not a whole test; making the prefix has time limits of its
    /// own.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(5);
    private readonly WinePrefix _wine;

    public WindowsHostTests(VirtualDisplay display, WinePrefix wine)
        : base(display)
    {
        _wine = wine;
    }

    private static string Game => Path.Combine(PublishedBuild.Shared("win-x64"), "ludo.exe");

    [WineFact]
    public void The_data_lives_in_local_app_data_and_an_earlier_versions_settings_move_there_once()
    {
        // Asking for the profile makes the prefix, so the user's folder exists before the earlier
        // version's data is planted in it. The planting must come before the game's run, which is
        // what moves it.
        var profile = _wine.UserProfile;
        var earlier = Path.Combine(profile, ".local", "share", "ludo");
        Directory.CreateDirectory(earlier);
        File.WriteAllText(Path.Combine(earlier, "prefs.json"), "{\"Music\": {\"int\": 0}, \"AllBoard\": {\"string\": \"true#true#false##\"}}");
        var shot = Path.Combine(Folder, "home.png");

        // No --data-dir here: the game has to choose its default folder, which is what this test
        // is about.
        var result = _wine.Run(Game, new[] { "--screenshot", WinePrefix.WindowsPath(shot), "--exit-after", "3" }, Display.Name!, Limit);

        // Wine's user name differs between machines, so the expected Windows paths are built from
        // the profile folder's name.
        var name = Path.GetFileName(profile);
        var data = Path.Combine(profile, "AppData", "Local", "ludo");
        var logFile = Path.Combine(data, "ludo.log");
        var log = File.Exists(logFile) ? File.ReadAllText(logFile) : "(no ludo.log)";
        Assert.True(result.ExitCode == 0, $"{result}{Environment.NewLine}{log}");
        Assert.Contains($@"Moved the game's data from C:\users\{name}\.local\share\ludo to C:\users\{name}\AppData\Local\ludo", log);
        // The ".*" allows for a note between the size and the folder, and the name is escaped
        // because a user name may hold a dot or another pattern character.
        Assert.Matches($@"Window \d+ x \d+.*, data folder C:\\users\\{Regex.Escape(name)}\\AppData\\Local\\ludo", log);
        Assert.False(Directory.Exists(earlier), "the earlier folder was moved, not copied");
        var prefs = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")))!;
        Assert.Equal(0, (int)prefs["Music"]!["int"]!);
        Assert.Equal("true#true#false##", (string)prefs["AllBoard"]!["string"]!);
        Assert.Empty(HomeScreenLook.Missing(WindowTests.ReadPicture(shot)));
    }

    [WineFact]
    public void The_window_comes_back_at_its_remembered_size_inside_the_screen_and_is_remembered_again()
    {
        var data = Path.Combine(Folder, "data");
        Directory.CreateDirectory(data);
        var placeFile = Path.Combine(data, "window.json");
        // An x of 20000 puts the window beyond the screens while its size is still usable, so the
        // size must be kept and the place changed.
        File.WriteAllText(placeFile, "{\"x\": 20000, \"y\": 40, \"width\": 400, \"height\": 700, \"fullScreen\": false}");
        var shot = Path.Combine(Folder, "window.png");

        var result = _wine.Run(Game, new[] { "--data-dir", WinePrefix.WindowsPath(data), "--screenshot", WinePrefix.WindowsPath(shot), "--exit-after", "3" }, Display.Name!, Limit);

        var log = File.ReadAllText(Path.Combine(data, "ludo.log"));
        Assert.True(result.ExitCode == 0, $"{result}{Environment.NewLine}{log}");
        Assert.Contains("Window 400 x 700, data folder", log);
        Assert.Contains("(it was 400 x 700 at 20000, 40, outside the screens there are now)", log);
        var picture = WindowTests.ReadPicture(shot);
        Assert.Equal((400, 700), (picture.Width, picture.Height));
        var kept = JsonNode.Parse(File.ReadAllText(placeFile))!;
        Assert.Equal((400, 700, false), ((int)kept["width"]!, (int)kept["height"]!, (bool)kept["fullScreen"]!));
        if (Display.IsOwnXvfb)
        {
            // 1080 - 400 = 680 is the furthest right a window 400 wide can start and still end
            // within 1080. A file left as planted would fail here with its 20000.
            Assert.InRange((int)kept["x"]!, 0, 1080 - 400);
        }
    }

    [WineFact]
    public void The_help_says_where_the_data_lives_on_windows_and_the_simulator_runs_there_too()
    {
        var result = _wine.Run(Game, new[] { "--help" }, Display.Name!, Limit);

        Assert.True(result.ExitCode == 0, result.ToString());
        // Runs of white space are folded to one space first, so the text is found even where the
        // help wraps it over two lines.
        Assert.Contains(@"(default: %LOCALAPPDATA%\ludo)", Regex.Replace(result.StdOut, @"\s+", " "));

        var simulated = _wine.Run(Game, new[] { "simulate", "--matches", "2", "--seats", "2", "--seed", "3" }, Display.Name!, Limit);

        Assert.True(simulated.ExitCode == 0, simulated.ToString());
        // The whole output is parsed, so the simulator must print nothing but its JSON there.
        Assert.Equal(2, (int)JsonNode.Parse(simulated.StdOut)!["finished"]!);
    }

    [WineFact]
    public void Started_from_a_console_the_windowed_program_prints_there_and_started_without_one_it_prints_nowhere()
    {
        var version = WindowProcess.Run(new[] { "--version" }).StdOut.Trim();
        var saved = Path.Combine(Folder, "version.txt");
        // GAME is a Windows name because `start` has to find it; SAVED stays a Linux path because
        // the shell, not Wine, opens it for the redirection.
        var variables = new Dictionary<string, string> { ["GAME"] = WinePrefix.WindowsPath(Game), ["SAVED"] = saved };

        // Windows' `start /wait` hands a windowed program no standard streams: only the console it was started from.
        var shown = _wine.RunInTerminal("wine start /wait \"$GAME\" --version; echo \"status $?\"; wine \"$GAME\" --version >\"$SAVED\"", variables, Limit);
        // Null means `script` is not installed: the test ends here, without the check for a start
        // with no console either.
        if (shown == null)
        {
            return;
        }
        Assert.True(shown.ExitCode == 0, shown.ToString());
        // A terminal ends its lines with "\r\n"; without the carriage returns, the searches for
        // text followed by "\n" can match.
        var terminal = shown.StdOut.Replace("\r", "");
        Assert.Contains(version + "\n", terminal);
        // This is the exit code of the `start /wait` run, echoed by the shell; the code checked
        // above belongs to the last command of the line.
        Assert.Contains("status 0\n", terminal);
        // The command line asks for the version twice, but the second answer goes to the file, so
        // the terminal must show it once.
        Assert.Equal(1, Regex.Count(terminal, Regex.Escape(version)));
        Assert.Equal(version, File.ReadAllText(saved).Trim());

        // Without a console (as from Explorer) nothing is printed, and the answer is still given.
        var unseen = _wine.Run("start", new[] { "/wait", WinePrefix.WindowsPath(Game), "--version" }, Display.Name!, Limit);
        Assert.True(unseen.ExitCode == 0, unseen.ToString());
        Assert.DoesNotContain(version, unseen.StdOut + unseen.StdErr);
    }

    [WineFact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_the_first_plays_to_its_end()
    {
        var data = Path.Combine(Folder, "data");
        var log = Path.Combine(data, "ludo.log");
        // Ends with an option that lacks its value: each copy appends its own number of seconds,
        // 12 for the first and 1 for the second.
        var args = new[] { "--data-dir", WinePrefix.WindowsPath(data), "--exit-after" };
        // Run blocks until the program ends, so the first copy runs on another thread while this
        // one starts the second.
        var first = Task.Run(() => _wine.Run(Game, args.Append("12"), Display.Name!, Limit));
        // These two minutes also cover making the prefix when this test is the first to use it,
        // since that happens inside the task.
        var end = DateTime.UtcNow + TimeSpan.FromMinutes(2);
        while (!(File.Exists(log) && File.ReadAllText(log).Contains("First frame drawn")))
        {
            // Fails at once if the first copy has already ended, instead of waiting out the time.
            // Result is read only when the task is complete, so the message never blocks the loop.
            Assert.False(first.IsCompleted || DateTime.UtcNow > end, $"the first copy did not start: {(first.IsCompleted ? first.Result : "still starting")}");
            Thread.Sleep(200);
        }

        var second = _wine.Run(Game, args.Append("1"), Display.Name!, Limit);

        Assert.True(second.ExitCode == 1, second.ToString());
        Assert.Contains($"ludo: the game is already running on the data folder {WinePrefix.WindowsPath(data)};", second.StdErr);
        // Must stay ahead of first.Result, which waits for the end. The first copy's 12 seconds
        // have to outlast the second's whole start and refusal, or this check fails.
        Assert.False(first.IsCompleted, "the first copy went down");
        var played = first.Result;
        Assert.True(played.ExitCode == 0, played.ToString());
    }
}
