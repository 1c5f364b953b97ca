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
        yes.Position = new Vector3(2, 0, 0);
        no.Position = new Vector3(4, 0, 0);

        var focused = new List<string>();
        foreach (var key in new[] { Key.Tab, Key.Tab, Key.Tab, Key.Left, Key.Left, Key.Right })
        {
            run.Host.PressKey(key);
            focused.Add(Engine.FocusedButton?.gameObject.Name ?? "none");
        }
        run.Host.PressKey(Key.Enter);

        Assert.Equal(new[] { "yes", "no", "yes", "yes", "yes", "no" }, focused);
        Assert.Equal(new[] { "no" }, hits);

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

        run.Host.PressKey(Key.Tab);
        run.Host.PressKey(Key.Tab);
        Assert.Equal("yes", Engine.FocusedButton!.gameObject.Name);

        dim.SetActive(false);
        yes.SetActive(false);
        run.Host.Step();
        Assert.Null(Engine.FocusedButton);
    }
}
