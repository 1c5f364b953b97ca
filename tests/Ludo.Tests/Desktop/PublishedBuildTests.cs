/*
 * Checks the published Linux folder from the outside, by running its program and scripts as
 * separate processes and looking at the files they leave. The folder comes from a class fixture
 * shared by the tests, which run its scripts against home folders of their own under the test's
 * folder. WindowProcess runs the game for the simulator and screenshot checks, while Script runs
 * the install scripts and the installed command with HOME pointing at such a home. Snapshot and
 * Running then tell what changed on disk and which games are alive.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using System.Text.Json.Nodes;

namespace Ludo.Tests.Desktop;

/// <summary>
/// The self-contained Linux build a player downloads, its framework trimmed: one folder with its assets, no debug
/// files, one program, and its own README, install and uninstall. It starts from there, plays matches as the build it
/// came from does and writes its screenshot; it installs itself for one user, starts from its menu entry, and goes again.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PublishedBuildTests : WindowTestBase, IClassFixture<PublishedFolders>
{
    /// <summary>
    /// Shared by the tests of this class, so a test must leave the folder as it found it.
    /// </summary>
    private readonly PublishedFolders _builds;

    public PublishedBuildTests(VirtualDisplay display, PublishedFolders builds)
        : base(display)
    {
        _builds = builds;
    }

    /// <summary>
    /// The attribute lets the platform analyzer accept Linux-only calls, such as
    /// File.GetUnixFileMode, after a check of this property. On other systems the tests return at
    /// once, with nothing asserted.
    /// </summary>
    [SupportedOSPlatformGuard("linux")]
    private static bool LinuxX64 => OperatingSystem.IsLinux() && RuntimeInformation.OSArchitecture == Architecture.X64;

    [WindowFact]
    public void The_published_linux_build_starts_from_its_own_folder_plays_as_the_built_game_and_writes_its_screenshot()
    {
        if (!LinuxX64)
        {
            return;
        }
        var game = Path.Combine(_builds.Linux, "ludo");

        // The trimmed framework still reads its command line, plays whole matches, draws and saves its store.
        var simulate = new[] { "simulate", "--matches", "5", "--seats", "4", "--seed", "7" };
        // The same arguments and seed go to the published program and to the one WindowProcess
        // runs by default, so their summaries must agree in all but speed.
        var trimmed = WindowProcess.Run(simulate, executable: game);
        var built = WindowProcess.Run(simulate);
        Assert.True(trimmed.ExitCode == 0, trimmed.ToString());
        Assert.Equal(WithoutWallTime(built.StdOut), WithoutWallTime(trimmed.StdOut));

        var shot = Path.Combine(Folder, "published.png");
        var data = Path.Combine(Folder, "data");
        // Without a display the test fails here, with the display's own account of the problem as
        // the message.
        Assert.True(Display.Name != null, Display.Problem);
        var result = WindowProcess.Run(
            new[] { "--data-dir", data, "--screenshot", shot, "--exit-after", "4" },
            new Dictionary<string, string?> { ["DISPLAY"] = Display.Name, ["WAYLAND_DISPLAY"] = null },
            game);

        Assert.True(result.ExitCode == 0, result.ToString());
        var log = File.ReadAllText(Path.Combine(data, "ludo.log"));
        // Missing gives what the picture lacks, so an empty list means that the home screen was
        // drawn. The log goes into the failure message to show what the game did instead.
        var missing = HomeScreenLook.Missing(WindowTests.ReadPicture(shot));
        Assert.True(missing.Count == 0, $"the published build's screenshot does not show {string.Join(", nor ", missing)}{Environment.NewLine}{log}");
        // The saved store must parse as JSON, which shows that saving works in the trimmed build
        // too.
        Assert.NotNull(JsonNode.Parse(File.ReadAllText(Path.Combine(data, "prefs.json"))));
        Assert.DoesNotContain("Exception", log);
    }

    [Fact]
    public void The_linux_folder_holds_one_program_its_readme_its_install_and_uninstall_the_others_licences_and_no_debugging_files()
    {
        if (!LinuxX64)
        {
            return;
        }
        var folder = _builds.Linux;
        var top = Directory.EnumerateFileSystemEntries(folder).Select(Path.GetFileName).ToList();
        var programs = new List<string>();
        // Sorted because the order of a directory listing is not guaranteed and the comparison
        // below is in order.
        foreach (var file in Directory.EnumerateFiles(folder).Order(StringComparer.Ordinal))
        {
            // A program is a file its owner may execute. Shared libraries are passed over by their
            // ending, since they can carry the same permission without being programs.
            if (!file.EndsWith(".so", StringComparison.Ordinal) && (File.GetUnixFileMode(file) & UnixFileMode.UserExecute) != 0)
            {
                programs.Add(Path.GetFileName(file));
            }
        }
        Assert.Equal(new[] { "install.sh", "ludo", "uninstall.sh" }, programs);
        Assert.Contains("ludo.dll", top);
        Assert.Contains("Ludo.Game.dll", top);
        Assert.DoesNotContain("Ludo.Desktop", top);
        Assert.DoesNotContain("Ludo.Desktop.dll", top);

        string[] leftOut = ["createdump", "libmscordaccore.so", "libmscordbi.so", "libcoreclrtraceptprovider.so", "libclrgc.so", "libclrgcexp.so"];
        // The whole tree is searched except the game's assets, where an .xml file would be content
        // and not documentation of a library.
        var unwanted = Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Where(f => !f.StartsWith(Path.Combine(folder, "assets"), StringComparison.Ordinal))
            .Where(f => f.EndsWith(".pdb", StringComparison.Ordinal) || f.EndsWith(".xml", StringComparison.Ordinal) || leftOut.Contains(Path.GetFileName(f)))
            .ToList();
        Assert.True(unwanted.Count == 0, "the build carries files a player's never runs: " + string.Join(", ", unwanted));

        var readme = File.ReadAllText(Path.Combine(folder, "README.txt"));
        foreach (var says in new[] { "./ludo", "./install.sh", "./uninstall.sh", "~/.local/share/ludo", "X11", "OpenGL" })
        {
            Assert.Contains(says, readme);
        }
        // A closing newline adds an empty last piece to the split, so a README that ends in one
        // may have 11 lines.
        Assert.True(readme.Split('\n').Length <= 12, "the README is a few lines");
        PublishedLicences.AssertCarried(folder, readme, "ludo");
    }

    [WindowFact]
    public void Installed_from_its_folder_under_a_home_with_a_space_the_game_starts_from_its_menu_entry_and_uninstalls_leaving_the_players_data()
    {
        if (!LinuxX64)
        {
            return;
        }
        var folder = _builds.Linux;
        // The spaces show up a path left unquoted in the scripts or in the menu entry.
        var home = Path.Combine(Folder, "home of a player");
        Directory.CreateDirectory(home);
        // The program goes into ludo-game while the player's data is in ludo beside it, which is
        // what lets uninstall remove one and keep the other.
        var game = Path.Combine(home, ".local", "share", "ludo-game");
        var command = Path.Combine(home, ".local", "bin", "ludo");
        var entry = Path.Combine(home, ".local", "share", "applications", "com.ludo.game.desktop");
        var icon = Path.Combine(home, ".local", "share", "icons", "hicolor", "512x512", "apps", "com.ludo.game.png");

        var install = Script(Path.Combine(folder, "install.sh"), home);
        Assert.True(install.ExitCode == 0, install.ToString());
        // A second install puts the build in place again.
        install = Script(Path.Combine(folder, "install.sh"), home);
        Assert.True(install.ExitCode == 0, install.ToString());

        // LinkTarget is null for an ordinary file, so this also proves that the command is a link.
        // The version is then asked for through that link.
        Assert.Equal(Path.Combine(game, "ludo"), new FileInfo(command).LinkTarget);
        var version = Script(command, home, "--version");
        Assert.True(version.ExitCode == 0, version.ToString());
        Assert.Equal(WindowProcess.Run(new[] { "--version" }).StdOut, version.StdOut);
        Assert.Equal(File.ReadAllBytes(Path.Combine(folder, "assets", "Icon", "ludo.png")), File.ReadAllBytes(icon));
        // The quotes keep a path with spaces as one argument, and the newline in the expected text
        // shows that nothing follows it.
        Assert.Contains($"Exec=\"{game}/ludo\"\n", File.ReadAllText(entry));
        // Checked only where the tool is installed. Its output must be empty as well, so a mere
        // warning or hint fails the test.
        if (VirtualDisplay.FindOnPath("desktop-file-validate") != null)
        {
            var valid = Script("desktop-file-validate", home, entry);
            Assert.True(valid.ExitCode == 0 && valid.StdOut.Length == 0, valid.ToString());
        }

        if (VirtualDisplay.FindOnPath("gio") != null)
        {
            // Started from the menu entry as a desktop starts it; the game writes its log in the player's data folder.
            Assert.True(Display.Name != null, Display.Problem);
            // The game inherits gio's output: a file, which nobody has to read to its end.
            var said = Path.Combine(Folder, "gio.txt");
            // The paths travel as $1 and $2, after "sh" as $0, so the shell does not split them at
            // their spaces. Without the redirection the game would hold Script's pipes open, and
            // Script would wait for their end for as long as the game runs.
            var launch = Script("/bin/sh", home, ["-c", "exec gio launch \"$1\" >\"$2\" 2>&1", "sh", entry, said], Display.Name);
            Assert.True(launch.ExitCode == 0, File.ReadAllText(said));
            var log = Path.Combine(home, ".local", "share", "ludo", "ludo.log");
            var prefs = Path.Combine(home, ".local", "share", "ludo", "prefs.json");
            // Reaching this limit does not fail by itself: the checks after the loop decide, and
            // the first of them prints the log.
            var end = DateTime.UtcNow + TimeSpan.FromSeconds(60);
            // Killed only once the home screen has saved its first settings: on a loaded machine the first frame can
            // come well before that save.
            while (!(File.Exists(log) && File.ReadAllText(log).Contains("First frame drawn", StringComparison.Ordinal) && File.Exists(prefs))
                && DateTime.UtcNow < end)
            {
                Thread.Sleep(200);
            }
            // Matched by the full path of the installed program, so games run from other folders
            // are not counted.
            var started = Running(Path.Combine(game, "ludo"));
            Assert.True(started.Count == 1, $"the menu entry started {started.Count} games; ludo.log: {(File.Exists(log) ? File.ReadAllText(log) : "(none)")}");
            started[0].Kill();
            // The game must be gone before uninstall runs, or it could still write to its files
            // while they are checked.
            started[0].WaitForExit(10_000);
        }

        // Run from the installed copy, so the script removes the very folder it lies in.
        var uninstall = Script(Path.Combine(game, "uninstall.sh"), home);
        Assert.True(uninstall.ExitCode == 0, uninstall.ToString());
        foreach (var gone in new[] { game, command, entry, icon })
        {
            // LinkTarget is read from the link itself, so a command link left behind without its
            // target is noticed too.
            Assert.False(File.Exists(gone) || Directory.Exists(gone) || new FileInfo(gone).LinkTarget != null, $"{gone} is still there");
        }
        // Only files are listed, so empty folders may stay. The slash after ludo matters: a file
        // left in ludo-game does not pass as the player's data.
        var left = Directory.EnumerateFiles(home, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(home, f))
            .Where(f => !f.StartsWith(".local/share/ludo/", StringComparison.Ordinal) && !f.StartsWith(".config/", StringComparison.Ordinal) && !f.StartsWith(".cache/", StringComparison.Ordinal))
            .ToList();
        Assert.True(left.Count == 0, "uninstall left: " + string.Join(", ", left));
        // The settings exist only if the game was started from its menu entry above, which needs
        // gio.
        if (VirtualDisplay.FindOnPath("gio") != null)
        {
            Assert.True(File.Exists(Path.Combine(home, ".local", "share", "ludo", "prefs.json")), "the player's saved settings stay");
        }
    }

    [Fact]
    public void Install_and_uninstall_stop_at_anything_in_the_way_that_is_not_the_games_and_leave_it_as_it_was()
    {
        if (!LinuxX64)
        {
            return;
        }
        var folder = _builds.Linux;
        // The links made below lead here, outside the home folders, to show whether a script
        // writes or deletes through a link.
        var mine = Path.Combine(Folder, "the player's own");
        Directory.CreateDirectory(mine);
        var precious = Path.Combine(mine, "notes.txt");
        File.WriteAllText(precious, "keep me");
        // Where is relative to the home folder. Make gets the full path and may count on its
        // parent folder being there.
        var cases = new (string What, string Where, Action<string> Make)[]
        {
            ("a program of the player's own called ludo", ".local/bin/ludo", p => File.WriteAllText(p, "#!/bin/sh\n")),
            ("a link where the ludo command goes", ".local/bin/ludo", p => File.CreateSymbolicLink(p, precious)),
            ("a link where the menu entry goes", ".local/share/applications/com.ludo.game.desktop", p => File.CreateSymbolicLink(p, precious)),
            ("a menu entry of someone else's", ".local/share/applications/com.ludo.game.desktop", p => File.WriteAllText(p, "[Desktop Entry]\nName=Other\n")),
            ("a link where the icon goes", ".local/share/icons/hicolor/512x512/apps/com.ludo.game.png", p => File.CreateSymbolicLink(p, precious)),
            ("a folder of the player's where the game goes", ".local/share/ludo-game", p => File.Copy(precious, Path.Combine(Directory.CreateDirectory(p).FullName, "notes.txt"))),
            ("a link where the game goes", ".local/share/ludo-game", p => Directory.CreateSymbolicLink(p, mine)),
        };
        foreach (var (what, where, make) in cases)
        {
            // The index of the case names its home, from "home 0" to "home 6". It is looked up by
            // What, so those texts must differ or two cases would share a home.
            var home = Path.Combine(Folder, "home " + Array.FindIndex(cases, c => c.What == what));
            var surprise = Path.Combine(home, where);
            Directory.CreateDirectory(Path.GetDirectoryName(surprise)!);
            make(surprise);
            // Taken with the obstacle already in place, so the comparisons below cover both the
            // obstacle and anything a script adds around it.
            var before = Snapshot(home);

            var install = Script(Path.Combine(folder, "install.sh"), home);
            // Stopping is not enough: the script must exit with 1 and name the path in the way, so
            // that the player can find it.
            Assert.True(install.ExitCode == 1 && install.StdErr.Contains(surprise, StringComparison.Ordinal), $"{what}: {install}");
            Assert.Equal(before, Snapshot(home));
            // Run from the published folder, as the refused install has put no copy in the home.
            var uninstall = Script(Path.Combine(folder, "uninstall.sh"), home);
            Assert.True(uninstall.ExitCode == 1 && uninstall.StdErr.Contains(surprise, StringComparison.Ordinal), $"{what}: {uninstall}");
            Assert.Equal(before, Snapshot(home));
            // A changed text or a changed list of names here means that a script followed a link
            // out of the home folder.
            Assert.Equal("keep me", File.ReadAllText(precious));
            Assert.Equal(new[] { "notes.txt" }, Directory.EnumerateFileSystemEntries(mine).Select(Path.GetFileName));
        }
    }

    /// <summary>Every path under a folder with what it is: a link and its target, or a file and its text.</summary>
    private static string Snapshot(string folder) => string.Join('\n', Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories)
        .Order(StringComparer.Ordinal)
        .Select(p => new FileInfo(p) is { LinkTarget: { } target } ? $"{p} -> {target}" : File.Exists(p) ? $"{p}: {File.ReadAllText(p)}" : p));

    /// <summary>The processes whose program is <paramref name="program"/>.</summary>
    private static List<Process> Running(string program) => Directory.EnumerateDirectories("/proc")
        .Select(d => int.TryParse(Path.GetFileName(d), out var id) ? (Id: id, Exe: new FileInfo(Path.Combine(d, "exe"))) : default)
        .Where(p => p.Exe != null && Try(() => p.Exe.LinkTarget) == program)
        .Select(p => Process.GetProcessById(p.Id))
        .ToList();

    /// <summary>
    /// A process can end between the listing and the read, or belong to another user. Its link then
    /// counts as null, which matches no program, and the search goes on.
    /// </summary>
    private static string? Try(Func<string?> read)
    {
        try
        {
            return read();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Runs a program as the player whose home folder is <paramref name="home"/> (no XDG folders of the test's own).</summary>
    private static ProcessResult Script(string program, string home, params string[] args) => Script(program, home, args, display: null);

    /// <summary>
    /// Runs a program to its end, within 60 seconds, and returns its exit code and output. A null
    /// display leaves the program without one.
    /// </summary>
    private static ProcessResult Script(string program, string home, string[] args, string? display)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }
        info.Environment["HOME"] = home;
        // These would be inherited from the test's own process. The XDG folders could lead the
        // scripts out of the given home, and a display could let a game open on the developer's
        // screen.
        foreach (var name in new[] { "XDG_DATA_HOME", "XDG_CONFIG_HOME", "XDG_CACHE_HOME", "WAYLAND_DISPLAY", "DISPLAY" })
        {
            info.Environment.Remove(name);
        }
        if (display != null)
        {
            info.Environment["DISPLAY"] = display;
        }
        using var process = Process.Start(info)!;
        // A program that reads its input meets the end at once instead of waiting for an answer.
        process.StandardInput.Close();
        // Both pipes are read while the program runs: one that filled up unread would block the
        // program, and the wait below would run out.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{program} did not end within 60 s");
        }
        // The results are complete only when the pipes are closed by all that hold them, which
        // includes processes the program started and left running.
        return new ProcessResult(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>A simulator summary without the figures that depend on the machine's speed.</summary>
    private static string WithoutWallTime(string summary)
    {
        // The output must be a single JSON object. It is written out again without layout, so
        // spacing does not count in the comparison, but the order of the properties does.
        var json = JsonNode.Parse(summary)!.AsObject();
        json.Remove("wallSeconds");
        json.Remove("matchesPerSecond");
        return json.ToJsonString();
    }
}
