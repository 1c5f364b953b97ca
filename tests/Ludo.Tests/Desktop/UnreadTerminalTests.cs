using System.Diagnostics;
using System.IO.Pipes;
using System.Runtime.InteropServices;

namespace Ludo.Tests.Desktop;

/// <summary>
/// The game with its standard error a pipe that nobody reads (`ludo 2>&amp;1 | sleep 150`): once the pipe is full a
/// write to it waits for ever, and that must never be the game's frame. It keeps playing, ends when asked, and its
/// log file has every line.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class UnreadTerminalTests : WindowTestBase
{
    // The smallest pipe the system makes (a page): a few dozen lines fill it.
    private const int PipeBytes = 4096;
    private const int SetPipeSize = 1031;
    private const int Flood = 200;

    public UnreadTerminalTests(VirtualDisplay display)
        : base(display)
    {
    }

    private string Data => Path.Combine(Folder, "data");

    private string LogFile => Path.Combine(Data, "ludo.log");

    [WindowTheory]
    [InlineData("exit-after", 0)]
    [InlineData("TERM", 143)]
    public void A_full_pipe_on_standard_error_never_stops_the_game_from_ending_when_asked(string end, int status)
    {
        Assert.True(Display.Name != null, Display.Problem);
        // Every file that is not a message is one log line: with --verbose, several pipes' worth for the terminal.
        var messages = Path.Combine(Data, "messages");
        Directory.CreateDirectory(messages);
        for (var i = 0; i < Flood; i++)
        {
            File.WriteAllText(Path.Combine(messages, $"broken-{i:000}.json"), "{ not json");
        }
        var args = new List<string> { "--data-dir", Data, "--verbose", "--screen", "Scene1_HomeScreen" };
        if (end == "exit-after")
        {
            args.AddRange(new[] { "--exit-after", "15" });
        }
        var (executable, withSignals) = WindowProcess.WithEndSignals(WindowProcess.Executable, args.ToArray());
        var info = new ProcessStartInfo(executable) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = false };
        foreach (var arg in withSignals)
        {
            info.ArgumentList.Add(arg);
        }
        info.Environment["DISPLAY"] = Display.Name;
        info.Environment.Remove("WAYLAND_DISPLAY");
        using var game = Process.Start(info)!;
        try
        {
            // Never read: standard error fills and stays full.
            var unread = (PipeStream)game.StandardError.BaseStream;
            Assert.True(fcntl((int)unread.SafePipeHandle.DangerousGetHandle(), SetPipeSize, PipeBytes) >= PipeBytes, "the pipe's size could not be set");

            WaitUntil(game, () => Rejected() == Flood, TimeSpan.FromSeconds(60), $"all {Flood} files rejected");
            Assert.True(File.ReadAllText(LogFile).Length > 4 * PipeBytes, "the log never said enough to fill the pipe");
            if (end != "exit-after")
            {
                Send(game, end);
            }

            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), $"the game did not end with its standard error full; its log ends: {File.ReadLines(LogFile).Last()}");
            Assert.Equal(status, game.ExitCode);
            if (end != "exit-after")
            {
                Assert.Contains($"The game ended on SIG{end}", File.ReadLines(LogFile).Last());
            }
            Assert.True(File.Exists(Path.Combine(Data, "prefs.json")), "the settings were not saved");
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }
        }
    }

    private int Rejected() =>
        File.Exists(LogFile) ? File.ReadLines(LogFile).Count(l => l.Contains("is not a message", StringComparison.Ordinal)) : 0;

    private static void WaitUntil(Process game, Func<bool> condition, TimeSpan limit, string what)
    {
        var end = DateTime.UtcNow + limit;
        while (!condition())
        {
            Assert.False(game.HasExited, $"the game ended (status {(game.HasExited ? game.ExitCode : 0)}) before {what}");
            Assert.True(DateTime.UtcNow < end, $"{what} did not happen within {limit.TotalSeconds} s");
            Thread.Sleep(100);
        }
    }

    private static void Send(Process game, string signal)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-s", signal, game.Id.ToString() }, UseShellExecute = false })!;
        Assert.True(kill.WaitForExit(10000) && kill.ExitCode == 0, $"kill -s {signal} failed");
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int fcntl(int fd, int command, int argument);
}
