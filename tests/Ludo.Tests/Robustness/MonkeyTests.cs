using System.Numerics;
using System.Text.Json;
using Ludo.Match;
using Ludo.Platform;
using Ludo.Shared;
using Ludo.Tests.Support;

namespace Ludo.Tests.Robustness;

/// <summary>
/// Fifty thousand random taps and back presses through every screen, seeded: nothing throws, and the game's rules
/// hold after every frame. When the home screen's quit prompt quits the app, it is started again on the same folder.
/// </summary>
public sealed class MonkeyTests
{
    private const int Taps = 50_000;

    // The last few actions, for the message of a failure.
    private static readonly Queue<string> Trail = new();

    [Theory]
    [InlineData(11)]
    [InlineData(29)]
    public void Random_taps_and_back_presses_never_throw_nor_break_the_rules(int seed)
    {
        var random = new Random(seed);
        var run = TestRun.Game(seed);
        using var cleanup = run;
        // A real ad network: interstitials and videos open over the game and the monkey taps them too.
        Ludo.Platform.Ads.AdNetwork.AnswersLoads = true;
        var host = run.Host;
        var screens = new HashSet<string>(StringComparer.Ordinal);
        Trail.Clear();
        for (var i = 0; i < Taps; i++)
        {
            if (Engine.QuitRequested)
            {
                // The player quit from the home screen: the app saves as the desktop does and is opened again.
                Engine.Shutdown();
                AssertStoreReadable(run.DataPath);
                LudoApp.Start(new HostServices { DataPath = run.DataPath, Audio = run.Audio, Links = run.Links, Seed = seed + i });
                Ludo.Platform.Ads.AdNetwork.AnswersLoads = true;
                Frame(host, i);
            }
            Act(host, random);
            Check(i);
            var between = random.Next(100) < 5 ? 60 : random.Next(4);
            for (var f = 0; f < between; f++)
            {
                Frame(host, i);
            }
            screens.Add(SceneManager.GetActiveScene()?.Name ?? "");
        }
        Engine.Shutdown();

        // The walk reached every screen, so the rules were checked on each.
        Assert.Superset(new HashSet<string> { ScreenNames.Home, ScreenNames.Options, ScreenNames.Match }, screens);
        AssertStoreReadable(run.DataPath);
    }

    private static void Act(HeadlessHost host, Random random)
    {
        var roll = random.Next(100);
        if (roll < 8)
        {
            Remember("back");
            host.PressBack();
            return;
        }
        if (roll < 30)
        {
            var (centre, size) = Camera.Main.VisibleRect;
            var point = centre + new Vector2((float)(random.NextDouble() - 0.5) * size.X, (float)(random.NextDouble() - 0.5) * size.Y);
            Remember($"point {point.X:0.0},{point.Y:0.0}");
            host.TapWorld(point);
            return;
        }
        var targets = Targets();
        if (targets.Count == 0)
        {
            host.Step();
            return;
        }
        var target = targets[random.Next(targets.Count)];
        Remember(target.Name);
        host.Tap(target);
    }
    /// <summary>Every switched-on button that reacts and every enabled collider, where a finger could aim.</summary>
    private static List<GameObject> Targets()
    {
        var found = new List<GameObject>();
        foreach (var o in Engine.World.Objects)
        {
            if (!o.ActiveInHierarchy)
            {
                continue;
            }
            if (o.GetComponent<Button>() is { IsActiveAndEnabled: true, Interactable: true } || o.GetComponent<TouchCollider>() is { IsActiveAndEnabled: true })
            {
                found.Add(o);
            }
        }
        return found;
    }

    private static void Remember(string action)
    {
        if (Trail.Count == 10)
        {
            Trail.Dequeue();
        }
        Trail.Enqueue($"{action} on {SceneManager.GetActiveScene()?.Name} (clock {Time.timeScale})");
    }

    private static void Frame(HeadlessHost host, int tap)
    {
        host.Step();
        Check(tap);
    }

    /// <summary>The rules that must hold after any frame.</summary>
    private static void Check(int tap)
    {
        if (Time.timeScale != 1f)
        {
            Assert.True(GameObject.Find("QuitPopup") != null, $"tap {tap}: the game clock stands at {Time.timeScale} with no quit prompt open; last: " + string.Join(" | ", Trail));
        }
        if (SceneManager.GetActiveScene()?.Name != ScreenNames.Match || GameVariables.instance == null || GameController.instance == null)
        {
            return;
        }
        var gv = GameVariables.instance;
        var pieces = new HashSet<GameObject>();
        foreach (var p in gv.playerArr.Concat(GameController.instance.winPlayerList))
        {
            Assert.True(p.Index >= 0 && p.Index <= gv.endPosition, $"tap {tap}: {p} is off its path of {gv.endPosition}; last: " + string.Join(" | ", Trail));
            pieces.Add(p.GameObj);
        }
        // A move is one chain of step tweens on one piece (a capture's walk back is the captured piece's own chain,
        // after the capturer has arrived): two pieces in motion at once means two moves at once.
        var moving = Engine.Tweens.Running.Count(t => !t.IsDone && !t.UseRealTime && pieces.Contains(t.Target));
        Assert.True(moving <= 1, $"tap {tap}: {moving} pieces move at once; last: " + string.Join(" | ", Trail));
    }

    private static void AssertStoreReadable(string dataPath)
    {
        var file = Path.Combine(dataPath, KeyValueStore.FileName);
        Assert.True(File.Exists(file), "no settings file was written");
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
        Assert.True(doc.RootElement.EnumerateObject().Any(), "the settings file is empty");
    }
}
