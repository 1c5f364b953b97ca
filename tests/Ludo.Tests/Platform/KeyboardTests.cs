/*
 * Checks how keys move the focus between buttons and press them. Each test starts an empty run,
 * places named buttons by position, sends keys through the host or a hand-built InputFrame, and
 * reads Engine.FocusedButton after the frame. Buttons from Controls.Button share one hits list
 * that receives a button's name when it is pressed, so the list also shows that merely moving the
 * focus presses nothing. The expected names follow from the coordinates, so moving a button can
 * change the right answer.
 */
using System.Numerics;
using Ludo.Platform;
using Ludo.Tests.Support;

namespace Ludo.Tests.Platform;

public sealed class KeyboardTests
{
    [Fact]
    public void Tab_and_arrows_walk_the_visible_reacting_buttons_and_enter_presses_the_focused_one()
    {
        using var run = TestRun.Empty();
        var hits = new List<string>();
        Controls.Button("top", new Vector2(0, 5), hits);
        Controls.Button("left", new Vector2(-3, 0), hits);
        Controls.Button("right", new Vector2(3, 0), hits);
        Controls.Button("off", new Vector2(0, -5), hits).GetComponent<Button>()!.Interactable = false;

        run.Host.PressKey(Key.Tab);
        Assert.Equal("top", Engine.FocusedButton!.gameObject.Name);
        run.Host.PressKey(Key.Tab);
        Assert.Equal("left", Engine.FocusedButton!.gameObject.Name);
        run.Host.PressKey(Key.Right);
        Assert.Equal("right", Engine.FocusedButton!.gameObject.Name);
        // The button "off" stands below this row but does not react, so the walk skips it and
        // wraps from "right" to "top".
        run.Host.PressKey(Key.Tab);
        Assert.Equal("top", Engine.FocusedButton!.gameObject.Name);
        run.Host.PressKey(Key.Enter);
        Assert.Equal(new[] { "top" }, hits);
    }

    [Fact]
    public void While_a_cover_is_up_the_focus_ring_walks_only_its_buttons_though_others_show_beside_it()
    {
        using var run = TestRun.Empty();
        var hits = new List<string>();
        // A small pop-up with no shade: the buttons beside it stay in sight, yet the cover owns the keys.
        Controls.Button("beside", new Vector2(-5, 0), hits);
        var popUp = new GameObject("popUp") { Size = new Vector2(6, 3), Position = new Vector3(3, 0, 0) };
        popUp.AddComponent<Image>().FillWhenEmpty = true;
        Cover.On(popUp, 300, onBack: null);
        var yes = Controls.Button("yes", new Vector2(2, 0), hits);
        var no = Controls.Button("no", new Vector2(4, 0), hits);
        yes.SetParent(popUp);
        no.SetParent(popUp);
        // Both are placed again once they hang under the pop-up. "yes" has to stay left of "no"
        // for the expected walk.
        yes.Position = new Vector3(2, 0, 0);
        no.Position = new Vector3(4, 0, 0);

        var focused = new List<string>();
        // Three Tabs give "yes", "no" and, wrapping inside the cover, "yes". Left then finds
        // nothing further left in the cover and keeps the focus where it is, although "beside"
        // stands that way; Right goes on to "no".
        foreach (var key in new[] { Key.Tab, Key.Tab, Key.Tab, Key.Left, Key.Left, Key.Right })
        {
            run.Host.PressKey(key);
            focused.Add(Engine.FocusedButton?.gameObject.Name ?? "none");
        }
        run.Host.PressKey(Key.Enter);

        Assert.Equal(new[] { "yes", "no", "yes", "yes", "yes", "no" }, focused);
        Assert.Equal(new[] { "no" }, hits);

        // Hiding the pop-up takes away its two buttons and its hold on the keys, which leaves
        // "beside" as the one button to focus.
        popUp.SetActive(false);
        run.Host.PressKey(Key.Tab);
        Assert.Equal("beside", Engine.FocusedButton?.gameObject.Name);
    }

    [Fact]
    public void Buttons_under_an_open_pop_up_cannot_take_the_focus()
    {
        using var run = TestRun.Empty();
        var hits = new List<string>();
        Controls.Button("under", new Vector2(0, 0), hits);
        var dim = new GameObject("dim") { Size = new Vector2(30, 30) };
        dim.AddComponent<Image>().FillWhenEmpty = true;
        dim.GetComponent<Image>()!.SortOrder = 300;
        var yes = Controls.Button("yes", new Vector2(2, 2), hits);
        yes.GetComponent<Image>()!.SortOrder = 301;

        // One Tab would prove little: "yes" stands higher than "under" and comes first in any
        // case. The second Tab would reach "under" if the dimmed button counted; instead it wraps
        // back to "yes".
        run.Host.PressKey(Key.Tab);
        run.Host.PressKey(Key.Tab);
        Assert.Equal("yes", Engine.FocusedButton!.gameObject.Name);

        dim.SetActive(false);
        yes.SetActive(false);
        // A frame without keys is enough to drop the focus from a hidden button. It is not handed
        // to "under", though nothing covers that one any more.
        run.Host.Step();
        Assert.Null(Engine.FocusedButton);
    }

    [Fact]
    public void Tab_walks_rows_top_down_and_each_row_left_to_right_and_shift_tab_walks_back_both_wrapping_round()
    {
        using var run = TestRun.Empty();
        var hits = new List<string>();
        // Made out of order; "second" and "third" stand a little apart in height but in one row.
        Controls.Button("third", new Vector2(3, 0), hits);
        // At 0.3 this is a row of its own above the 0.1 of "second", while the 0.1 between
        // "second" and "third" still makes one row. In a single row the walk would begin with
        // "second", the leftmost.
        Controls.Button("first", new Vector2(0, 0.3f), hits);
        Controls.Button("second", new Vector2(-3, 0.1f), hits);

        var focused = new List<string>();
        foreach (var shift in new[] { false, false, false, false, true, true, true, true })
        {
            // Shift must be held in the very frame in which Tab goes down, so the frame is built
            // by hand. Each pass gets a new InputFrame, and no key carries over from the one
            // before.
            Engine.Frame(1f / 60f, Keys(Key.Tab, held: shift ? Key.Shift : null));
            focused.Add(Engine.FocusedButton?.gameObject.Name ?? "none");
        }
        // From nothing focused, a step back starts at the last.
        run.Host.TapWorld(new Vector2(0, -6));
        Engine.Frame(1f / 60f, Keys(Key.Tab, held: Key.Shift));
        focused.Add(Engine.FocusedButton?.gameObject.Name ?? "none");

        Assert.Equal(new[] { "first", "second", "third", "first", "third", "second", "first", "third", "third" }, focused);
        Assert.Empty(hits);
    }

    [Fact]
    public void An_arrow_moves_to_the_nearest_button_straight_that_way_and_with_nothing_focused_starts_at_the_first()
    {
        using var run = TestRun.Empty();
        var hits = new List<string>();
        Controls.Button("middle", Vector2.Zero, hits);
        Controls.Button("top", new Vector2(0, 3), hits);
        Controls.Button("bottom", new Vector2(0, -3), hits);
        Controls.Button("left", new Vector2(-3, 0), hits);
        Controls.Button("right", new Vector2(3, 0), hits);
        // Nearer to the middle than "bottom", but off to the side.
        Controls.Button("aside", new Vector2(2.2f, -1.6f), hits);

        var focused = new List<string>();
        // The first Down only sets the focus on "top". From "middle", "aside" is about 2.7 away
        // and "bottom" 3, yet Down takes "bottom" because it lies straight below. The last Up
        // starts at "right", which has nothing straight above it, and settles for "top" at a
        // slant.
        foreach (var key in new[] { Key.Down, Key.Down, Key.Down, Key.Up, Key.Left, Key.Right, Key.Right, Key.Up })
        {
            run.Host.PressKey(key);
            focused.Add(Engine.FocusedButton?.gameObject.Name ?? "none");
        }

        Assert.Equal(new[] { "top", "middle", "bottom", "middle", "left", "middle", "right", "top" }, focused);
    }

    [Fact]
    public void A_press_of_the_pointer_hides_the_ring_and_only_an_enter_that_pressed_nothing_reaches_the_game()
    {
        using var run = TestRun.Empty();
        var hits = new List<string>();
        var enters = new List<int>();
        Controls.Button("play", Vector2.Zero, hits);
        new GameObject("game").AddComponent(new EnterWatcher { Seen = enters });

        // The focused button uses up this Enter, so the watcher's Update must not see it in the
        // same frame.
        run.Host.PressKey(Key.Tab);
        run.Host.PressKey(Key.Enter);
        Assert.Equal(new[] { "play" }, hits);
        Assert.Empty(enters);

        // The tap lands on empty space and takes the focus away, which leaves the next Enter to
        // the game.
        run.Host.TapWorld(new Vector2(5, 5));
        Assert.Null(Engine.FocusedButton);
        run.Host.PressKey(Key.Enter);
        Assert.Equal(new[] { "play" }, hits);
        Assert.Single(enters);
    }

    /// <summary>
    /// Puts one key in KeysDown and, if given, another in KeysHeld; with null nothing is held.
    /// </summary>
    private static InputFrame Keys(Key down, Key? held = null)
    {
        var input = new InputFrame();
        input.KeysDown.Add(down);
        if (held is { } h)
        {
            input.KeysHeld.Add(h);
        }
        return input;
    }

    /// <summary>A behaviour of the game that counts the frames in which it sees Enter go down.</summary>
    private sealed class EnterWatcher : Behaviour
    {
        public List<int> Seen { get; init; } = new();

        protected internal override void Update()
        {
            if (Input.GetKeyDown(Key.Enter))
            {
                // The value added is just the count so far (0, then 1), so the length of the list
                // is what tells how often Enter was seen.
                Seen.Add(Seen.Count);
            }
        }
    }
}
