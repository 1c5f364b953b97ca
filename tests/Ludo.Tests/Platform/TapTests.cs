/*
 * Checks where taps and typing end up among overlapping buttons, colliders, covers and text
 * fields. The tests lay out controls at known places, send input through the host, and read a
 * shared list into which each control writes its name when tapped. Tap, Press and Release find
 * their object by name, while TapWorld takes a place and may hit nothing. State carries over
 * between inputs: a press waits for its release, and a focused field receives the typing until
 * something else takes or ends the focus.
 */
using System.Numerics;
using Ludo.Platform;
using Ludo.Tests.Support;

namespace Ludo.Tests.Platform;

public sealed class TapTests
{
    [Fact]
    public void A_tap_goes_to_the_topmost_reacting_control_else_to_the_topmost_enabled_collider()
    {
        using var run = TestRun.Empty();
        var hits = new List<string>();
        // Both colliders lie on the same spot, so only their order decides. Switching off the
        // upper one lets the next tap through to the lower.
        var piece = Controls.Collider("piece", Vector2.Zero, hits, order: 10);
        var under = Controls.Collider("under", Vector2.Zero, hits, order: 0);
        var button = Controls.Button("button", new Vector2(3, 0), hits);

        run.Host.TapWorld(Vector2.Zero);
        run.Host.TapWorld(new Vector2(3, 0));
        piece.GetComponent<TouchCollider>()!.Enabled = false;
        run.Host.TapWorld(Vector2.Zero);
        under.GetComponent<TouchCollider>()!.Enabled = false;
        // With both colliders off this tap finds nothing and adds no entry, which is why four taps
        // give three names.
        run.Host.TapWorld(Vector2.Zero);

        Assert.Equal(new[] { "piece", "button", "under" }, hits);
        // The later taps, on a collider and on nothing, leave the button selected.
        Assert.Same(button, EventSystem.CurrentSelected);
    }

    [Fact]
    public void A_control_over_a_collider_catches_the_tap_even_when_it_does_not_react()
    {
        using var run = TestRun.Empty();
        var hits = new List<string>();
        Controls.Collider("piece", Vector2.Zero, hits, order: 10);
        var cover = Controls.Button("cover", Vector2.Zero, hits);
        cover.GetComponent<Button>()!.Interactable = false;

        run.Host.TapWorld(Vector2.Zero);
        // The piece lies right under the cover and would react, but the cover takes the tap and
        // does nothing with it.
        Assert.Empty(hits);

        cover.SetActive(false);
        run.Host.Tap("piece");
        Assert.Equal(new[] { "piece" }, hits);
    }

    [Theory]
    // pressed on, let go over, what counts as tapped
    [InlineData("left", "left", "left")]
    [InlineData("left", "right", "")]
    [InlineData("right", "left", "")]
    [InlineData("left", "piece", "")]
    [InlineData("piece", "piece", "piece")]
    [InlineData("piece", "left", "")]
    public void A_tap_counts_only_when_the_pointer_comes_up_on_what_it_went_down_on(string down, string up, string tapped)
    {
        using var run = TestRun.Empty();
        var hits = new List<string>();
        Controls.Button("left", new Vector2(-2, 0), hits);
        Controls.Button("right", new Vector2(2, 0), hits);
        // A collider beside two buttons, so the rows also cross from one kind of target to the
        // other in both directions.
        Controls.Collider("piece", new Vector2(0, 3), hits, order: 0);

        run.Host.Press(down);
        run.Host.Release(up);

        // An empty third value in a row stands for no tap at all, so it becomes an empty list.
        Assert.Equal(tapped.Length == 0 ? Array.Empty<string>() : new[] { tapped }, hits);
    }

    [Fact]
    public void A_cover_that_holds_the_game_draws_above_all_of_it_and_takes_the_tap_there()
    {
        using var run = TestRun.Empty();
        var hits = new List<string>();
        // A pop-up of the game's and a veil over everything of it, as the screen-change cover is, both sorted high.
        var popUp = Controls.Button("popUp", Vector2.Zero, hits);
        popUp.GetComponent<Image>()!.SortOrder = 5000;
        Cover.On(popUp, 5000, onBack: null);
        var veil = new GameObject("veil") { Size = new Vector2(30, 30) };
        veil.AddComponent<Image>().FillWhenEmpty = true;
        veil.GetComponent<Image>()!.SortOrder = 6000;
        // Another app's card with a sort order below both.
        var close = Controls.Button("close", Vector2.Zero, hits);
        // Holding the game is what lifts this card: by its order of 10 alone it would lie beneath
        // both 5000 and 6000.
        Cover.On(close, 10, onBack: null, holdsGame: true);
        run.Host.Step();

        // The list runs from back to front, so its last item is what the player sees on top. The
        // tap must agree with the drawing.
        Assert.Equal("close", Engine.CollectDrawList()[^1].Owner.Name);
        run.Host.Tap("close");
        Assert.Equal(new[] { "close" }, hits);

        close.SetActive(false);
        // With the card off, the plain sort orders count again, and the veil at 6000 lies over the
        // pop-up at 5000.
        Assert.Equal("veil", HeadlessHost.WhatTakesTapAt(Vector2.Zero)?.Name);
    }

    [Fact]
    public void A_test_tap_fails_naming_what_lies_over_its_object()
    {
        using var run = TestRun.Empty();
        var hits = new List<string>();
        Controls.Button("play", Vector2.Zero, hits);
        var veil = new GameObject("veil") { Size = new Vector2(3, 3) };
        veil.AddComponent<Image>().FillWhenEmpty = true;
        veil.GetComponent<Image>()!.SortOrder = 500;

        // The host's Tap refuses to press through a covering object. Without that, a test could
        // pass on a button that no player can reach.
        var error = Assert.Throws<InvalidOperationException>(() => run.Host.Tap("play"));
        Assert.Contains("veil takes the point", error.Message, StringComparison.Ordinal);
        Assert.Empty(hits);

        // Half of the button shows: the tap goes to the half a player sees.
        veil.Position = new Vector3(-1.9f, 0, 0);
        // The veil is 3 wide, so at -1.9 its right edge lies at -0.4 and the button's centre at 0
        // is free again.
        run.Host.Tap("play");
        Assert.Equal(new[] { "play" }, hits);
    }

    [Fact]
    public void A_tap_on_a_label_presses_the_button_it_belongs_to()
    {
        using var run = TestRun.Empty();
        var hits = new List<string>();
        var button = Controls.Button("play", Vector2.Zero, hits);
        var label = new GameObject("label", button) { Size = new Vector2(1, 1) };
        // Makes the label itself take the point. The press then has to pass up to the button that
        // is its parent.
        label.AddComponent<Text>().RaycastTarget = true;
        run.Host.Tap("label");
        Assert.Equal(new[] { "play" }, hits);
    }

    [Fact]
    public void Typing_goes_to_the_tapped_field_within_its_limit()
    {
        using var run = TestRun.Empty();
        var box = new GameObject("field") { Size = new Vector2(4, 1) };
        box.AddComponent<Image>().FillWhenEmpty = true;
        var label = new GameObject("text", box).AddComponent<Text>();
        var field = box.AddComponent(new InputField { CharacterLimit = 5, Label = label });

        // No field has the focus yet, so this typing is dropped and not kept for later.
        run.Host.Type("ignored");
        Assert.Equal("", field.text);
        run.Host.Tap("field");
        run.Host.Type("Ludo fan");
        // The limit of 5 counts the space, so "Ludo " is kept and "fan" is cut off.
        Assert.Equal("Ludo ", field.text);
        // The two backspaces take the space and the "o".
        run.Host.Type("", backspaces: 2);
        Assert.Equal("Lud", field.text);
        Assert.True(label.ShowCaret);
        // Nothing lies at this place, and a tap on nothing still takes the focus from the field.
        run.Host.TapWorld(new Vector2(10, 10));
        Assert.False(field.IsFocused);

        // A field focused by the game itself (an editor that opens ready to type) takes the typing too.
        field.Focus();
        run.Host.Type("!");
        Assert.Equal("Lud!", field.text);
    }

    [Fact]
    public void A_button_shows_pressed_while_the_pointer_holds_it_and_a_press_elsewhere_after_a_lost_release_starts_afresh()
    {
        using var run = TestRun.Empty();
        var hits = new List<string>();
        var play = Controls.Button("play", new Vector2(-2, 0), hits);
        var pressed = new Sprite("ui/pressed", 8, 8);
        play.GetComponent<Button>()!.PressedSprite = pressed;
        Controls.Collider("piece", new Vector2(2, 0), hits, order: 0);
        // Judges by the sprite that is drawn, not by a flag of the button. Single also demands
        // exactly one item for the button.
        string Look() => Engine.CollectDrawList().Single(i => i.Owner == play).Sprite == pressed ? "pressed" : "up";

        var looks = new List<string> { Look() };
        run.Host.Press("play");
        looks.Add(Look());
        run.Host.Release("play");
        looks.Add(Look());
        run.Host.Press("play");
        // The release never came (the pointer left the window): the next press, on a piece, is a tap of its own.
        run.Host.Press("piece");
        // The press on the piece must release the button's look even though no release for the
        // button ever came.
        looks.Add(Look());
        run.Host.Release("piece");

        Assert.Equal(new[] { "up", "pressed", "up", "up" }, looks);
        // "play" stands only for the first, complete tap. The press whose release was lost counts
        // for nothing, even after the piece is let go.
        Assert.Equal(new[] { "play", "piece" }, hits);
    }

    [Fact]
    public void Typing_goes_only_to_the_field_focused_last_and_nowhere_once_the_game_ends_it()
    {
        using var run = TestRun.Empty();
        var first = Field("first", new Vector2(0, 2));
        var second = Field("second", new Vector2(0, -2));

        run.Host.Tap("first");
        run.Host.Type("ab");
        // Focusing the second field takes the focus from the first, so "cd" goes to one field
        // only.
        second.Focus();
        run.Host.Type("cd");
        Assert.False(first.IsFocused);
        // Nobody has the focus after this, so "ef" is lost and does not fall back to the first
        // field.
        second.Blur();
        run.Host.Type("ef");

        Assert.Equal(("ab", "cd"), (first.text, second.text));
    }

    [Fact]
    public void A_test_tap_on_a_buttons_label_or_a_fields_text_names_the_control_as_what_takes_it()
    {
        using var run = TestRun.Empty();
        var button = Controls.Button("play", new Vector2(0, 2), new List<string>());
        // The label lies on the button's centre and takes the point itself, yet the answer must
        // name the button. The field's text below is the same case for a field.
        var label = new GameObject("label", button) { Size = new Vector2(1, 1), Position = new Vector3(0, 2, 0) };
        label.AddComponent(new Text { text = "PLAY", RaycastTarget = true });
        var field = Field("name", new Vector2(0, -2));
        var fieldText = new GameObject("fieldText", field.gameObject) { Size = new Vector2(1, 1), Position = new Vector3(0, -2, 0) };
        fieldText.AddComponent(new Text { text = "Ann", RaycastTarget = true });
        // An image with no control on or above it is named itself.
        var plain = new GameObject("plain") { Size = new Vector2(1, 1), Position = new Vector3(3, 0, 0) };
        plain.AddComponent<Image>().FillWhenEmpty = true;

        Assert.Equal("play", HeadlessHost.WhatTakesTapAt(new Vector2(0, 2))?.Name);
        Assert.Equal("name", HeadlessHost.WhatTakesTapAt(new Vector2(0, -2))?.Name);
        Assert.Equal("plain", HeadlessHost.WhatTakesTapAt(new Vector2(3, 0))?.Name);
    }

    /// <summary>
    /// Makes a field 4 wide and 1 high. The filled image gives the box something that takes a tap;
    /// no label is attached, so a test that looks at the shown text has to set one.
    /// </summary>
    private static InputField Field(string name, Vector2 at)
    {
        var box = new GameObject(name) { Size = new Vector2(4, 1), Position = new Vector3(at, 0) };
        box.AddComponent<Image>().FillWhenEmpty = true;
        return box.AddComponent(new InputField());
    }

    [Fact]
    public void An_empty_field_shows_its_placeholder_dimmed_until_tapped_and_a_backspace_takes_a_whole_emoji()
    {
        using var run = TestRun.Empty();
        var field = Field("name", Vector2.Zero);
        var label = new GameObject("text", field.gameObject).AddComponent<Text>();
        field.Label = label;
        field.Placeholder = "Your name";
        field.CharacterLimit = 6;
        field.text = "";
        var seen = new List<string>();
        // Writes down the label's text, the opacity of its colour and whether the caret shows, so
        // one entry holds the whole look at that moment.
        void Note() => seen.Add($"{label.text}|{label.Color.A}|{label.ShowCaret}");

        Note();
        run.Host.Tap("name");
        Note();
        // The emoji takes two UTF-16 units, so the text is 5 long by string length and fits the
        // limit of 6. The backspace below must remove both units, since one alone would leave half
        // a character.
        run.Host.Type("Ann\U0001F3B2");
        Note();
        run.Host.Type("", backspaces: 1);
        Note();
        run.Host.TapWorld(new Vector2(5, 5));
        Note();
        // The limit also holds for text set by code: the ten letters are cut to the first six,
        // "Maximi".
        field.text = "Maximilian";
        Note();

        Assert.Equal(new[] { "Your name|120|False", "|255|True", "Ann\U0001F3B2|255|True", "Ann|255|True", "Ann|255|False", "Maximi|255|False" }, seen);
    }
}
