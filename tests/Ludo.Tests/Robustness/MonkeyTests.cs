using System.Numerics;
using System.Text.Json;
using Ludo.Match;
using Ludo.Platform;
using Ludo.Shared;
using Ludo.Tests.Support;

namespace Ludo.Tests.Robustness;

/// <summary>
/// Fifty thousand random taps, back presses and keys through every screen, ads and covers included, seeded: nothing
/// throws, the game's rules hold after every frame, and every state keeps a way on (below). When the home screen's
/// quit prompt quits the app, it is started again on the same folder.
/// </summary>
public sealed class MonkeyTests
{
    private const int Taps = 50_000;

    // The last few actions, for the message of a failure.
    private static readonly Queue<string> Trail = new();

    private static readonly Key[] Keys = { Key.Tab, Key.Enter, Key.Space, Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Up, Key.Down, Key.Left, Key.Right };

    // The game clock at the last check, to see that nothing moves under an ad or the rating card.
    private static double _lastClock;
    private static bool _wasHeld;

    // Whether the last check found the clock one frame behind the match's pace.
    private static bool _paceBehind;

    // What the walk came across, so that the rules were checked where they matter.
    private static readonly HashSet<string> Seen = new(StringComparer.Ordinal);

    [Theory]
    [InlineData(11)]
    [InlineData(29)]
    public void Random_taps_and_back_presses_never_throw_nor_break_the_rules(int seed)
    {
        var random = new Random(seed);
        // A real ad network: interstitials and videos open over the game and the monkey taps them too.
        var run = TestRun.Game(seed, adsAnswer: true);
        using var cleanup = run;
        var host = run.Host;
        var screens = new HashSet<string>(StringComparer.Ordinal);
        Trail.Clear();
        _wasHeld = false;
        _paceBehind = false;
        Seen.Clear();
        for (var i = 0; i < Taps; i++)
        {
            if (Engine.QuitRequested)
            {
                // The player quit from the home screen: the app saves as the desktop does and is opened again.
                Engine.Shutdown();
                AssertStoreReadable(run.DataPath);
                host = LudoApp.StartHeadless(new HostServices { DataPath = run.DataPath, Audio = run.Audio, Links = run.Links, Seed = seed + i, Kind = HostKind.Headless, AdsAnswer = true },
                    Opening.FirstScreen);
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
        Assert.Superset(new HashSet<string> { "held", "cover" }, Seen);
        AssertStoreReadable(run.DataPath);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(17)]
    public void Random_input_as_matches_end_always_leaves_a_way_on(int seed)
    {
        var random = new Random(seed);
        Trail.Clear();
        _wasHeld = false;
        _paceBehind = false;
        Seen.Clear();
        for (var round = 0; round < 40; round++)
        {
            // A match a few steps from its end: every seat has one piece left to bring home.
            var seats = round % 2 == 0 ? new[] { Seats.Green, Seats.Red } : new[] { Seats.Green, Seats.Yellow, Seats.Red };
            using var m = Ludo.Tests.Match.MatchRun.Start(seats, person: Seats.Red, seed: seed * 100 + round, adsAnswer: true);
            m.Settle();
            foreach (var colour in m.Config.color)
            {
                for (var n = 2; n <= 4; n++)
                {
                    m.Finish(colour, n);
                }
                m.Place(colour, 1, m.Gv.endPosition - 1 - random.Next(6));
            }
            var match = m.Gv;
            // The round ends when the player leaves the match (or replays it): what follows is the other walk's ground.
            for (var i = 0; i < 600 && !match.IsDestroyed; i++)
            {
                // "Yes" on the quit prompt waits until the match is decided, or few walks would see its end.
                Act(m.Host, random, m.Gv.backBtn.ActiveSelf ? MatchNames.QuitYesButton : null);
                Check(i);
                for (var f = random.Next(100) < 20 ? 60 : random.Next(4); f > 0; f--)
                {
                    Frame(m.Host, i);
                }
            }
        }
        Assert.Superset(new HashSet<string> { "held", "decided", "cover" }, Seen);
    }

    private static void Act(HeadlessHost host, Random random, string? spared = null)
    {
        var roll = random.Next(100);
        if (roll < 8)
        {
            Remember("back");
            host.PressBack();
            return;
        }
        if (roll < 18)
        {
            var key = Keys[random.Next(Keys.Length)];
            Remember(key.ToString());
            host.PressKey(key);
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
        targets.RemoveAll(t => t.Name == spared);
        if (targets.Count == 0)
        {
            host.Step();
            return;
        }
        var target = targets[random.Next(targets.Count)];
        Remember(target.Name);
        // Where it is drawn, whatever lies over it: a finger aims at what it sees, and a cover may stand over it.
        host.TapWhereDrawn(target);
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

    /// <summary>
    /// The rules that must hold after any frame. A way on: the cover on top has a back action, a reacting button, or
    /// is an ad counting down to its close button; a decided match shows its result panel or the quit prompt over it;
    /// the game clock stands only under a quit prompt, or while an ad or the rating card holds the game.
    /// </summary>
    private static void Check(int tap)
    {
        string Last() => "; last: " + string.Join(" | ", Trail);
        if (Time.timeScale == 0f)
        {
            Assert.True(GameObject.Find("QuitPopup") != null, $"tap {tap}: the game clock stands with no quit prompt open" + Last());
        }
        else if (Time.timeScale != 1f)
        {
            // Faster only in a match that fast-forwards or plays a computer's turn fast, and then at just that speed.
            // The pace sets the clock as it updates, so a speed that the frame's later steps changed is set in the next one.
            var pace = GameVariables.instance is { IsDestroyed: false } match ? match.gameObject.GetComponent<MatchPace>() : null;
            var asked = pace != null && pace.Speed == Time.timeScale;
            Assert.True(asked || (pace != null && !_paceBehind), $"tap {tap}: the game clock runs at {Time.timeScale} with no match asking for it" + Last());
            _paceBehind = !asked;
        }
        else
        {
            _paceBehind = false;
        }
        var held = Engine.Covers.Holding();
        if (held && _wasHeld)
        {
            Assert.True(Time.time == _lastClock, $"tap {tap}: the game clock ran under an ad or the rating card" + Last());
        }
        _wasHeld = held;
        if (held)
        {
            Seen.Add("held");
        }
        _lastClock = Time.time;
        if (Engine.Covers.Top() is { } cover)
        {
            Seen.Add("cover");
            var wayOn = cover.OnBack != null || GameObject.Find("AdInterstitial") != null
                || Engine.World.Objects.Any(o => o.IsUnder(cover.gameObject) && o.GetComponent<Button>() is { IsActiveAndEnabled: true, Interactable: true });
            Assert.True(wayOn, $"tap {tap}: {cover.gameObject.Name} covers the game with no way on" + Last());
        }
        if (SceneManager.GetActiveScene()?.Name != ScreenNames.Match || GameVariables.instance == null || GameController.instance == null)
        {
            return;
        }
        var gv = GameVariables.instance;
        var leaving = Ludo.Screens.TransitionManager.instance?.animator is { } screenChange && !screenChange.IsInState(Ludo.Content.CoverAnimation.Open);
        if (!gv.backBtn.ActiveSelf && !leaving)
        {
            Seen.Add("decided");
            // The match is decided: Replay and Menu, or the quit prompt that leads back to them, are on screen.
            Assert.True(gv.gameOver.ActiveSelf && (gv.victory.ActiveSelf || gv.quitPopup.ActiveSelf), $"tap {tap}: a decided match shows neither its result nor the quit prompt" + Last());
        }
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
