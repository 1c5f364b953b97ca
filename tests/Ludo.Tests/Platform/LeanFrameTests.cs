/*
 * Checks that frames which skip idle work still give the results of full ones. Small controllers
 * (Die, Pulse, Faces) are put on objects by Machine, then driven by plays, triggers and
 * parameters, often under both the Headless and the Simulated host. Engine.UntilNextDue tells
 * whether anything timed is pending, with null meaning nothing, and StepToNextEvent jumps to it.
 * The remaining tests cover starts, updates, tag lookups and the shuffle, where lists or draws
 * could drift from the plain behaviour.
 */
using Ludo.Platform;
using Ludo.Tests.Support;

namespace Ludo.Tests.Platform;

/// <summary>The frame's shortcuts for headless runs keep what the frame does.</summary>
public sealed class LeanFrameTests
{
    /// <summary>
    /// Rest has no way out of its own, so Roll is reached by Play alone. Roll lasts 0.6 s, logs the
    /// time at which it ends and falls back to Rest.
    /// </summary>
    private static AnimatorController Die(List<string> events) => new AnimatorController("Rest")
        .State(new AnimationState("Rest", 0f))
        .State(new AnimationState("Roll", 0.6f) { OnEnd = _ => events.Add("end@" + Time.time.ToString("0.00")) })
        .Transition(new AnimationTransition("Roll", "Rest") { AtEnd = true });

    /// <summary>
    /// A transition from null applies whatever the current state is. Anim loops and so has no end
    /// that would lead away; it is left by the "Idle" trigger.
    /// </summary>
    private static AnimatorController Pulse() => new AnimatorController("Idle")
        .State(new AnimationState("Idle", 0f))
        .State(new AnimationState("Anim", 0.9f, loop: true))
        .Transition(new AnimationTransition(null, "Anim") { Trigger = "Anim" })
        .Transition(new AnimationTransition(null, "Idle") { Trigger = "Idle" });

    /// <summary>A state machine on an object of its own, running <paramref name="controller"/>.</summary>
    private static Animator Machine(string name, AnimatorController controller, GameObject? parent = null)
    {
        var animator = new GameObject(name, parent).AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// Has no Update on purpose, so that a behaviour with nothing to do per frame is still seen to
    /// get its Start.
    /// </summary>
    private sealed class Starter : Behaviour
    {
        public List<string> Calls { get; } = new();

        public Action? OnStart { get; set; }

        protected internal override void Start()
        {
            // The call is logged before OnStart runs, so it is counted whatever the hook does.
            Calls.Add("start@" + Time.time.ToString("0.00"));
            OnStart?.Invoke();
        }
    }

    private sealed class Ticker : Behaviour
    {
        public int Updates { get; private set; }

        protected internal override void Update() => Updates++;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_clip_played_during_a_long_frame_lasts_its_full_length_from_that_moment(bool pose)
    {
        using var run = TestRun.Empty(kind: pose ? HostKind.Headless : HostKind.Simulated);
        var events = new List<string>();
        var animator = Machine("die", Die(events));
        run.Host.Step();
        var behaviour = new GameObject("roller").AddComponent<Roller>();
        behaviour.Target = animator;

        // The roll is asked for half a second into a long frame, as a paused computer's roll would be.
        behaviour.RollAfter(0.5f);
        // The limit of 5 s ends the loop if the clip does not finish, and the comparison then
        // fails on an empty list.
        while (events.Count == 0 && Time.time < 5)
        {
            run.Host.StepToNextEvent();
        }

        // The wait of 0.5 s and the clip of 0.6 s make 1.1 s; the rest is the opening step and
        // rounding. Had the clip been charged for the whole long frame, it would have ended about
        // half a second earlier.
        Assert.Equal(new[] { "end@1.12" }, events);
    }

    private sealed class Roller : Behaviour
    {
        public Animator Target { get; set; } = null!;

        /// <summary>
        /// Play is called from a coroutine because routines run before clips in a frame: the clip
        /// then starts partway through a frame whose clip phase is still to come.
        /// </summary>
        public void RollAfter(float seconds) => StartCoroutine(Wait(seconds));

        private System.Collections.IEnumerator Wait(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            Target.Play("Roll");
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Machines_at_rest_are_not_due_yet_answer_triggers_parameters_and_plays_at_once(bool pose)
    {
        using var run = TestRun.Empty(kind: pose ? HostKind.Headless : HostKind.Simulated);
        var pulse = Machine("pulse", Pulse());
        var events = new List<string>();
        var die = Machine("die", Die(events));
        run.Host.RunFor(1);
        // Both machines stand in states of zero length with nothing timed ahead, so there is no
        // next event to report.
        Assert.Null(Engine.UntilNextDue());

        pulse.SetTrigger("Anim");
        die.Play("Roll");
        run.Host.Step();
        Assert.True(pulse.IsInState("Anim"));
        // 0.7 s covers the 0.6 s roll, which must end once and lead back to Rest, while the
        // looping "Anim" plays on.
        run.Host.RunFor(0.7);
        Assert.Single(events);
        Assert.True(die.IsInState("Rest"));
        pulse.SetTrigger("Idle");
        run.Host.Step();
        Assert.True(pulse.IsInState("Idle"));
    }

    /// <summary>
    /// Roll is a still state that branches on the number: 1 leads to Face1 and 2 to Face2, while
    /// any other value leaves it waiting. The faces have no exit but the "Again" trigger, which
    /// leads back to Roll.
    /// </summary>
    private static AnimatorController Faces() => new AnimatorController("Roll").Int("No")
        .State(new AnimationState("Roll", 0f))
        .State(new AnimationState("Face1", 0f))
        .State(new AnimationState("Face2", 0f))
        .Transition(new AnimationTransition("Roll", "Face1") { IntParameter = "No", IntValue = 1 })
        .Transition(new AnimationTransition("Roll", "Face2") { IntParameter = "No", IntValue = 2 })
        .Transition(new AnimationTransition(null, "Roll") { Trigger = "Again" });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_machine_moved_by_a_parameter_into_a_state_only_a_trigger_leaves_rests_there_and_still_answers(bool pose)
    {
        using var run = TestRun.Empty(kind: pose ? HostKind.Headless : HostKind.Simulated);
        var face = Machine("face", Faces());
        run.Host.Step();

        face.SetInteger("No", 2);
        run.Host.Step();
        Assert.True(face.IsInState("Face2"));
        Assert.Null(Engine.UntilNextDue());

        // Nothing but the trigger leaves a face: a new number waits for the next roll.
        face.SetInteger("No", 1);
        run.Host.Step();
        Assert.True(face.IsInState("Face2"));

        // Back in the still roll state, whose end at once takes the number standing.
        face.SetTrigger("Again");
        // One step makes two moves: the trigger leads from Face2 to Roll, and Roll then takes the
        // standing number 1 to Face1.
        run.Host.Step();
        Assert.True(face.IsInState("Face1"));
        // At rest on a face for a while, it still takes the next roll and the number standing then.
        run.Host.RunFor(1);
        // The number is set before the trigger, since Roll reads it in the same frame in which it
        // is entered.
        face.SetInteger("No", 2);
        face.SetTrigger("Again");
        run.Host.Step();
        Assert.True(face.IsInState("Face2"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Two_triggers_in_one_frame_the_second_is_taken_at_the_end_of_the_still_state_the_first_led_to(bool pose)
    {
        using var run = TestRun.Empty(kind: pose ? HostKind.Headless : HostKind.Simulated);
        var pulse = Machine("pulse", Pulse());
        pulse.SetTrigger("Anim");
        run.Host.Step();
        Assert.True(pulse.IsInState("Anim"));

        // From "Anim" only "Idle" leads away; "Idle" is still, and its end takes "Anim" within the frame.
        pulse.SetTrigger("Idle");
        pulse.SetTrigger("Anim");
        run.Host.Step();
        Assert.True(pulse.IsInState("Anim"));
        // The machine starts and ends in "Anim", so the state alone would not show that it moved.
        // The spent trigger does: it was used on the way back from "Idle".
        Assert.False(pulse.IsTriggerSet("Anim"));
    }

    [Theory]
    [InlineData("object")]
    [InlineData("parent")]
    [InlineData("machine")]
    [InlineData("moved under a switched-on parent")]
    public void A_machine_switched_off_stands_still_and_plays_on_from_where_it_was_once_switched_on(string how)
    {
        using var run = TestRun.Empty(kind: HostKind.Simulated);
        var events = new List<string>();
        var parent = new GameObject("panel");
        var spare = new GameObject("spare");
        // Moving the machine under this inactive object switches it off without touching its own
        // flags, which is the fourth way tested.
        spare.SetActive(false);
        var die = Machine("die", Die(events), parent);
        die.Play("Roll");
        // Half of the 0.6 s roll is played before the machine is switched off.
        run.Host.RunFor(0.3);

        // The switch only picks the action. Nothing changes until off() is called, and on() undoes
        // the same change later.
        Action off = how switch
        {
            "object" => () => die.gameObject.SetActive(false),
            "parent" => () => parent.SetActive(false),
            "machine" => () => die.Enabled = false,
            _ => () => die.gameObject.SetParent(spare),
        };
        Action on = how switch
        {
            "object" => () => die.gameObject.SetActive(true),
            "parent" => () => parent.SetActive(true),
            "machine" => () => die.Enabled = true,
            _ => () => die.gameObject.SetParent(parent),
        };
        off();
        // Two seconds would be ample for the remaining roll, so an empty list shows that the clip
        // was held; it must not be reported as due either.
        run.Host.RunFor(2);
        Assert.Empty(events);
        Assert.Null(Engine.UntilNextDue());

        // The clip stood still while switched off: a little under 0.3 s of it is left to play.
        on();
        var switchedOnAt = Time.time;
        while (events.Count == 0 && Time.time < switchedOnAt + 5)
        {
            run.Host.StepToNextEvent();
        }
        Assert.Single(events);
        // 0.6 s less the 0.3 s already played leaves about 0.3 s; the range allows for whole
        // frames on either side.
        Assert.InRange(Time.time - switchedOnAt, 0.25, 0.35);
    }

    [Theory]
    [InlineData("object")]
    [InlineData("parent")]
    [InlineData("behaviour")]
    public void A_behaviour_waiting_for_its_start_starts_in_the_first_frame_after_it_is_switched_on(string how)
    {
        using var run = TestRun.Empty();
        var panel = new GameObject("panel");
        var holder = new GameObject("holder", panel);
        var starter = holder.AddComponent<Starter>();
        Action off = how switch
        {
            "object" => () => holder.SetActive(false),
            "parent" => () => panel.SetActive(false),
            _ => () => starter.Enabled = false,
        };
        Action on = how switch
        {
            "object" => () => holder.SetActive(true),
            "parent" => () => panel.SetActive(true),
            _ => () => starter.Enabled = true,
        };
        // This comes before the first frame; after one, Start would already have run and nothing
        // would be waiting.
        off();
        run.Host.RunFor(1);
        Assert.Empty(starter.Calls);

        on();
        run.Host.Step();
        Assert.Single(starter.Calls);
        // Further frames must not start it a second time.
        run.Host.RunFor(0.5);
        Assert.Single(starter.Calls);
    }

    [Fact]
    public void Only_timed_things_are_due_a_resting_pulse_with_a_trigger_is_not_but_a_clip_event_is()
    {
        using var run = TestRun.Empty(kind: HostKind.Simulated);
        var pulse = Machine("pulse", Pulse());
        var die = Machine("die", Die(new List<string>()));
        run.Host.Step();

        pulse.SetTrigger("Anim");
        // A set trigger has no time of its own: the next frame takes it whenever that comes, so it
        // does not count as due.
        Assert.Null(Engine.UntilNextDue());
        die.Play("Roll");
        // Play makes the clip's end known at once, without a frame in between, so the full 0.6 s
        // is reported.
        Assert.Equal(0.6, Engine.UntilNextDue()!.Value, 3);
    }

    [Fact]
    public void Tagged_objects_come_in_creation_order_whenever_they_got_their_tag_and_never_once_destroyed()
    {
        using var run = TestRun.Empty();
        var a = new GameObject("a");
        var b = new GameObject("b") { Tag = "T" };
        var c = new GameObject("c") { Tag = "T" };
        // Tagged last but created first, "a" must still lead the results, so the order cannot come
        // from the time of tagging.
        a.Tag = "T";
        // The list already holds "b", so the exact comparison below also shows that the call
        // replaces old contents instead of adding to them.
        var into = new List<GameObject> { b };

        Assert.Equal(new[] { a, b, c }, GameObject.FindGameObjectsWithTag("T"));
        GameObject.FindGameObjectsWithTag("T", into);
        Assert.Equal(new[] { a, b, c }, into);

        GameObject.Destroy(b);
        c.Tag = "U";
        // Both a destroyed object and one with a changed tag must drop out of the lookup at once,
        // with no frame run in between.
        Assert.Equal(new[] { a }, GameObject.FindGameObjectsWithTag("T"));
        Assert.Same(c, GameObject.FindWithTag("U"));
        Assert.Null(GameObject.Find("b"));
    }

    [Fact]
    public void Destroyed_behaviours_stop_at_once_though_the_lists_are_tidied_later()
    {
        using var run = TestRun.Empty();
        var ticker = new GameObject("t").AddComponent<Ticker>();
        run.Host.Step();
        GameObject.Destroy(ticker.gameObject);
        run.Host.RunFor(0.5);

        // The single update comes from the step before the destruction; the half second after it
        // adds none.
        Assert.Equal(1, ticker.Updates);
        // The world's list may still hold the destroyed object until it is tidied, so only a live
        // one is ruled out.
        Assert.DoesNotContain(Engine.World.Objects, o => o.Name == "t" && !o.IsDestroyed);
    }

    [Fact]
    public void A_behaviour_without_an_update_still_starts_and_one_made_in_a_start_starts_next_frame()
    {
        using var run = TestRun.Empty();
        Starter? late = null;
        var first = new GameObject("first").AddComponent<Starter>();
        // The second starter is created while the frame is already handing out starts, so it has
        // to wait for the next one. The ticker, made before the frame, gets its update in the
        // first step.
        first.OnStart = () => late = new GameObject("late").AddComponent<Starter>();
        var ticker = new GameObject("t").AddComponent<Ticker>();

        run.Host.Step();
        Assert.Single(first.Calls);
        Assert.Empty(late!.Calls);
        Assert.Equal(1, ticker.Updates);
        run.Host.Step();
        Assert.Single(late.Calls);
        Assert.Single(first.Calls);
    }

    [Fact]
    public void The_shuffle_draws_exactly_what_a_loop_of_ranges_draws()
    {
        using var run = TestRun.Empty();
        GameRandom.Seed(9);
        var expected = Enumerable.Range(0, 77).ToArray();
        // Each place swaps with itself or a later one. The last is skipped because it has no
        // choice left, so 77 items take 76 draws; three items would take Range(0, 3) and Range(1,
        // 3).
        for (var i = 0; i < expected.Length - 1; i++)
        {
            var j = GameRandom.Range(i, expected.Length);
            (expected[i], expected[j]) = (expected[j], expected[i]);
        }
        // One more draw records where the generator stands. If the shuffle drew more or fewer
        // numbers than the loop, the final comparison would be expected to differ even with equal
        // arrays.
        var after = GameRandom.Range(0, 1000);

        // The same seed restarts the sequence, which makes the two shuffles comparable.
        GameRandom.Seed(9);
        var shuffled = Enumerable.Range(0, 77).ToArray();
        GameRandom.Shuffle<int>(shuffled);

        Assert.Equal(expected, shuffled);
        Assert.Equal(after, GameRandom.Range(0, 1000));
    }
}
