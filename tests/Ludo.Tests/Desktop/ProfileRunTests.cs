using System.Text.Json;

namespace Ludo.Tests.Desktop;

/// <summary>`ludo --profile` in the window: a computer-only match watched for a while, and loaded anew by its replays.</summary>
[Collection(WindowCollection.Name)]
public sealed class ProfileRunTests : WindowTestBase
{
    public ProfileRunTests(VirtualDisplay display)
        : base(display)
    {
    }

    [WindowFact]
    public void Every_replay_of_a_profile_starts_a_new_match_past_the_interstitial_ad_that_comes_between_matches()
    {
        var data = Path.Combine(Folder, "data");
        // Replays at 3, 6 and 9 s: the first brings the interstitial (loaded by then), which holds the game still
        // for its three seconds until the player may close it.
        using var game = WindowProcess.OnDisplay(Display, "--data-dir", data, "--profile", "12", "--replays", "3");
        var result = game.WaitForExit(TimeSpan.FromSeconds(90));

        Assert.True(result.ExitCode == 0, result.ToString());
        var log = File.ReadAllText(Path.Combine(data, "ludo.log"));
        using var report = JsonDocument.Parse(result.StdOut.Trim().Split('\n')[^1]);
        Assert.Equal(3, report.RootElement.GetProperty("replays").GetInt32());
        Assert.Contains("Interstitial ad logged impression.", log);
        Assert.Contains("Interstitial ad did close.", log);
        // The first match and one for each replay.
        Assert.True(log.Split('\n').Count(l => l.Contains("Analytics event GameStarted", StringComparison.Ordinal)) == 4, log);
    }
}
