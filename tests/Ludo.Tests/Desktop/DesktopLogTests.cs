/*
 * Checks what DesktopLog and FaultReport put on the player's console and what goes into the log
 * file. A StringWriter stands for the console and each test has a new data folder, so both outputs
 * can be read back and compared line by line. The log is disposed before its file is read. Further
 * tests put something unusable where the folder or file should be and expect one complaint, after
 * which plain lines still reach the console.
 */
using System.Text.RegularExpressions;
using Ludo.Desktop;
using Ludo.Tests.Support;

namespace Ludo.Tests.Desktop;

public sealed class DesktopLogTests
{
    [Fact]
    public void Lines_go_to_the_console_as_they_are_and_are_appended_to_the_file_with_the_time()
    {
        var folder = TestRun.NewDataFolder();
        var console = new StringWriter();
        using (var first = new DesktopLog(folder, console))
        {
            first.Write("Window 540 x 960");
        }
        // A second log on the same folder shows that opening appends: had it emptied the file, two
        // lines would be left instead of three.
        using (var second = new DesktopLog(folder, console))
        {
            second.Write("Opening link: https://example.com/");
            second.WriteDetails("System.InvalidOperationException: details for the report");
        }

        var lines = File.ReadAllLines(Path.Combine(folder, DesktopLog.FileName));
        Assert.Equal(3, lines.Length);
        Assert.Matches(new Regex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} Window 540 x 960$"), lines[0]);
        Assert.EndsWith(" Opening link: https://example.com/", lines[1]);
        Assert.EndsWith(" System.InvalidOperationException: details for the report", lines[2]);
        // The details are for the file: the player's console only gets the plain lines.
        Assert.Equal(new[] { "Window 540 x 960", "Opening link: https://example.com/" }, console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_said_once_and_the_game_goes_on()
    {
        var folder = TestRun.NewDataFolder();
        var blocker = Path.Combine(folder, "not-a-folder");
        // An ordinary file stands where the path needs a folder, so "not-a-folder/ludo" cannot be
        // created, whatever rights the test runs with.
        File.WriteAllText(blocker, "");
        var console = new StringWriter();

        using var log = new DesktopLog(Path.Combine(blocker, "ludo"), console);
        log.Write("first");
        log.Write("second");
        log.WriteDetails("details");

        Assert.False(log.WritesFile);
        var said = console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // One complaint and two plain lines. The details are missing even here, where no file can
        // take them: they do not fall back to the console.
        Assert.Equal(3, said.Length);
        Assert.StartsWith("Cannot write the log file", said[0]);
        Assert.Equal(new[] { "first", "second" }, said[1..]);
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(OddEntries.Kind.Fifo)]
    [InlineData(OddEntries.Kind.LinkToDevZero)]
    [InlineData(OddEntries.Kind.Folder)]
    public void A_log_file_that_is_no_regular_file_is_said_once_and_never_holds_the_start_up(OddEntries.Kind kind)
    {
        var folder = TestRun.NewDataFolder();
        var file = Path.Combine(folder, DesktopLog.FileName);
        OddEntries.Make(kind, file);
        var console = new StringWriter();

        // Opening a FIFO for writing can wait for a reader that never comes, and reading /dev/zero
        // never reaches an end. The log is therefore opened, used and disposed inside the time
        // check, with a release for the entry in case something still hangs on it.
        WallClock.Within(
            () =>
            {
                using var log = new DesktopLog(folder, console);
                log.Write("first");
                Assert.False(log.WritesFile);
            },
            release: () => OddEntries.Release(file));

        var said = console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("Cannot write the log file", said[0]);
        // Nothing but the complaint and the line itself may appear, so the complaint is not
        // repeated for the write.
        Assert.Equal(new[] { "first" }, said[1..]);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void An_unexpected_fault_is_one_plain_line_for_the_player_with_the_details_in_the_log()
    {
        var folder = TestRun.NewDataFolder();
        var console = new StringWriter();
        Exception fault;
        try
        {
            // The exception is really thrown, because one that is only constructed has no stack
            // trace and the "   at " check at the end would fail.
            throw new InvalidOperationException("the board has no blocks");
        }
        catch (InvalidOperationException e)
        {
            fault = e;
        }

        using (var log = new DesktopLog(folder, console))
        {
            // The log and the report share one console writer, so a message sent through both
            // would show up twice and break the single line expected below.
            FaultReport.Write(log, fault, console);
        }

        var line = Assert.Single(console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"ludo: the game stopped after an unexpected error (InvalidOperationException: the board has no blocks). Details are in {Path.Combine(folder, DesktopLog.FileName)}.", line);
        var details = File.ReadAllText(Path.Combine(folder, DesktopLog.FileName));
        // The heading and a stack frame are looked for in the file only; the player's line names
        // just the exception's type, its message and where the file is.
        Assert.Contains("The game stopped after an unexpected error:", details);
        Assert.Contains("   at ", details);
        Directory.Delete(folder, recursive: true);
    }
}
