/*
 * Checks the Animator state machine: how triggers, integer parameters and clip ends move it
 * between states, and what survives a change of controller. Each test opens an empty TestRun,
 * builds a small AnimatorController, gives it to an Animator on a new object and then steps the
 * host. Setting a trigger or parameter only records it; the transition is taken when a frame runs,
 * so the state is read after a step. Clip events are gathered in lists, which lets a test count
 * how often they fired as well as whether they did.
 */
using Ludo.Platform;
using Ludo.Tests.Support;

namespace Ludo.Tests.Platform;

public sealed class AnimatorTests
{
    /// <summary>
    /// Idle has no length, Pulse loops, and Roll plays once, adds "rolled" to the caller's list and
    /// goes back to Idle. The two trigger transitions have null for their source, so they are not
    /// tied to one state.
    /// </summary>
    private static AnimatorController Pulse(List<string> events) => new AnimatorController("Idle")
        .State(new AnimationState("Idle", 0f))
        .State(new AnimationState("Pulse", 0.5f, loop: true))
        .State(new AnimationState("Roll", 0.3f) { OnEnd = _ => events.Add("rolled") })
        .Transition(new AnimationTransition(null, "Pulse") { Trigger = "Anim" })
        .Transition(new AnimationTransition(null, "Idle") { Trigger = "Idle" })
        .Transition(new AnimationTransition("Roll", "Idle") { AtEnd = true })
        .Int("Face");

    [Fact]
    public void Triggers_move_the_machine_and_a_clip_end_fires_its_event_once_then_leaves()
    {
        using var run = TestRun.Empty();
        var events = new List<string>();
        var animator = new GameObject("die").AddComponent<Animator>();
        animator.Controller = Pulse(events);

        animator.SetTrigger("Anim");
        run.Host.Step();
        Assert.Equal("Pulse", animator.CurrentStateName);

        // Play enters Roll directly; no transition in this controller leads there.
        animator.Play("Roll");
        animator.SetInteger("Face", 6);
        // 0.2 seconds is short of the 0.3 second clip, so nothing may have fired; the next 0.5
        // seconds run well past its end, and the event must still come only once.
        run.Host.RunFor(0.2);
        Assert.Empty(events);
        run.Host.RunFor(0.5);
        Assert.Equal(new[] { "rolled" }, events);
        Assert.Equal("Idle", animator.CurrentStateName);
        // The parameter set during Roll outlives the change of state.
        Assert.Equal(6, animator.GetInteger("Face"));
    }

    [Fact]
    public void A_transition_added_to_a_controller_in_use_is_taken_from_the_state_the_machine_stands_in()
    {
        using var run = TestRun.Empty();
        var controller = new AnimatorController("Idle").State(new AnimationState("Idle", 0f)).State(new AnimationState("Open", 0f));
        var animator = new GameObject("door").AddComponent<Animator>();
        animator.Controller = controller;
        // No transition waits for "Open" yet, so the frame leaves the machine in Idle and this
        // trigger is lost. That is why it is set again below.
        animator.SetTrigger("Open");
        run.Host.Step();
        Assert.Equal("Idle", animator.CurrentStateName);

        // The controller is changed in place and not assigned again, so an animator that kept its
        // first view of the transitions would stay in Idle.
        controller.Transition(new AnimationTransition("Idle", "Open") { Trigger = "Open" });
        animator.SetTrigger("Open");
        run.Host.Step();

        Assert.Equal("Open", animator.CurrentStateName);
    }

    [Fact]
    public void A_machine_given_another_controller_over_the_same_states_follows_the_new_transitions()
    {
        using var run = TestRun.Empty();
        var idle = new AnimationState("Idle", 0f);
        var left = new AnimationState("Left", 0f);
        var right = new AnimationState("Right", 0f);
        // Both controllers share the very same state objects and differ only in where "Go" leads.
        // Anything remembered per state from the first controller would send the machine to Left.
        AnimatorController Leading(AnimationState to) => new AnimatorController("Idle")
            .State(idle).State(left).State(right)
            .Transition(new AnimationTransition("Idle", to.Name) { Trigger = "Go" });
        var animator = new GameObject("sign").AddComponent<Animator>();
        animator.Controller = Leading(left);
        run.Host.Step();

        animator.Controller = Leading(right);
        animator.SetTrigger("Go");
        run.Host.Step();

        Assert.Equal("Right", animator.CurrentStateName);
    }

    [Fact]
    public void A_trigger_that_no_transition_takes_is_dropped_after_one_frame()
    {
        using var run = TestRun.Empty();
        var cover = new AnimatorController("Open")
            .State(new AnimationState("Open", 0f))
            .State(new AnimationState("Closing", 0.4f))
            .Transition(new AnimationTransition("Open", "Closing") { Trigger = "Close" })
            .Transition(new AnimationTransition("Closing", "Open") { Trigger = "Reopen" });
        var animator = new GameObject("cover").AddComponent<Animator>();
        animator.Controller = cover;

        // "Reopen" while already open is not kept for later: it must not cancel the next close.
        animator.SetTrigger("Reopen");
        run.Host.Step();
        animator.SetTrigger("Close");
        run.Host.RunFor(0.1);
        // Had "Reopen" been kept, it would have been taken from Closing and the machine would be
        // back in Open. Closing has no transition at its end, so nothing else moves it on.
        Assert.Equal("Closing", animator.CurrentStateName);
    }

    [Fact]
    public void A_pending_trigger_is_kept_across_a_change_of_controller_and_one_set_before_its_transition_existed_is_taken()
    {
        using var run = TestRun.Empty();
        // Gives each trigger a state of its own, reached from Idle, in the order of the arguments;
        // that order decides the trigger's place in the controller.
        AnimatorController Signs(params string[] triggers)
        {
            var controller = new AnimatorController("Idle").State(new AnimationState("Idle", 0f));
            foreach (var trigger in triggers)
            {
                controller.State(new AnimationState(trigger + "State", 0f))
                    .Transition(new AnimationTransition("Idle", trigger + "State") { Trigger = trigger });
            }
            return controller;
        }
        var animator = new GameObject("sign").AddComponent<Animator>();
        animator.Controller = Signs("Go", "Stop");
        run.Host.Step();

        // Set under one controller, where "Go" is the first trigger, and taken under one where it is the second.
        animator.SetTrigger("Go");
        animator.Controller = Signs("Stop", "Go");
        // A pending trigger must follow its name and not its position: kept by position, "Go"
        // would now read as "Stop".
        Assert.True(animator.IsTriggerSet("Go"));
        Assert.False(animator.IsTriggerSet("Stop"));
        run.Host.Step();
        Assert.Equal("GoState", animator.CurrentStateName);

        // A trigger no transition waits for yet, then a transition that waits for it, in the same frame.
        var late = Signs("Go");
        // Assigning a controller also starts the machine afresh in its default state. It stood in
        // GoState, and LateState can be reached only from Idle.
        animator.Controller = late;
        animator.SetTrigger("Late");
        late.State(new AnimationState("LateState", 0f)).Transition(new AnimationTransition("Idle", "LateState") { Trigger = "Late" });
        run.Host.Step();
        Assert.Equal("LateState", animator.CurrentStateName);

        animator.SetTrigger("Go");
        // Taken back before any frame has run, so the trigger is gone without a transition having
        // used it.
        animator.ResetTrigger("Go");
        Assert.False(animator.IsTriggerSet("Go"));
    }

    [Theory]
    [InlineData(2, "Two")]
    [InlineData(-1, "Below")]
    [InlineData(5, "Five")]
    [InlineData(3, "Rest")]
    [InlineData(99, "Rest")]
    public void A_state_left_by_values_of_one_parameter_takes_the_first_way_out_for_the_value(int value, string expected)
    {
        // Two and Twice both wait for the value 2, and the one added first wins. 3 and 99 match no
        // transition, so the machine stays in Rest.
        using var run = TestRun.Empty();
        var faces = new AnimatorController("Rest").Int("Face", 0)
            .State(new AnimationState("Rest", 0f)).State(new AnimationState("Two", 0f)).State(new AnimationState("Twice", 0f))
            .State(new AnimationState("Five", 0f)).State(new AnimationState("Below", 0f))
            .Transition(new AnimationTransition("Rest", "Two") { IntParameter = "Face", IntValue = 2 })
            .Transition(new AnimationTransition("Rest", "Twice") { IntParameter = "Face", IntValue = 2 })
            .Transition(new AnimationTransition("Rest", "Five") { IntParameter = "Face", IntValue = 5 })
            .Transition(new AnimationTransition("Rest", "Below") { IntParameter = "Face", IntValue = -1 });
        var animator = new GameObject("die").AddComponent<Animator>();
        animator.Controller = faces;
        // Face is still 0 here, which no transition waits for, so the machine is in Rest when the
        // value is set.
        run.Host.Step();

        animator.SetInteger("Face", value);
        run.Host.Step();

        Assert.Equal(expected, animator.CurrentStateName);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_trigger_set_while_the_object_is_off_fires_once_it_is_switched_on(bool pose)
    {
        // The same behaviour is required under both kinds of host.
        using var run = TestRun.Empty(kind: pose ? HostKind.Headless : HostKind.Simulated);
        var animator = new GameObject("glow").AddComponent<Animator>();
        animator.Controller = Pulse(new List<string>());
        run.Host.Step();
        animator.gameObject.SetActive(false);
        run.Host.Step();

        // While the object is off the trigger waits for the whole second, whereas on an active
        // object an untaken trigger is dropped after one frame.
        animator.SetTrigger("Anim");
        run.Host.RunFor(1);
        Assert.Equal("Idle", animator.CurrentStateName);

        animator.gameObject.SetActive(true);
        run.Host.Step();
        Assert.Equal("Pulse", animator.CurrentStateName);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_clip_end_event_fires_once_however_long_the_machine_then_rests_and_again_when_played_again(bool pose)
    {
        using var run = TestRun.Empty(kind: pose ? HostKind.Headless : HostKind.Simulated);
        var events = new List<string>();
        // The only state is the default one and has no way out, so after 0.3 seconds the machine
        // rests at the end of its clip. An end tested as "time is past the length" would fire in
        // every later frame.
        var cover = new AnimatorController("Closing")
            .State(new AnimationState("Closing", 0.3f) { OnEnd = _ => events.Add("closed") });
        var animator = new GameObject("cover").AddComponent<Animator>();
        animator.Controller = cover;

        run.Host.RunFor(0.2);
        Assert.Empty(events);
        run.Host.RunFor(3);
        Assert.Single(events);

        // Playing the state the machine already stands in starts the clip over, which makes its
        // end due a second time.
        animator.Play("Closing");
        run.Host.RunFor(3);
        Assert.Equal(2, events.Count);
    }

    [Fact]
    public void A_clip_plays_at_its_speed_and_poses_within_its_length_and_a_looping_clip_fires_at_every_loop()
    {
        using var run = TestRun.Empty();
        var events = new List<string>();
        var rollPoses = new List<float>();
        var pulsePoses = new List<float>();
        var controller = new AnimatorController("Roll")
            .State(new AnimationState("Roll", 1f) { Pose = (_, t) => rollPoses.Add(t), OnEnd = _ => events.Add("rolled") })
            .State(new AnimationState("Pulse", 0.5f, loop: true) { Pose = (_, t) => pulsePoses.Add(t), OnEnd = _ => events.Add("beat") });
        var die = new GameObject("die").AddComponent<Animator>();
        die.Speed = 2f;
        die.Controller = controller;

        // At speed 2 each step of 0.1 advances the clip by 0.2, so six steps reach 1.2 on a clip
        // of length 1. The event fires once, and the last pose is held at exactly 1.
        for (var i = 0; i < 6; i++)
        {
            run.Host.Step(0.1f);
        }
        Assert.Equal(new[] { "rolled" }, events);
        Assert.Equal(1f, rollPoses[^1]);
        Assert.True(die.ClipEnded);

        die.Speed = 1f;
        die.Play("Pulse");
        // Removes "rolled", so that only the beats of the looping clip are counted.
        events.Clear();
        // 16 steps of 0.1 make 1.6 seconds, which passes the loop ends at 0.5, 1.0 and 1.5: three
        // beats. Stopping at 1.6 keeps the count clear of rounding at a loop end.
        for (var i = 0; i < 16; i++)
        {
            run.Host.Step(0.1f);
        }
        Assert.Equal(new[] { "beat", "beat", "beat" }, events);
        Assert.Equal(16, pulsePoses.Count);
        // A looping clip wraps to its start and is not posed at its full length; a clip that plays
        // once does reach it.
        Assert.All(pulsePoses, t => Assert.InRange(t, 0f, 0.4999f));
        // A loop has no end to rest at, however many times it has gone round.
        Assert.False(die.ClipEnded);
    }

    [Fact]
    public void A_machine_switched_off_and_on_again_plays_on_at_its_own_pace()
    {
        using var run = TestRun.Empty();
        var events = new List<string>();
        var die = new GameObject("die").AddComponent<Animator>();
        die.Controller = new AnimatorController("Roll").State(new AnimationState("Roll", 1f) { OnEnd = _ => events.Add("rolled") });
        // Three steps play 0.3 of the clip's 1 second, leaving about seven.
        for (var i = 0; i < 3; i++)
        {
            run.Host.Step(0.1f);
        }
        die.gameObject.SetActive(false);
        run.Host.Step(0.1f);
        die.gameObject.SetActive(true);

        var frames = 0;
        while (events.Count == 0 && frames < 20)
        {
            run.Host.Step(0.1f);
            frames++;
        }

        // Seven steps remain, or eight if the rounding of the summed 0.1s falls just short.
        // Starting the clip over would take about ten, and counting the step spent switched off
        // would take about six.
        Assert.InRange(frames, 7, 8);
    }

    [Fact]
    public void A_new_controller_brings_its_own_parameter_values_and_an_unknown_parameter_reads_zero()
    {
        using var run = TestRun.Empty();
        var die = new GameObject("die").AddComponent<Animator>();
        die.Controller = new AnimatorController("Rest").State(new AnimationState("Rest", 0f)).Int("Face", 3);
        Assert.Equal(3, die.GetInteger("Face"));
        die.SetInteger("Face", 6);
        // "Spins" is not declared by the controller, yet the value is stored and can be read back.
        die.SetInteger("Spins", 2);
        Assert.Equal((6, 2, 0), (die.GetInteger("Face"), die.GetInteger("Spins"), die.GetInteger("Unknown")));

        die.Controller = new AnimatorController("Rest").State(new AnimationState("Rest", 0f)).Int("Face", 5);
        // Values set under the old controller are gone: Face is the new default 5, not 6, and the
        // undeclared Spins reads 0. Pending triggers differ, as they are kept across such a
        // change.
        Assert.Equal((5, 0), (die.GetInteger("Face"), die.GetInteger("Spins")));
        die.Controller = new AnimatorController("Rest").State(new AnimationState("Rest", 0f));
        Assert.Equal(0, die.GetInteger("Face"));
    }

    [Fact]
    public void A_trigger_is_used_up_by_the_transition_it_takes_and_a_clip_end_waits_for_its_trigger()
    {
        using var run = TestRun.Empty();
        // Two transitions in a row wait for "Go", from Rest to Flash and from Flash to Glow. The
        // one from Roll to Shown needs both its trigger and the end of the clip.
        var controller = new AnimatorController("Rest")
            .State(new AnimationState("Rest", 0f)).State(new AnimationState("Flash", 0f)).State(new AnimationState("Glow", 0f))
            .State(new AnimationState("Roll", 0.3f)).State(new AnimationState("Shown", 0f))
            .Transition(new AnimationTransition("Rest", "Flash") { Trigger = "Go" })
            .Transition(new AnimationTransition("Flash", "Glow") { Trigger = "Go" })
            .Transition(new AnimationTransition("Roll", "Shown") { Trigger = "Show", AtEnd = true });
        var die = new GameObject("die").AddComponent<Animator>();
        die.Controller = controller;
        run.Host.Step();

        die.SetTrigger("Go");
        // Many frames pass, so a trigger that was not used up by the first transition would carry
        // the machine on to Glow.
        run.Host.RunFor(0.5);
        Assert.Equal("Flash", die.CurrentStateName);

        die.Play("Roll");
        // Set while the 0.3 second clip has only begun, so the trigger alone must not be enough to
        // leave Roll.
        die.SetTrigger("Show");
        run.Host.Step();
        Assert.Equal("Roll", die.CurrentStateName);
        run.Host.RunFor(0.5);
        // The first "Show" lasted only a frame without being taken, so it is set again now that
        // the clip has ended and both conditions hold.
        die.SetTrigger("Show");
        run.Host.Step();
        Assert.Equal("Shown", die.CurrentStateName);
    }

    [Fact]
    public void States_added_to_a_controller_in_use_take_their_place_a_state_of_the_same_name_replaces_the_old()
    {
        using var run = TestRun.Empty();
        var events = new List<string>();
        // The transition names "Open" before such a state exists; the target is added only once
        // the machine is running.
        var controller = new AnimatorController("Rest")
            .State(new AnimationState("Rest", 0f))
            .Transition(new AnimationTransition("Rest", "Open") { Trigger = "Open" });
        var door = new GameObject("door").AddComponent<Animator>();
        door.Controller = controller;
        run.Host.Step();

        controller.State(new AnimationState("Open", 0f));
        door.SetTrigger("Open");
        run.Host.Step();
        Assert.Equal("Open", door.CurrentStateName);

        // Replaces Rest while the machine stands in Open. The old Rest had no length and no event,
        // so "rested" can only come from the new one.
        controller.State(new AnimationState("Rest", 0.2f) { OnEnd = _ => events.Add("rested") });
        door.Play("Rest");
        run.Host.RunFor(0.5);
        Assert.Equal(new[] { "rested" }, events);
    }

    [Fact]
    public void Stepping_to_the_next_event_lands_on_the_end_of_a_clip_that_a_transition_waits_for()
    {
        using var run = TestRun.Empty();
        var die = new GameObject("die").AddComponent<Animator>();
        die.Controller = new AnimatorController("Rest")
            .State(new AnimationState("Rest", 0f)).State(new AnimationState("Roll", 0.5f))
            .Transition(new AnimationTransition("Roll", "Rest") { AtEnd = true });
        run.Host.Step();
        die.Play("Roll");
        var start = Time.time;

        // The limit of 10 seconds is far beyond the 0.5 second clip, so the step must be cut short
        // at the clip's end, where the transition back to Rest is due.
        run.Host.StepToNextEvent(maxStep: 10f);

        Assert.Equal("Rest", die.CurrentStateName);
        // The narrow range is what proves the landing: a full step would also end in Rest, but 10
        // seconds later.
        Assert.InRange(Time.time - start, 0.49, 0.52);
    }
}
