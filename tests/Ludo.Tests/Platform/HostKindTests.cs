/*
 * Runs one scenario under three kinds of host and tells from its side effects what each leaves
 * out. Ads are judged by the loads still pending, the rest by an analytics file, a message moved
 * to "handled", an update count and a scale set by a clip's pose.
 */
using Ludo.Platform;
using Ludo.Platform.Ads;
using Ludo.Platform.Analytics;
using Ludo.Tests.Support;

namespace Ludo.Tests.Platform;

/// <summary>What each kind of host leaves out: the window nothing, a test's host the ad network's answers, the simulator everything nobody sees.</summary>
public sealed class HostKindTests
{
    /// <summary>
    /// Marked as serving looks only, so its update count stays at zero where nobody watches.
    /// </summary>
    [LooksOnly]
    private sealed class Glow : Behaviour
    {
        public int Updates { get; private set; }

        protected internal override void Update() => Updates++;
    }

    [Theory]
    [InlineData(HostKind.Window, true, true)]
    [InlineData(HostKind.Headless, false, true)]
    [InlineData(HostKind.Simulated, false, false)]
    public void Each_host_kind_leaves_out_only_what_it_says(HostKind kind, bool adsAnswered, bool watched)
    {
        var dataPath = TestRun.NewDataFolder();
        var folder = Path.Combine(dataPath, "messages");
        Directory.CreateDirectory(folder);
        // The message is written before the run is created, so it is already waiting when the game
        // starts.
        File.WriteAllText(Path.Combine(folder, "a.json"), """{"from":"1234567890"}""");
        using var run = TestRun.Game(dataPath: dataPath, kind: kind);
        var glow = new GameObject("glow").AddComponent<Glow>();
        var pulse = new AnimatorController("Idle").State(new AnimationState("Idle", 1f, loop: true)
        {
            Pose = (a, _) => a.gameObject.LocalScale = new System.Numerics.Vector3(2f, 2f, 1f),
        });
        var machine = new GameObject("pulse").AddComponent<Animator>();
        machine.Controller = pulse;

        AnalyticsService.LogEvent("host_kind_test");
        run.Host.RunFor(3);

        // An empty list of pending loads means the network has answered.
        Assert.Equal(adsAnswered, AdNetwork.PendingLoads.Count == 0);
        Assert.Equal(watched, File.Exists(Path.Combine(dataPath, AnalyticsService.FileName)));
        Assert.Equal(watched, File.Exists(Path.Combine(folder, "handled", "a.json")));
        Assert.Equal(watched, glow.Updates > 0);
        Assert.Equal(watched, machine.gameObject.LocalScale.X == 2f);
    }
}
