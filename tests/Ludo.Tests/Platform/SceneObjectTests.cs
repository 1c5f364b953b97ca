/*
 * Exercises game objects and what is built on them: lazy labels, lookups, the parent tree, copies,
 * screen loads, the draw list and the camera. Each test opens an empty run, builds a small tree of
 * objects and checks its state, mostly at once and without a frame. Frames are stepped where
 * screens load, because a load asked for through SceneManager takes effect in a later Step.
 * Objects, screens and the camera are reached statically, so a new run has to clear what an
 * earlier one left. Grower and Finder are behaviours that act as they wake.
 */
using System.Numerics;
using Ludo.Platform;
using Ludo.Tests.Support;

namespace Ludo.Tests.Platform;

public sealed class SceneObjectTests
{
    [Fact]
    public void A_label_spelled_when_read_shows_its_latest_source_once_per_change_and_a_copy_keeps_what_it_read()
    {
        using var run = TestRun.Empty();
        var label = new GameObject("label").AddComponent<Text>();
        var count = 0;
        var spelled = 0;
        // Reads count when it is called, not when it is handed over, and spelled counts the calls.
        string Spell()
        {
            spelled++;
            return "count " + count;
        }

        count = 3;
        label.SpellWhenRead(Spell);
        count = 4;
        // Spell was handed over while count was 3, so "count 4" shows that it runs at the first
        // read. The second read reuses that result and leaves spelled at 1.
        Assert.Equal("count 4", label.text);
        Assert.Equal("count 4", label.text);
        Assert.Equal(1, spelled);

        label.SpellWhenRead(Spell);
        // Copying reads the pending label, which is the second call of Spell. The copy therefore
        // holds "count 4" as plain text, and the change to 5 does not reach it.
        var copy = GameObject.Instantiate(label.gameObject).GetComponent<Text>()!;
        count = 5;
        Assert.Equal("count 4", copy.text);
        label.SpellWhenRead(Spell);
        // Setting the text drops the Spell handed over just before, so it is not called again and
        // spelled stays at 2.
        label.text = "set";
        Assert.Equal("set", label.text);
        Assert.Equal(2, spelled);
    }

    [Fact]
    public void Finding_by_tag_or_name_returns_switched_on_objects_only_in_creation_order()
    {
        using var run = TestRun.Empty();
        var a = new GameObject("a") { Tag = "T" };
        var parent = new GameObject("parent");
        var b = new GameObject("b", parent) { Tag = "T" };
        var c = new GameObject("c") { Tag = "T" };
        // Shares its name with the first object but not its tag, so the tag search leaves it out
        // and the name search has two candidates.
        var twin = new GameObject("a") { Tag = "Other" };

        Assert.Equal(new[] { a, b, c }, GameObject.FindGameObjectsWithTag("T"));
        // This hides b through its parent though b's own switch stays on, while c is switched off
        // itself. Both ways must keep an object out of the results.
        parent.SetActive(false);
        c.SetActive(false);
        Assert.Equal(new[] { a }, GameObject.FindGameObjectsWithTag("T"));
        Assert.Null(GameObject.Find("b"));
        Assert.Same(a, GameObject.Find("a"));
        a.SetActive(false);
        // With the first "a" off, the search goes on to the next object of that name instead of
        // giving up.
        Assert.Same(twin, GameObject.Find("a"));
        // No frame is stepped after this, so a destroyed object has to be out of the lookup at
        // once.
        GameObject.Destroy(twin);
        Assert.Null(GameObject.Find("a"));

        // A tag asked for before any object carries it is found once one does.
        Assert.Null(GameObject.FindWithTag("Late"));
        var late = new GameObject("late") { Tag = "Late" };
        // The empty answer given for this tag before must not be remembered as final.
        Assert.Same(late, GameObject.FindWithTag("Late"));
    }

    [Fact]
    public void Whether_an_object_is_switched_on_follows_every_change_above_it()
    {
        using var run = TestRun.Empty();
        var root = new GameObject("root");
        var middle = new GameObject("middle", root);
        var leaf = new GameObject("leaf", middle);
        var other = new GameObject("other");
        var all = new[] { root, middle, leaf, other };
        // What it must be, worked out from the tree as it stands.
        static bool Expected(GameObject o) => o.ActiveSelf && !o.IsDestroyed && (o.Parent == null || Expected(o.Parent));
        // Compares all four objects after a step, not just the one that changed, so a stale state
        // further down the tree shows up with the step's name.
        void Check(string after)
        {
            foreach (var o in all)
            {
                Assert.True(Expected(o) == o.ActiveInHierarchy, $"{o.Name} after {after}");
            }
        }

        // The steps build on one another, so their order matters. For example, the leaf is
        // switched off while the root is off; switching the root on must then bring back the
        // middle but not the leaf, whose own switch is still off. Later the middle moves under a
        // switched-off object and must take the leaf out with it, and switching that object on
        // must bring both back.
        var steps = new (string Name, Action Do)[]
        {
            ("switching the root off", () => root.SetActive(false)),
            ("switching the leaf off under a switched-off root", () => leaf.SetActive(false)),
            ("switching the root on", () => root.SetActive(true)),
            ("switching the leaf on", () => leaf.SetActive(true)),
            ("switching the other object off", () => other.SetActive(false)),
            ("moving the middle under the switched-off object", () => middle.SetParent(other)),
            ("switching the other object on", () => other.SetActive(true)),
            ("moving the middle to the top", () => middle.SetParent(null)),
            ("moving the middle back under the root", () => middle.SetParent(root)),
            ("destroying the middle", () => GameObject.Destroy(middle)),
        };
        foreach (var (name, act) in steps)
        {
            act();
            Check(name);
        }
        // Said outright, without Expected: the leaf was on before its parent was destroyed, and
        // destroying the parent must reach it.
        Assert.False(leaf.ActiveInHierarchy);
    }

    [Fact]
    public void Children_follow_their_parent_and_keep_their_index()
    {
        using var run = TestRun.Empty();
        var parent = new GameObject("p") { LocalPosition = new Vector3(2, 3, 0), LocalScale = new Vector3(2, 2, 1) };
        var first = new GameObject("first", parent) { LocalPosition = new Vector3(1, 0, 0) };
        var second = new GameObject("second", parent);
        Assert.Same(first, parent.GetChild(0));
        Assert.Same(second, parent.GetChild(1));
        // The parent's scale applies to the child's offset before the parent's place is added: 2 +
        // 1 × 2 = 4 across, and 3 + 0 × 2 = 3 up.
        Assert.Equal(new Vector3(4, 3, 0), first.Position);
        first.Position = new Vector3(0, 0, 0);
        // Setting the world place works the sum backwards: (0 - 2) / 2 = -1 and (0 - 3) / 2 =
        // -1.5.
        Assert.Equal(new Vector3(-1, -1.5f, 0), first.LocalPosition);
    }

    [Fact]
    public void A_copy_has_its_own_children_and_components_and_wakes_at_once()
    {
        using var run = TestRun.Empty();
        var events = new List<string>();
        var template = new GameObject("marker") { Tag = "Marks", Size = new Vector2(1, 1) };
        template.AddComponent<SpriteRenderer>();
        // The template is still on here, so this recorder wakes as it is added. That entry is
        // cleared below, which leaves the list to the copy.
        new GameObject("glow", template).AddComponent(new Recorder { Events = events, Label = "glow" });
        template.SetActive(false);
        events.Clear();

        // A copy of a switched-off template is switched off too, so none of its behaviours wake
        // until SetActive. The copied recorder writes into the same list as the template's, which
        // is how its waking is seen here.
        var copy = GameObject.Instantiate(template, new Vector3(5, 6, 0), 90f);

        Assert.False(copy.ActiveSelf);
        copy.SetActive(true);
        Assert.Equal(new[] { "glow:awake" }, events);
        Assert.Equal(new Vector3(5, 6, 0), copy.Position);
        Assert.Equal(90f, copy.Rotation);
        Assert.NotSame(template.GetComponent<SpriteRenderer>(), copy.GetComponent<SpriteRenderer>());
        Assert.Equal("glow", copy.GetChild(0).Name);
        // The template carries the same tag but is off, so only the copy is found.
        Assert.Equal(new[] { copy }, GameObject.FindGameObjectsWithTag("Marks"));
    }

    [Fact]
    public void A_screen_load_keeps_only_the_objects_marked_to_survive_and_wakes_the_new_screen_after_it_is_built()
    {
        using var run = TestRun.Empty();
        var events = new List<string>();
        GameObject? kept = null;
        Engine.RegisterScreen(0, "A", () =>
        {
            kept = new GameObject("kept");
            GameObject.DontDestroyOnLoad(kept);
            new GameObject("gone");
        });
        Engine.RegisterScreen(1, "B", () =>
        {
            // Built whole before any behaviour wakes: the first one finds the last.
            new GameObject("first").AddComponent(new Finder { Target = "last", Events = events });
            new GameObject("last");
        });
        var changes = new List<string>();
        // There is no screen before the first load, so from is null and its name prints as
        // nothing, giving ">A".
        SceneManager.activeSceneChanged += (from, to) => changes.Add($"{from?.Name}>{to.Name}");
        SceneManager.LoadScene(0);
        run.Host.Step();
        SceneManager.LoadScene("B");
        // LoadScene only asks for the change. The old screen's objects stay until the next Step
        // carries it out.
        Assert.NotNull(GameObject.Find("gone"));
        run.Host.Step();

        Assert.Null(GameObject.Find("gone"));
        Assert.Same(kept, GameObject.Find("kept"));
        Assert.Equal(new[] { ">A", "A>B" }, changes);
        Assert.Equal(new[] { "found last" }, events);
    }

    [Fact]
    public void A_fresh_run_forgets_objects_screens_and_registered_statics()
    {
        using var run = TestRun.Empty();
        new GameObject("left over") { Tag = "T" };
        Time.timeScale = 0;
        // Opened while the first run is still undisposed, so it is the start of a run, not the end
        // of the last one, that has to clear objects, time scale and screens.
        using var next = TestRun.Empty();
        Assert.Empty(GameObject.FindGameObjectsWithTag("T"));
        Assert.Equal(1f, Time.timeScale);
        Assert.Null(SceneManager.GetActiveScene());
    }

    [Fact]
    public void A_behaviour_woken_by_switching_its_object_on_may_add_components_and_children()
    {
        using var run = TestRun.Empty();
        var obj = new GameObject("grower");
        // Switched off before Grower is added, so that its Awake waits for SetActive instead of
        // running inside AddComponent.
        obj.SetActive(false);
        obj.AddComponent<Grower>();
        var template = new GameObject("template");
        // This template is on, so Grower wakes as it is added and the template already has two
        // audio sources and one child when it is copied.
        template.AddComponent<Grower>();

        obj.SetActive(true);
        var copy = GameObject.Instantiate(template);

        // Awake adds to the object's components and children while the object is being switched
        // on. Two sources and one child mean that it still ran exactly once.
        Assert.Equal(2, obj.Components.Count(c => c is AudioSource));
        Assert.Equal(1, obj.ChildCount);
        // The copy has what the template grew, and grows its own as it wakes.
        Assert.Equal(4, copy.Components.Count(c => c is AudioSource));
        Assert.Equal(2, copy.ChildCount);
    }

    private sealed class Grower : Behaviour
    {
        protected internal override void Awake()
        {
            gameObject.AddComponent<AudioSource>();
            gameObject.AddComponent<AudioSource>();
            // The child carries no Grower, so the growth stops after one level.
            _ = new GameObject("grown", gameObject);
        }
    }

    private sealed class Finder : Behaviour
    {
        public string Target { get; init; } = "";

        public List<string> Events { get; init; } = new();

        /// <summary>
        /// Looks its target up during Awake and writes the answer down then, so the entry tells
        /// whether the target existed at that moment, not later.
        /// </summary>
        protected internal override void Awake() => Events.Add(GameObject.Find(Target) == null ? "missing " + Target : "found " + Target);
    }

    [Fact]
    public void A_child_takes_its_parents_place_turn_and_size_and_a_world_place_set_under_them_is_kept()
    {
        using var run = TestRun.Empty();
        var board = new GameObject("board") { Position = new Vector3(1, 2, 0), LocalRotation = 90f, LocalScale = new Vector3(2, 2, 1) };
        var piece = new GameObject("piece", board)
        {
            LocalPosition = new Vector3(1, 0, 0), LocalRotation = 30f, LocalScale = new Vector3(0.25f, 0.25f, 1), Size = new Vector2(2, 1),
        };

        // The offset (1, 0) is scaled by 2 to (2, 0), turned by 90 degrees to (0, 2), and added to
        // the board's (1, 2), which gives (1, 4).
        AssertNear(new Vector3(1, 4, 0), piece.Position);
        Assert.Equal(120f, piece.Rotation, 0.001f);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), piece.LossyScale);
        // The size (2, 1) is multiplied by the combined scale 2 × 0.25 = 0.5. The turn of 120
        // degrees does not enlarge the rectangle's size.
        Assert.Equal(new Vector2(1, 0.5f), piece.WorldRect.Size);

        piece.Position = new Vector3(1, 0, 0);
        // The way back undoes each step in reverse: (1, 0) - (1, 2) = (0, -2), turned back by 90
        // degrees to (-2, 0), then halved to (-1, 0).
        AssertNear(new Vector3(-1, 0, 0), piece.LocalPosition);
        AssertNear(new Vector3(1, 0, 0), piece.Position);
        // At 30 degrees both axes mix in each coordinate, so a mistake that a right angle would
        // hide shows in the round trip below.
        board.LocalRotation = 30f;
        piece.Position = new Vector3(2, -1, 0);
        AssertNear(new Vector3(2, -1, 0), piece.Position);

        // Place and turn are given in world terms even with a parent: the copy ends at 45 degrees
        // in all, not at the board's 30 plus 45.
        var copy = GameObject.Instantiate(piece, new Vector3(3, 2, 0), 45f, board);
        AssertNear(new Vector3(3, 2, 0), copy.Position);
        Assert.Equal(45f, copy.Rotation, 0.001f);
    }

    [Fact]
    public void The_draw_list_goes_by_sort_order_then_hierarchy_and_shows_each_buttons_state()
    {
        using var run = TestRun.Empty();
        var face = new Sprite("ui/face", 8, 8);
        var pressed = new Sprite("ui/pressed", 8, 8);
        var late = new GameObject("late") { Size = new Vector2(1, 1) };
        late.AddComponent(new Image { Sprite = face, SortOrder = 5 });
        var under = new GameObject("under") { Size = new Vector2(1, 1) };
        under.AddComponent(new Image { Sprite = face, SortOrder = -1 });
        var off = new GameObject("off") { Size = new Vector2(1, 1), Position = new Vector3(3, 0, 0) };
        off.AddComponent(new Image { FillWhenEmpty = true, SortOrder = 5 });
        off.AddComponent(new Button { Interactable = false });
        // Created after "off" but as a child of "late". With equal sort orders the hierarchy
        // decides, so it is listed straight after its parent and ahead of "off".
        var held = new GameObject("held", late) { Size = new Vector2(1, 1), Position = new Vector3(-3, 0, 0) };
        held.AddComponent(new Image { Sprite = face, SortOrder = 5 });
        held.AddComponent(new Button { PressedSprite = pressed });
        var label = new GameObject("label", late) { Size = new Vector2(1, 1), LocalScale = new Vector3(2, 2, 1) };
        label.AddComponent(new Text { text = "6", FontSize = 0.5f, SortOrder = 5 });
        // Has the highest sort order but no text. It yields no item at all, or it would come last
        // in the list.
        new GameObject("blank").AddComponent(new Text { SortOrder = 9 });
        // Pressed and not released, so the button is still held when the list is collected and
        // shows its pressed sprite.
        run.Host.Press("held");

        var items = Engine.CollectDrawList();

        Assert.Equal(new[] { "under", "late", "held", "label", "off" }, items.Select(i => i.Owner.Name));
        var byName = items.ToDictionary(i => i.Owner.Name);
        Assert.Equal((DrawKind.Sprite, pressed), (byName["held"].Kind, byName["held"].Sprite));
        // The image has no sprite, so it is drawn as a plain fill, in the colour a button that
        // does not react gives it.
        Assert.Equal((DrawKind.Fill, new Color(200, 200, 200, 160)), (byName["off"].Kind, byName["off"].Color));
        // The font size follows the object's scale: 0.5 × 2 = 1.
        Assert.Equal((DrawKind.Text, 1f), (byName["label"].Kind, byName["label"].FontSize));
    }

    /// <summary>
    /// Only screen 9 is registered. The numbers try the one just below it, the one just above it
    /// and a negative one, so a mere range check up to the last number would let 8 through.
    /// </summary>
    [Theory]
    [InlineData("Nowhere", "There is no screen named Nowhere.")]
    [InlineData(8, "There is no screen number 8.")]
    [InlineData(10, "There is no screen number 10.")]
    [InlineData(-1, "There is no screen number -1.")]
    public void A_load_of_a_screen_that_does_not_exist_is_said_and_the_screen_stays(object which, string warning)
    {
        using var run = TestRun.Empty();
        // The last screen's number, with none numbered just below it.
        Engine.RegisterScreen(9, "First", () => new GameObject("marker"));
        SceneManager.LoadScene("First");
        run.Host.Step();

        // LoadScene has one overload for names and one for numbers, and the theory's value arrives
        // as a plain object, so its type picks the call.
        if (which is string name)
        {
            SceneManager.LoadScene(name);
        }
        else
        {
            SceneManager.LoadScene((int)which);
        }
        run.Host.Step();

        // A failed load must neither throw nor clear anything: the current screen and its marker
        // stay, and the log says why.
        Assert.Equal("First", SceneManager.GetActiveScene()!.Name);
        Assert.NotNull(GameObject.Find("marker"));
        Assert.Contains(warning, Log.Lines);
    }

    [Fact]
    public void A_moved_camera_shows_its_place_at_the_screens_centre_and_taps_follow_it()
    {
        using var run = TestRun.Empty();
        var hits = new List<string>();
        Camera.Main.Position = new Vector2(3, 1);
        // Placed at the camera's new centre, away from the world's origin, so the tap below hits
        // only if the camera's move is taken into account.
        Controls.Button("play", new Vector2(3, 1), hits);

        Assert.Equal(new Vector2(Screen.width / 2f, Screen.height / 2f), Camera.Main.WorldToScreen(new Vector2(3, 1)));
        Assert.Equal(new Vector2(3, 1), Camera.Main.ScreenToWorld(new Vector2(Screen.width / 2f, Screen.height / 2f)));
        run.Host.TapWorld(new Vector2(3, 1));
        Assert.Equal(new[] { "play" }, hits);
    }

    /// <summary>
    /// Turning goes through sines and cosines, which leave small rounding errors, so places under a
    /// turned parent are compared by distance and not for equality.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
