namespace Ludo.Tests.Desktop;

/// <summary>One copy of the game per data folder, between two real processes: a second start says so and brings nothing down.</summary>
[Collection(WindowCollection.Name)]
public sealed class OneCopyTests : WindowTestBase
{
    public OneCopyTests(VirtualDisplay display)
        : base(display)
    {
    }

    private string Data => Path.Combine(Folder, "data");

    [WindowFact]
    public void A_second_copy_on_the_same_data_folder_says_so_in_one_line_and_the_first_plays_on()
    {
        var log = Path.Combine(Data, "ludo.log");
        var prefs = Path.Combine(Data, "prefs.json");
        using var first = WindowProcess.OnDisplay(Display, "--data-dir", Data);
        first.WaitUntil(() => File.Exists(log) && File.ReadAllText(log).Contains("First frame drawn"), TimeSpan.FromSeconds(60), "the first copy's first frame");
        // The first copy saves as its home screen starts and again once the feed is in: wait for it to be at rest.
        var saved = Array.Empty<byte>();
        first.WaitUntil(
            () =>
            {
                Thread.Sleep(1000);
                var now = File.Exists(prefs) ? File.ReadAllBytes(prefs) : Array.Empty<byte>();
                var still = now.Length > 0 && now.SequenceEqual(saved);
                saved = now;
                return still;
            },
            TimeSpan.FromSeconds(30),
            "the first copy's store at rest");

        var second = WindowProcess.Run(new[] { "--data-dir", Data, "--exit-after", "1" }, OnDisplay);

        Assert.True(second.ExitCode == 1, second.ToString());
        Assert.Equal(
            $"ludo: the game is already running on the data folder {Data}; switch to its window, or start this one with another --data-dir.{Environment.NewLine}",
            second.StdErr);
        Assert.False(first.HasExited, "the first copy went down");
        Assert.Equal(saved, File.ReadAllBytes(prefs));
        Assert.DoesNotContain("already running", File.ReadAllText(log));

        // However the first copy ends, a kill included, the folder is free again.
        first.Signal("KILL");
        first.WaitForExit(TimeSpan.FromSeconds(30));
        var third = WindowProcess.Run(new[] { "--data-dir", Data, "--exit-after", "0.5" }, OnDisplay);
        Assert.True(third.ExitCode == 0, third.ToString());
    }

    [WindowFact]
    public void Copies_on_different_data_folders_play_side_by_side()
    {
        using var first = WindowProcess.OnDisplay(Display, "--data-dir", Data, "--exit-after", "8");
        var log = Path.Combine(Data, "ludo.log");
        first.WaitUntil(() => File.Exists(log) && File.ReadAllText(log).Contains("First frame drawn"), TimeSpan.FromSeconds(60), "the first copy's first frame");

        var other = WindowProcess.Run(new[] { "--data-dir", Path.Combine(Folder, "other"), "--exit-after", "0.5" }, OnDisplay);

        Assert.True(other.ExitCode == 0, other.ToString());
        Assert.True(first.WaitForExit(TimeSpan.FromSeconds(60)).ExitCode == 0);
    }

    private Dictionary<string, string?> OnDisplay => new() { ["DISPLAY"] = Display.Name, ["WAYLAND_DISPLAY"] = null };
}
