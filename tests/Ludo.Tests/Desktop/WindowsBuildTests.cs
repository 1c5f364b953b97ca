/*
 * Checks the published Windows folder in two ways: by reading its files and the resources inside
 * ludo.exe, and by running ludo.exe under Wine and holding its log against the picture it saved.
 * The publish folder and the Wine prefix are class fixtures, shared by both tests, while xUnit
 * builds a new instance of the class for each test. The first test is a plain Fact, so a missing
 * Wine does not skip it; the second skips itself through WineFact.
 */
using System.Diagnostics;
using System.Reflection.PortableExecutable;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Ludo.Tests.Desktop;

/// <summary>
/// The self-contained Windows build a player downloads: one program with the game's icon, name, version and studio,
/// and a README; started under Wine as a Windows machine would start it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowsBuildTests : WindowTestBase, IClassFixture<WinePrefix>, IClassFixture<PublishedFolders>
{
    private readonly WinePrefix _wine;
    private readonly PublishedFolders _builds;
    private readonly ITestOutputHelper _output;

    public WindowsBuildTests(VirtualDisplay display, WinePrefix wine, PublishedFolders builds, ITestOutputHelper output)
        : base(display)
    {
        _wine = wine;
        _builds = builds;
        _output = output;
    }

    [Fact]
    public void The_windows_folder_holds_one_windowed_program_with_the_games_icon_name_version_and_studio_its_readme_and_the_others_licences()
    {
        var folder = _builds.Windows;
        // The whole list is compared, so a second .exe at the top of the folder fails as surely as
        // a missing ludo.exe.
        Assert.Equal(new[] { "ludo.exe" }, Directory.EnumerateFiles(folder, "*.exe").Select(Path.GetFileName));
        Assert.True(File.Exists(Path.Combine(folder, "ludo.dll")), "the program is ludo.dll");
        Assert.False(File.Exists(Path.Combine(folder, "Ludo.Desktop.dll")), "a second copy of the program");
        // These are beginnings of file names, matched in any case: "mscordaccore" also catches a
        // longer name such as mscordaccore_x.dll.
        string[] leftOut = ["mscordaccore", "mscordbi", "Microsoft.DiaSymReader.Native", "msquic", "createdump", "clrgc"];
        var unwanted = Directory.EnumerateFiles(folder).Select(f => Path.GetFileName(f)!)
            .Where(f => leftOut.Any(l => f.StartsWith(l, StringComparison.OrdinalIgnoreCase)) || f.EndsWith(".pdb", StringComparison.Ordinal))
            .ToList();
        Assert.True(unwanted.Count == 0, "the build carries files a player's never runs: " + string.Join(", ", unwanted));

        // A windowed program: Windows opens no console window for it when it is started from Explorer.
        using (var program = new PEReader(File.OpenRead(Path.Combine(folder, "ludo.exe"))))
        {
            Assert.Equal(Subsystem.WindowsGui, program.PEHeaders.PEHeader!.Subsystem);
        }
        var exe = PeResources.Read(Path.Combine(folder, "ludo.exe"));
        var icon = exe.Icon();
        Assert.Equal(new[] { 16, 24, 32, 48, 64, 256 }, icon.Select(i => i.Side));
        var drawn = PeResources.IconFile(Path.Combine(AppContext.BaseDirectory, "assets", "Icon", "ludo.ico"));
        // The counts are compared first because Zip stops at the shorter list: five matching
        // images out of six would otherwise pass.
        Assert.True(drawn.Count == icon.Count && drawn.Zip(icon).All(p => p.First.Image.AsSpan().SequenceEqual(p.Second.Image)),
            "ludo.exe's icon is not the game's (assets/Icon/ludo.ico)");
        var version = exe.VersionStrings();
        Assert.Equal("Ludo", version["ProductName"]);
        Assert.Equal("Ludo", version["FileDescription"]);
        Assert.Equal("Ludo Studio", version["CompanyName"]);
        // The expected version is what the program itself answers to --version, so a new version
        // number needs no change here.
        Assert.Equal(WindowProcess.Run(new[] { "--version" }).StdOut.Trim(), version["ProductVersion"]);

        var readme = File.ReadAllText(Path.Combine(folder, "README.txt"));
        Assert.Contains("ludo.exe", readme);
        Assert.Contains("delete the folder", readme);
        PublishedLicences.AssertCarried(folder, readme, "ludo.exe");
    }

    [WineFact]
    public void The_published_windows_build_opens_on_the_home_screen_with_its_more_games_tile_and_writes_its_screenshot()
    {
        var clock = Stopwatch.StartNew();
        var publish = _builds.Windows;
        Assert.True(File.Exists(Path.Combine(publish, "ludo.exe")), "the Windows build is started as ludo.exe");
        Assert.True(File.Exists(Path.Combine(publish, "raylib.dll")), "the window library travels with the build");
        var published = clock.Elapsed;

        var data = Path.Combine(Folder, "data");
        var shot = Path.Combine(Folder, "windows.png");
        Assert.True(Display.Name != null, Display.Problem);
        // Run makes the prefix inside this second timing, as this is the class's first use of
        // _wine. The line written below therefore takes MakingTook off: 40 s in all with 15 s of
        // making is reported as a 25 s run. A test here that used _wine earlier would make that
        // subtraction wrong.
        clock.Restart();
        var result = _wine.Run(
            Path.Combine(publish, "ludo.exe"),
            new[] { "--data-dir", WinePrefix.WindowsPath(data), "--screenshot", WinePrefix.WindowsPath(shot), "--exit-after", "4" },
            Display.Name,
            TimeSpan.FromMinutes(5));
        _output.WriteLine($"publish {published.TotalSeconds:0.0} s, Wine's first start {_wine.MakingTook.TotalSeconds:0.0} s, the game's run {clock.Elapsed.TotalSeconds - _wine.MakingTook.TotalSeconds:0.0} s");

        var logFile = Path.Combine(data, "ludo.log");
        // Read before the exit code is checked, so that a failed run's message carries the log; a
        // missing log gives a placeholder instead of an exception.
        var log = File.Exists(logFile) ? File.ReadAllText(logFile) : "(no ludo.log)";
        Assert.True(result.ExitCode == 0, $"{result}{Environment.NewLine}ludo.log:{Environment.NewLine}{log}");
        var window = Regex.Match(log, @"Window (\d+) x (\d+), data folder (.+)");
        Assert.True(window.Success, log);
        // The dot in the pattern also matches a carriage return, so the last group can end in one
        // when the log has Windows line ends; TrimEnd drops it.
        Assert.Equal(WinePrefix.WindowsPath(data), window.Groups[3].Value.TrimEnd());
        // The first group is greedy and gives back only the last bracketed size, so a path with
        // brackets of its own is still captured whole.
        var written = Regex.Match(log, @"Screenshot written: (.+) \((\d+) x (\d+)\)");
        Assert.True(written.Success, log);
        Assert.Equal(WinePrefix.WindowsPath(shot), written.Groups[1].Value);
        var picture = WindowTests.ReadPicture(shot);
        // The window's size, the size the log gives for the screenshot and the size of the picture
        // itself must all agree.
        Assert.Equal((int.Parse(window.Groups[1].Value), int.Parse(window.Groups[2].Value)), (picture.Width, picture.Height));
        Assert.Equal((int.Parse(written.Groups[2].Value), int.Parse(written.Groups[3].Value)), (picture.Width, picture.Height));
        if (Display.IsOwnXvfb)
        {
            // Our Xvfb is a portrait phone's size, so the default window fits without shrinking.
            Assert.Equal((540, 960), (picture.Width, picture.Height));
        }
        var missing = HomeScreenLook.Missing(picture);
        Assert.True(missing.Count == 0, $"the screenshot does not show {string.Join(", nor ", missing)}{Environment.NewLine}ludo.log:{Environment.NewLine}{log}");
    }
}
