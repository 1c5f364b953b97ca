using System.Text.Json;

namespace Ludo.Tests.Desktop;

/// <summary>
/// How the game in its window ends when it is not closed: a signal, or the X server going away. Either way what was
/// changed since the last save is saved, one line says why, and the exit status says how.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class EndingTests : WindowTestBase
{
    public EndingTests(VirtualDisplay display)
        : base(display)
    {
    }

    private string Data => Path.Combine(Folder, "data");

    private string LogFile => Path.Combine(Data, "ludo.log");

    [WindowTheory]
    [InlineData("TERM", 143)]
    [InlineData("INT", 130)]
    [InlineData("HUP", 129)]
    public void A_signal_ends_the_game_between_frames_with_what_changed_saved(string signal, int status)
    {
        Assert.True(Display.Name != null, Display.Problem);
        var (executable, args) = WindowProcess.WithEndSignals(WindowProcess.Executable, "--data-dir", Data, "--screen", "Scene1_HomeScreen");
        using var game = WindowProcess.Start(args, OnDisplay(Display), executable);
        WaitForPlay(game);

        game.Signal(signal);
        var result = game.WaitForExit(TimeSpan.FromSeconds(60));

        Assert.True(result.ExitCode == status, result.ToString());
        Assert.Equal("isComp_2", StoredString("Selected_Cat"));
        var last = File.ReadAllLines(LogFile)[^1];
        Assert.Contains($"The game ended on SIG{signal}", last);
    }

    [WindowFact(OwnXvfb = true)]
    public void The_X_server_going_away_saves_what_changed_says_why_and_exits_3()
    {
        var server = VirtualDisplay.StartOwn();
        try
        {
            Assert.True(server.Name != null, server.Problem);
            using var game = WindowProcess.OnDisplay(server, "--data-dir", Data, "--screen", "Scene1_HomeScreen");
            WaitForPlay(game);

            // Stopped, the server drops every client: the game finds out at its next call into the X library.
            server.Dispose();
            var result = game.WaitForExit(TimeSpan.FromSeconds(60));

            Assert.True(result.ExitCode == 3, result.ToString());
            Assert.Equal("isComp_2", StoredString("Selected_Cat"));
            Assert.Contains($"The game ended: the X display {server.Name} went away", File.ReadAllLines(LogFile)[^1]);
            // The X library's own message and exit are replaced.
            Assert.DoesNotContain("explicit kill or server shutdown", result.StdErr);
        }
        finally
        {
            server.Dispose();
        }
    }

    [WindowFact]
    public void A_screen_the_display_does_not_have_is_said_in_one_line_and_exits_1()
    {
        Assert.True(Display.Name != null, Display.Problem);
        var name = Display.Name;
        var colon = name.LastIndexOf(':');
        var dot = name.IndexOf('.', colon);
        var screen = (dot < 0 ? name : name[..dot]) + ".5";

        var result = WindowProcess.Run(new[] { "--data-dir", Data }, new Dictionary<string, string?> { ["DISPLAY"] = screen, ["WAYLAND_DISPLAY"] = null });

        Assert.True(result.ExitCode == 1, result.ToString());
        var line = Assert.Single(result.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"ludo: no display to open the window on (the X display '{screen}' cannot be opened); run it in a desktop session or under xvfb-run.", line);
    }

    private static Dictionary<string, string?> OnDisplay(VirtualDisplay display) =>
        new() { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null };

    /// <summary>Waits until the game draws, then a moment more: the options screen starts in the frame after its first.</summary>
    private void WaitForPlay(WindowProcess game)
    {
        game.WaitUntil(() => File.Exists(LogFile) && File.ReadAllText(LogFile).Contains("First frame drawn"), TimeSpan.FromSeconds(60), "the first frame");
        Thread.Sleep(1000);
        // The remembered mode is written when the options screen starts, and nothing has saved it yet.
        Assert.Null(StoredString("Selected_Cat"));
    }

    private string? StoredString(string key)
    {
        var file = Path.Combine(Data, "prefs.json");
        if (!File.Exists(file))
        {
            return null;
        }
        using var store = JsonDocument.Parse(File.ReadAllText(file));
        return store.RootElement.TryGetProperty(key, out var entry) ? entry.GetProperty("string").GetString() : null;
    }
}
