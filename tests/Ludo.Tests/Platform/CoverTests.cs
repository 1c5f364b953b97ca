/*
 * Checks what a cover laid over the game keeps from it: keys, taps and, where the cover holds the
 * game, time. A test opens an empty run, builds panels with Panel, lays them with Cover.On and
 * drives frames through the run's host. Buttons, back actions and behaviours write labels to a
 * plain list, so the comparison shows both what got through and in which order. Switching the
 * panel off lifts the cover, after which the same input or time reaches the game again.
 */
using System.Collections;
using System.Numerics;
using Ludo.Platform;
using Ludo.Tests.Support;

namespace Ludo.Tests.Platform;

public sealed class CoverTests
{
    /// <summary>
    /// Three rules apply in turn: a cover that holds the game beats one that does not, then the
    /// higher order wins, then the one made later. So 10 with a hold beats 9000 without, and of two
    /// at 100 the second is on top.
    /// </summary>
    [Theory]
    // The first cover made, the second, and whose back action the back key runs.
    [InlineData(100, false, 200, false, "second")]
    [InlineData(200, false, 100, false, "first")]
    [InlineData(100, false, 100, false, "second")]
    [InlineData(9000, false, 10, true, "second")]
    [InlineData(10, true, 9000, false, "first")]
    [InlineData(10, true, 5, true, "first")]
    public void The_back_key_goes_to_the_cover_on_top_by_another_app_then_order_then_the_later_one(
        int firstOrder, bool firstHolds, int secondOrder, bool secondHolds, string expected)
    {
        using var run = TestRun.Empty();
        var backs = new List<string>();
        Cover.On(Panel("first", Vector2.Zero), firstOrder, () => backs.Add("first"), firstHolds);
        Cover.On(Panel("second", Vector2.Zero), secondOrder, () => backs.Add("second"), secondHolds);

        run.Host.PressBack();

        Assert.Equal(new[] { expected }, backs);
    }

    [Fact]
    public void While_a_cover_is_up_no_key_reaches_the_game_and_a_cover_without_a_back_action_keeps_the_back_key()
    {
        using var run = TestRun.Empty();
        var seen = new List<string>();
        new GameObject("game").AddComponent(new KeyWatcher { Seen = seen });
        var panel = Panel("ad", Vector2.Zero);
        Cover.On(panel, 100, onBack: null);
        run.Host.Step();

        run.Host.PressBack();
        run.Host.PressKey(Key.Space);
        // PressKey above tests a key going down; this hand-made frame tests one being held, which
        // Held reports without a key going down. Hence the last list has one entry for each input.
        Engine.Frame(1f / 60f, Held(Key.Space));
        Assert.Empty(seen);

        panel.SetActive(false);
        run.Host.PressBack();
        run.Host.PressKey(Key.Space);
        Engine.Frame(1f / 60f, Held(Key.Space));
        Assert.Equal(new[] { "down:Back", "down:Space", "held:Space" }, seen);
    }

    [Fact]
    public void A_tap_beside_a_small_cover_reaches_neither_a_button_nor_a_piece_of_the_game()
    {
        using var run = TestRun.Empty();
        var hits = new List<string>();
        Controls.Button("beside", new Vector2(-4, 0), hits);
        Controls.Collider("piece", new Vector2(0, -4), hits, order: 0);
        var panel = Panel("panel", new Vector2(3, 0));
        Cover.On(panel, 300, onBack: null);
        var ok = Controls.Button("ok", new Vector2(3, 0), hits);
        ok.SetParent(panel);
        ok.Position = new Vector3(3, 0, 0);

        // The panel covers x from 2 to 4 and y from -1 to 1, so both taps land well outside it and
        // directly on the game's own button and piece.
        run.Host.TapWorld(new Vector2(-4, 0));
        run.Host.TapWorld(new Vector2(0, -4));
        // Where nothing is drawn, the cover itself swallows the tap.
        Assert.Equal("panel", HeadlessHost.WhatTakesTapAt(new Vector2(0, -4))?.Name);
        run.Host.Tap("ok");
        Assert.Equal(new[] { "ok" }, hits);

        panel.SetActive(false);
        run.Host.Tap("beside");
        run.Host.Tap("piece");
        Assert.Equal(new[] { "ok", "beside", "piece" }, hits);
    }

    [Fact]
    public void Under_a_cover_of_another_app_only_its_own_behaviours_and_tweens_move_and_a_plain_pop_up_holds_nothing()
    {
        using var run = TestRun.Empty();
        var events = new List<string>();
        var game = new GameObject("game").AddComponent(new Recorder { Events = events, Label = "game" });
        game.StartCoroutine(Every(0.1f, events, "game routine"));
        var popUp = Panel("popUp", Vector2.Zero);
        Cover.On(popUp, 300, onBack: null);
        // A quarter of a second is enough for the routine's 0.1 s wait to end, so its label shows
        // that an ordinary cover, even at order 300, leaves game time running.
        run.Host.RunFor(0.25);
        Assert.Contains("game:update", events);
        Assert.Contains("game routine", events);

        var ad = Panel("ad", Vector2.Zero);
        var card = new GameObject("card", ad) { Size = new Vector2(2, 2) };
        card.AddComponent(new Recorder { Events = events, Label = "ad" });
        // Both tweens run on real time, so a stopped game clock alone would not hold them. They
        // differ in where their object stands: card is a child of the ad, gamePopIn is not, and
        // that decides which may move.
        Tween.ScaleFromZero(card, Vector3.One, 0.2f).UseRealTime = true;
        var gamePopIn = new GameObject("gamePopIn");
        Tween.ScaleFromZero(gamePopIn, Vector3.One, 0.2f).UseRealTime = true;
        Cover.On(ad, 10, onBack: null, holdsGame: true);
        run.Host.Step();
        var clock = Engine.Clock.Time;
        events.Clear();

        run.Host.RunFor(0.5);
        Assert.Equal(clock, Engine.Clock.Time);
        Assert.Equal(new[] { "ad:update" }, events.Distinct());
        Assert.Equal(Vector3.One, card.LocalScale);
        Assert.Equal(Vector3.Zero, gamePopIn.LocalScale);

        // Switched off, the ad holds nothing any more, though it still exists.
        ad.SetActive(false);
        events.Clear();
        run.Host.RunFor(0.25);
        Assert.True(Engine.Clock.Time > clock);
        Assert.Contains("game:update", events);
        Assert.Contains("game routine", events);
    }

    private static InputFrame Held(Key key)
    {
        var input = new InputFrame();
        input.KeysHeld.Add(key);
        return input;
    }

    /// <summary>
    /// The loop has no end of its own, so it keeps adding its label for as long as game time
    /// passes, which makes it a probe for a stopped clock.
    /// </summary>
    private static IEnumerator Every(float seconds, List<string> events, string label)
    {
        while (true)
        {
            yield return new WaitForSeconds(seconds);
            events.Add(label);
        }
    }

    /// <summary>A filled panel, two units square, drawn where it stands.</summary>
    private static GameObject Panel(string name, Vector2 at)
    {
        var panel = new GameObject(name) { Size = new Vector2(2, 2), Position = new Vector3(at, 0) };
        panel.AddComponent<Image>().FillWhenEmpty = true;
        return panel;
    }

    /// <summary>A behaviour of the game that notes the keys it sees going down or held.</summary>
    private sealed class KeyWatcher : Behaviour
    {
        public List<string> Seen { get; init; } = new();

        protected internal override void Update()
        {
            foreach (var key in new[] { Key.Back, Key.Space })
            {
                if (Input.GetKeyDown(key))
                {
                    Seen.Add($"down:{key}");
                }
                if (Input.GetKey(key))
                {
                    Seen.Add($"held:{key}");
                }
            }
        }
    }
}
