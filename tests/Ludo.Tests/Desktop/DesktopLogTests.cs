/*
 * Checks the desktop log from both ends: the file, which gets every line, and the terminal, which
 * gets a chosen part through the queue in TerminalLines. Because the terminal is written to behind
 * the caller's back, tests dispose the log or the queue before they read the console text, or else
 * wait with a time limit. Faults go through FaultReport.Write, which puts one plain line on the
 * terminal and the details in the file. Two small terminals at the middle of the class, one
 * recording and one blocking, make the timing between the caller and the queue visible.
 */
using System.Diagnostics;
using System.IO.Pipes;
using System.Text.RegularExpressions;
using Ludo.Desktop.Core;
using Ludo.Platform;
using Ludo.Tests.Support;

namespace Ludo.Tests.Desktop;

/// <summary>
/// Tests that make a folder delete it in their last statement, so a failed assertion leaves it on
/// disk.
/// </summary>
public sealed class DesktopLogTests
{
    /// <summary>
    /// The same four lines are written in both cases. Without verbose only the Warning passes to
    /// the terminal; with it Info and Debug pass too. The details line is expected in neither list.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "Could not save the settings: disk full" })]
    [InlineData(true, new[] { "Window 540 x 960", "Could not save the settings: disk full", "Opening link: https://example.com/", "Match: Red rolls 6." })]
    public void Every_line_is_appended_to_the_file_with_the_time_and_the_terminal_gets_the_warnings_or_with_verbose_all(bool verbose, string[] onTerminal)
    {
        var folder = TestRun.NewDataFolder();
        var console = new StringWriter();
        using (var first = new DesktopLog(folder, console, verbose))
        {
            first.Write(LogLevel.Info, "Window 540 x 960");
            first.Write(LogLevel.Warning, "Could not save the settings: disk full");
        }
        // A second log on the same folder must add to the file and not start it afresh, so the
        // lines of both runs are found below.
        using (var second = new DesktopLog(folder, console, verbose))
        {
            second.Write(LogLevel.Info, "Opening link: https://example.com/");
            second.Write(LogLevel.Debug, "Match: Red rolls 6.");
            second.WriteDetails("System.InvalidOperationException: details for the report");
        }

        var lines = File.ReadAllLines(Path.Combine(folder, DesktopLog.FileName));
        // Two lines from the first log and three from the second, the details being a single line
        // here.
        Assert.Equal(5, lines.Length);
        Assert.Matches(new Regex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} Window 540 x 960$"), lines[0]);
        Assert.EndsWith(" Could not save the settings: disk full", lines[1]);
        Assert.EndsWith(" Opening link: https://example.com/", lines[2]);
        Assert.EndsWith(" Match: Red rolls 6.", lines[3]);
        Assert.EndsWith(" System.InvalidOperationException: details for the report", lines[4]);
        // The details are for the file: the player's terminal only gets the plain lines.
        Assert.Equal(onTerminal, console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_said_once_and_the_game_goes_on()
    {
        var folder = TestRun.NewDataFolder();
        var blocker = Path.Combine(folder, "not-a-folder");
        // An ordinary file where a parent folder is needed: making "ludo" under it fails whatever
        // rights the user has.
        File.WriteAllText(blocker, "");
        var console = new StringWriter();

        using (var log = new DesktopLog(Path.Combine(blocker, "ludo"), console))
        {
            log.Write(LogLevel.Warning, "first");
            log.Write(LogLevel.Warning, "second");
            log.WriteDetails("details");
            Assert.False(log.WritesFile);
            // A fault report points at no file that is not there.
            FaultReport.Write(log, new InvalidOperationException("no board"));
        }

        var said = console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // The notice about the file, two warnings and the fault line. The details add nothing, as
        // they go only to the file and there is none.
        Assert.Equal(4, said.Length);
        Assert.StartsWith("Cannot write the log file", said[0]);
        // The fault line ends without "Details are in ...", because WritesFile is false.
        Assert.Equal(new[] { "first", "second", "ludo: the game stopped after an unexpected error (InvalidOperationException: no board)." }, said[1..]);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_log_makes_its_folder_and_each_line_is_on_disk_in_plain_utf8_as_soon_as_it_is_written()
    {
        var root = TestRun.NewDataFolder();
        // Two levels are missing below the root, so the log has to create both.
        var folder = Path.Combine(root, "new", "data");
        var file = Path.Combine(folder, DesktopLog.FileName);

        using (var log = new DesktopLog(folder, TextWriter.Null))
        {
            // The letter ä takes two bytes in UTF-8, so another encoding would not decode to the
            // same text below.
            log.Write(LogLevel.Info, "Wählen Sie");
            // Read while the game still runs, as after a crash: the line is there already.
            using var reading = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            var bytes = new byte[reading.Length];
            reading.ReadExactly(bytes);
            // The pattern is anchored at both ends, so the file holds this one line and nothing
            // before or after it. Either kind of line end is accepted.
            Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} Wählen Sie\r?\n$", System.Text.Encoding.UTF8.GetString(bytes));
            // 0xEF is the first byte of the UTF-8 byte order mark, which must not be written.
            Assert.NotEqual(0xEF, bytes[0]);
        }
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// One and two dropped lines cover both the singular and the plural wording.
    /// </summary>
    [Theory]
    [InlineData(1, "(1 log line not shown here: the terminal was not reading. Every line is in /data/ludo.log.)")]
    [InlineData(2, "(2 log lines not shown here: the terminal was not reading. Every line is in /data/ludo.log.)")]
    public void Lines_dropped_while_the_terminal_did_not_read_are_counted_in_one_line(int dropped, string counted)
    {
        var terminal = new HeldTerminal();
        // Leaving this block disposes the queue, which writes out what still waits and then the
        // count. The text is complete only after that.
        using (var lines = new TerminalLines(terminal, "/data/ludo.log"))
        {
            lines.Write("first");
            // Without this wait the first line might still sit in the queue and take up a place,
            // and one more line than expected would be dropped.
            Assert.True(terminal.Entered.Wait(TimeSpan.FromSeconds(10)), "the terminal never took the first line");
            // The first line is in the terminal's hands: a full queue waits behind it, and the rest is dropped.
            for (var i = 0; i < TerminalLines.Capacity + dropped; i++)
            {
                lines.Write($"line {i}");
            }
            // Must come before the block ends, so that the terminal takes lines again while
            // Dispose empties the queue.
            terminal.Released.Set();
        }

        var said = terminal.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // The held first line, a full queue of Capacity lines, and the line with the count.
        Assert.Equal(TerminalLines.Capacity + 2, said.Length);
        Assert.Equal(("first", $"line {TerminalLines.Capacity - 1}", counted), (said[0], said[^2], said[^1]));
    }

    [Fact]
    public void A_warning_reaches_the_terminal_while_the_game_runs_not_only_when_it_ends()
    {
        var terminal = new SeenLines();
        using var lines = new TerminalLines(terminal, "/data/ludo.log");
        foreach (var warning in new[] { "Could not save the settings: disk full", "Could not open the link" })
        {
            lines.Write(warning);
            // Polled while the queue is still open, so a line shown only on Dispose would fail.
            // The second warning is sent after the first has arrived, which shows that the writer
            // wakes again once its queue has run empty.
            Assert.True(SpinWait.SpinUntil(() => terminal.Seen.Contains(warning), TimeSpan.FromSeconds(10)), $"\"{warning}\" never reached the terminal");
        }
    }

    /// <summary>A terminal whose lines can be read while its writer writes.</summary>
    private sealed class SeenLines : StringWriter
    {
        /// <summary>
        /// A concurrent collection, because the queue's writer adds to it while the test's own
        /// thread looks through it.
        /// </summary>
        public System.Collections.Concurrent.ConcurrentBag<string> Seen { get; } = new();

        /// <summary>
        /// Does not call the base method, so ToString stays empty and lines are to be read from
        /// Seen.
        /// </summary>
        public override void WriteLine(string? value) => Seen.Add(value ?? "");
    }

    /// <summary>A terminal that holds its first line until it is let go, as a pipe nobody reads does.</summary>
    private sealed class HeldTerminal : StringWriter
    {
        /// <summary>
        /// Set when the first line arrives and not reset, so it tells only that the writer has
        /// reached the terminal once.
        /// </summary>
        public ManualResetEventSlim Entered { get; } = new();

        /// <summary>
        /// Stays set once set: the first line waits for it, and later ones pass straight through.
        /// </summary>
        public ManualResetEventSlim Released { get; } = new();

        public override void WriteLine(string? value)
        {
            // Signalled before the wait, since the test releases the terminal only after it has
            // seen this.
            Entered.Set();
            // The limit lets the line go on after ten seconds even when nobody releases it, so a
            // failed test does not hang here.
            Released.Wait(TimeSpan.FromSeconds(10));
            base.WriteLine(value);
        }
    }

    [Theory]
    [InlineData(OddEntries.Kind.Fifo)]
    [InlineData(OddEntries.Kind.Folder)]
    public void A_log_file_that_is_no_regular_file_is_said_once_and_never_holds_the_start_up(OddEntries.Kind kind)
    {
        var folder = TestRun.NewDataFolder();
        var file = Path.Combine(folder, DesktopLog.FileName);
        OddEntries.Make(kind, file);
        var console = new StringWriter();

        // Opening a FIFO that has nobody at its other end can block without end, so the whole
        // start-up runs under a time limit, with a step to release the entry handed along.
        WallClock.Within(
            () =>
            {
                // Disposed inside the timed part, so closing is covered by the limit too and the
                // console text is complete when it is read.
                using var log = new DesktopLog(folder, console);
                log.Write(LogLevel.Warning, "first");
                Assert.False(log.WritesFile);
            },
            release: () => OddEntries.Release(file));

        var said = console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("Cannot write the log file", said[0]);
        // Only the notice comes before the warning: a missing file must not keep lines from the
        // terminal.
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
            // Really thrown and caught, because .NET fills in the stack trace on throwing, and the
            // check for "   at " below depends on one.
            throw new InvalidOperationException("the board has no blocks");
        }
        catch (InvalidOperationException e)
        {
            fault = e;
        }

        using (var log = new DesktopLog(folder, console))
        {
            FaultReport.Write(log, fault);
        }

        // Exactly one line: the stack trace must not reach the player's terminal.
        var line = Assert.Single(console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        // Here the file can be written, so the line ends by naming it.
        Assert.Equal($"ludo: the game stopped after an unexpected error (InvalidOperationException: the board has no blocks). Details are in {Path.Combine(folder, DesktopLog.FileName)}.", line);
        var details = File.ReadAllText(Path.Combine(folder, DesktopLog.FileName));
        Assert.Contains("The game stopped after an unexpected error:", details);
        Assert.Contains("   at ", details);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_terminal_pipe_nobody_reads_never_holds_a_line_up_and_the_dropped_lines_are_counted_when_it_reads_again()
    {
        var folder = TestRun.NewDataFolder();
        // Both ends of the pipe live in this process, and nothing reads from this one until the
        // log has been closed.
        using var pipe = new AnonymousPipeServerStream(PipeDirection.In);
        using var writeEnd = new AnonymousPipeClientStream(PipeDirection.Out, pipe.ClientSafePipeHandle);
        // With AutoFlush a line goes to the pipe at once, so a full pipe blocks the write itself
        // and lines do not gather unseen in the StreamWriter.
        var terminal = new StreamWriter(writeEnd) { AutoFlush = true };
        const int Written = 5000;
        var line = "More apps: could not download http://127.0.0.1/feed.xml (HTTP 500); the cached feed is used.";

        // 5000 lines of ~95 bytes are several times what a pipe holds: written straight, the 700th or so would wait for ever.
        var log = new DesktopLog(folder, terminal, verbose: true);
        var clock = Stopwatch.StartNew();
        // Dispose is called in here and not through a using, because closing is timed as well: it
        // has to return although the pipe is still full and unread.
        WallClock.Within(() =>
        {
            for (var i = 0; i < Written; i++)
            {
                // The five-digit number in front makes a line recognisable, so that order and gaps
                // can be checked on the reading side.
                log.Write(LogLevel.Info, $"{i:00000} {line}");
            }
            log.Dispose();
        });
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"writing and closing took {clock.Elapsed}");

        // The file has every line; the terminal, read at last, each line in order or, where it missed some, how many.
        Assert.Equal(Written, File.ReadAllLines(Path.Combine(folder, DesktopLog.FileName)).Length);
        using var reader = new StreamReader(pipe);
        var shown = 0;
        // The number of the first line not yet accounted for, whether shown or counted as dropped.
        // Comparing it with Written at the end tells whether any went missing.
        var next = 0;
        var wrong = new List<string>();
        // ReadLine would block for good if lines were missing, as the write end stays open. The
        // reading therefore has its own background thread, which Join can give up on and which
        // does not keep the process alive.
        var readAll = new Thread(() =>
        {
            while (next < Written && reader.ReadLine() is { } text)
            {
                var count = Regex.Match(text, @"^\((\d+) log lines? not shown here: the terminal was not reading\. Every line is in (.+)\.\)$");
                // The path must match as well, so a count that names another file is treated as a
                // wrong line.
                if (count.Success && count.Groups[2].Value == Path.Combine(folder, DesktopLog.FileName))
                {
                    // Skips the dropped lines: with next at 700 and a count of 300, the line
                    // numbered 01000 is expected after it.
                    next += int.Parse(count.Groups[1].Value);
                }
                else if (text == $"{next:00000} {line}")
                {
                    next++;
                    shown++;
                }
                else
                {
                    // Stops at the first mismatch, since the numbers after it could no longer be
                    // placed.
                    wrong.Add($"where line {next} belongs: {text}");
                    return;
                }
            }
        })
        { IsBackground = true };
        readAll.Start();
        Assert.True(readAll.Join(TimeSpan.FromSeconds(10)), $"the terminal accounts for {next} of {Written} lines");
        Assert.Empty(wrong);
        // The loop ends at Written or beyond, so equality also catches a count that is too high.
        Assert.Equal(Written, next);
        // At least a full queue must have been shown, so dropping nearly all the lines and
        // counting them correctly is not enough.
        Assert.True(shown >= TerminalLines.Capacity, $"only {shown} lines reached the terminal");
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_log_file_is_put_aside_once_it_is_full_so_two_files_at_most_are_kept()
    {
        var folder = TestRun.NewDataFolder();
        var file = Path.Combine(folder, DesktopLog.FileName);
        var old = Path.Combine(folder, DesktopLog.OldFileName);
        // An older file is already there, so putting the full one aside has to replace it.
        File.WriteAllText(old, "the oldest lines\n");
        // One byte over the limit with its line end, so the file counts as full before the run
        // writes anything.
        File.WriteAllText(file, new string('x', (int)DesktopLog.MaxFileBytes) + "\n");
        var line = new string('y', 200);

        using (var log = new DesktopLog(folder, TextWriter.Null))
        {
            // A file already full is put aside at the start; then the run writes one and a half files' worth (each
            // line with its time, a space and the line's end).
            for (long written = 0; written < DesktopLog.MaxFileBytes * 3 / 2; written += "2027-01-03 01:00:00.000 ".Length + line.Length + 1)
            {
                // The loop reckons 225 bytes for a line: 24 for the time and its space, 200 for
                // the text and 1 for the line end.
                log.Write(LogLevel.Info, line);
            }
            log.Write(LogLevel.Info, "the last line");
        }

        // Sorted by ordinal value because GetFiles promises no order. A third file would fail the
        // comparison.
        Assert.Equal(new[] { DesktopLog.FileName, DesktopLog.OldFileName }, Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // A file is put aside only once it has reached the limit, and a line of about 225 bytes
        // can carry it past by less than 300.
        Assert.InRange(new FileInfo(old).Length, DesktopLog.MaxFileBytes, DesktopLog.MaxFileBytes + 300);
        // Neither the x's nor "the oldest lines" may remain: the file put aside at the start was
        // itself replaced by the one filled during the run.
        Assert.All(File.ReadLines(old), l => Assert.EndsWith(line, l));
        // One and a half files' worth less the one put aside leaves half a file. The margin of 300
        // takes in the overshoot and the short last line.
        Assert.InRange(new FileInfo(file).Length, DesktopLog.MaxFileBytes / 2 - 300, DesktopLog.MaxFileBytes / 2 + 300);
        Assert.EndsWith(" the last line", File.ReadLines(file).Last());
        Directory.Delete(folder, recursive: true);
    }
}
