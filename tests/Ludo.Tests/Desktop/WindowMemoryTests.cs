/*
 * Runs the real game several times over one data folder and checks what each run leaves for the
 * next in window.json. Play starts a run and returns once its first frame is in the log; the test
 * then moves, resizes or reads the window, and End stops the game with a signal, which saves the
 * place. The log grows from run to run, so Play and LoggedSize tell runs apart by counting lines,
 * and one run must end before the next starts.
 */
using System.Text.RegularExpressions;
using Ludo.Platform;
using Ludo.Tests.Support;

namespace Ludo.Tests.Desktop;

/// <summary>The real window between runs: it comes back with the size, place and full screen it was left with, inside the screens there are.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowMemoryTests : WindowTestBase
{
    public WindowMemoryTests(VirtualDisplay display)
        : base(display)
    {
    }

    private string Data => Path.Combine(Folder, "data");

    private string LogFile => Path.Combine(Data, "ludo.log");

    private string PlaceFile => Path.Combine(Data, "window.json");

    [WindowFact(OwnXvfb = true)]
    public void The_window_comes_back_with_the_size_place_and_full_screen_it_was_left_with()
    {
        // The expected numbers hold for a screen of exactly 1024 x 768, so the test starts its own
        // X server instead of using the shared Display.
        using var screen = VirtualDisplay.StartOwn("1024x768x24");
        Assert.True(screen.Name != null, screen.Problem);

        using (var first = Play(screen))
        {
            first.Move(100, 150);
            first.Resize(400, 600);
            first.WaitUntil(() => first.Geometry() == (100, 150, 400, 600), TimeSpan.FromSeconds(10), "the move");
            End(first);
        }
        using (var second = Play(screen))
        {
            Assert.Equal((100, 150, 400, 600), second.Geometry());
            Assert.Equal((400, 600), LoggedSize(runs: 2));
            second.Key("F11");
            second.WaitUntil(() => second.Geometry() == (0, 0, 1024, 768), TimeSpan.FromSeconds(10), "full screen");
            End(second);
        }
        using (var third = Play(screen))
        {
            Assert.Equal((0, 0, 1024, 768), third.Geometry());
            Assert.Equal((1024, 768), LoggedSize(runs: 3));
            // This process never saw the window at 100, 150, so the file must have kept that place
            // while the window was full screen.
            third.Key("F11");
            third.WaitUntil(() => third.Geometry() == (100, 150, 400, 600), TimeSpan.FromSeconds(10), "leaving full screen for the place it was left at");
            End(third);
        }
        Assert.Equal("{\"x\": 100, \"y\": 150, \"width\": 400, \"height\": 600, \"fullScreen\": false}\n", File.ReadAllText(PlaceFile));
    }

    [WindowFact(OwnXvfb = true)]
    public void A_window_larger_than_the_screen_or_off_it_is_fitted_and_the_log_says_its_real_size()
    {
        using var screen = VirtualDisplay.StartOwn("1024x768x24");
        Assert.True(screen.Name != null, screen.Problem);

        // The usual window is taller than this screen: shrunk to 80 pixels less than its height, in its shape, centred.
        using (var fresh = Play(screen))
        {
            // The height is 768 - 80 = 688, the width 688 x 540 / 960 = 387, and the left edge
            // (1024 - 387) / 2 = 318.5, cut to 318.
            Assert.Equal((318, 40, 387, 688), fresh.Geometry());
            Assert.Equal((387, 688), LoggedSize(runs: 1));
            End(fresh);
        }
        // Written after the first run has ended, because that run saves its own place on the way
        // out and would overwrite this one.
        File.WriteAllText(PlaceFile, "{\"x\": 3000, \"y\": -500, \"width\": 2000, \"height\": 900, \"fullScreen\": false}");
        using (var away = Play(screen))
        {
            // Width and height are cut separately here, 2000 to 1024 and 900 to 768, and a window
            // that fills the screen can only sit at 0, 0.
            Assert.Equal((0, 0, 1024, 768), away.Geometry());
            Assert.Equal((1024, 768), LoggedSize(runs: 2));
            Assert.Contains("(it was 2000 x 900 at 3000, -500, outside the screens there are now)", File.ReadAllText(LogFile));
            End(away);
        }
    }

    [WindowTheory]
    [InlineData("fifo")]
    [InlineData("folder")]
    [InlineData("huge")]
    [InlineData("not a place")]
    [InlineData("link to a file of the player's")]
    public void A_damaged_or_hostile_place_file_is_said_and_the_window_opens_at_its_usual_place(string what)
    {
        Directory.CreateDirectory(Data);
        var players = Path.Combine(Folder, "letter.txt");
        File.WriteAllText(players, "Dear Ludo");
        switch (what)
        {
            case "fifo":
                OddEntries.MakeFifo(PlaceFile);
                break;
            case "folder":
                Directory.CreateDirectory(PlaceFile);
                break;
            case "huge":
                File.WriteAllText(PlaceFile, "{\"x\": 1, " + new string(' ', 1 << 20) + "}");
                break;
            case "not a place":
                File.WriteAllText(PlaceFile, "{\"x\": 1, \"y\": 2, \"width\": 0, \"height\": 960, \"fullScreen\": false}");
                break;
            default:
                File.CreateSymbolicLink(PlaceFile, players);
                break;
        }

        var result = WindowProcess.Run(
            new[] { "--data-dir", Data, "--exit-after", "0.5" },
            new Dictionary<string, string?> { ["DISPLAY"] = Display.Name, ["WAYLAND_DISPLAY"] = null });

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Matches(@"The window's remembered place .* (cannot be read|is not one the game wrote) \(.+\); the window opens at its usual place\.", File.ReadAllText(LogFile));
        // In the link case a save that wrote through the link would destroy the letter, so the
        // link itself has to be replaced.
        Assert.Equal("Dear Ludo", File.ReadAllText(players));
        // What the run left is a place of its own (a folder in the way stays, said in the log).
        Assert.Equal(what == "folder" ? FileKind.Folder : FileKind.Regular, RegularFile.KindOf(PlaceFile, followLinks: false));
    }

    private WindowProcess Play(VirtualDisplay screen)
    {
        var game = WindowProcess.OnDisplay(screen, "--data-dir", Data);
        // Earlier runs' lines are still in the log: with Runs at 1, the first match is old and a
        // second is needed before the new window is known to be up.
        game.WaitUntil(() => File.Exists(LogFile) && Regex.Matches(File.ReadAllText(LogFile), "First frame drawn").Count > Runs, TimeSpan.FromSeconds(60), "the first frame");
        Runs++;
        return game;
    }

    private int Runs { get; set; }

    /// <summary>
    /// The expected 143 is 128 + 15, the usual exit code for an end by SIGTERM.
    /// </summary>
    private static void End(WindowProcess game)
    {
        // Every way the game ends as asked keeps the place: closing, quitting, a signal from the terminal.
        Thread.Sleep(300);
        game.Signal("TERM");
        Assert.Equal(143, game.WaitForExit(TimeSpan.FromSeconds(30)).ExitCode);
    }

    /// <summary>
    /// The count is checked first, so a run that logged no size cannot pass on the line of the run
    /// before; the last match is then the newest.
    /// </summary>
    private (int, int) LoggedSize(int runs)
    {
        var said = Regex.Matches(File.ReadAllText(LogFile), @"Window (\d+) x (\d+), data folder");
        Assert.Equal(runs, said.Count);
        return (int.Parse(said[^1].Groups[1].Value), int.Parse(said[^1].Groups[2].Value));
    }
}
