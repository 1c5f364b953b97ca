using System.Numerics;
using Ludo.Match;
using Ludo.Platform;
using Ludo.Shared;

namespace Ludo.Content;

/// <summary>The state machines of the match screen: the pieces' hop, the pulsing indicators, the die and the stars.</summary>
internal static class MatchAnimations
{
    /// <summary>One hop per step: a step's tween lasts as long as the hop.</summary>
    public const float HopSeconds = 0.2f;

    /// <summary>The roll: long enough that a computer seat's roll, due half a second after its turn begins, always restarts a roll tapped meanwhile instead of adding a second one.</summary>
    public const float RollSeconds = 0.6f;

    private const float HopHeight = 0.3f;
    private const float PulseSeconds = 0.9f;

    // The machines are descriptions shared by every animator that uses them: made once for the run of the app.
    private static readonly Lazy<AnimatorController> WalkMachine = new(BuildWalk);
    private static readonly Lazy<AnimatorController> GlowMachine = new(() => BuildPulse(0.6f, 0.05f));
    private static readonly Lazy<AnimatorController> RingMachine = new(() => BuildPulse(0.45f, 0.12f));
    private static readonly Lazy<AnimatorController> DiceMachine = new(BuildDice);
    private static readonly Lazy<AnimatorController> StarsMachine = new(BuildStars);
    private static readonly Lazy<AnimatorController> ConfettiMachine = new(BuildConfetti);

    /// <summary>A piece's walk: "Anim" hops once per step (restarted by every step), "Idle" stands still.</summary>
    public static AnimatorController Walk => WalkMachine.Value;

    /// <summary>The glow around the panel of the seat on turn: "Anim" pulses, "Idle" hides it.</summary>
    public static AnimatorController Glow => GlowMachine.Value;

    /// <summary>The ring around the die slot of the seat on turn: "Anim" pulses, "Idle" hides it.</summary>
    public static AnimatorController Ring => RingMachine.Value;

    /// <summary>
    /// The die: "DiceAnim" tumbles through the rolling frames and at its end asks the die for its number; the
    /// "DiceNo" parameter then shows that face.
    /// </summary>
    public static AnimatorController Dice => DiceMachine.Value;

    /// <summary>The star rating: "Star" = k lights the first k of the row's stars.</summary>
    public static AnimatorController Stars => StarsMachine.Value;

    /// <summary>Confetti that keeps drifting down and spinning for as long as it shows.</summary>
    public static AnimatorController Confetti => ConfettiMachine.Value;

    private static AnimatorController BuildWalk() => new AnimatorController(Triggers.Idle)
        .State(new AnimationState(Triggers.Idle, 0f) { Pose = (a, _) => PoseHop(a, 0f, 10) })
        .State(new AnimationState(Triggers.Anim, HopSeconds, loop: true)
        {
            Pose = (a, t) => PoseHop(a, MathF.Sin(MathF.PI * Math.Clamp(t / HopSeconds, 0f, 1f)), 11),
        })
        .Transition(new AnimationTransition(null, Triggers.Anim) { Trigger = Triggers.Anim, CanRestart = true })
        .Transition(new AnimationTransition(null, Triggers.Idle) { Trigger = Triggers.Idle });

    private static AnimatorController BuildPulse(float low, float grow) => new AnimatorController(Triggers.Idle)
        .State(new AnimationState(Triggers.Idle, 0f) { Pose = (a, _) => PosePulse(a, 0f, 1f) })
        .State(new AnimationState(Triggers.Anim, PulseSeconds, loop: true)
        {
            Pose = (a, t) =>
            {
                var k = 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * t / PulseSeconds);
                PosePulse(a, low + (1f - low) * k, 1f + grow * k);
            },
        })
        .Transition(new AnimationTransition(null, Triggers.Anim) { Trigger = Triggers.Anim })
        .Transition(new AnimationTransition(null, Triggers.Idle) { Trigger = Triggers.Idle });

    private static AnimatorController BuildDice()
    {
        var controller = new AnimatorController("Face6").Int(Triggers.DiceNo);
        controller.State(new AnimationState(Triggers.DiceAnimState, RollSeconds)
        {
            Pose = PoseRoll,
            OnEnd = a => a.gameObject.GetComponent<Match.DiceListener>()?.SetDiceNo(),
        });
        for (var face = 1; face <= 6; face++)
        {
            var shown = face;
            controller.State(new AnimationState("Face" + face, 0f) { Pose = (a, _) => PoseFace(a, shown) });
            controller.Transition(new AnimationTransition(Triggers.DiceAnimState, "Face" + face) { IntParameter = Triggers.DiceNo, IntValue = face });
        }
        return controller;
    }

    private static AnimatorController BuildStars()
    {
        var controller = new AnimatorController("Stars0").Int(Triggers.Star);
        for (var k = 0; k <= 5; k++)
        {
            var lit = k;
            controller.State(new AnimationState("Stars" + k, 0f) { Pose = (a, _) => PoseStars(a, lit) });
            controller.Transition(new AnimationTransition(null, "Stars" + k) { IntParameter = Triggers.Star, IntValue = k });
        }
        return controller;
    }

    private static AnimatorController BuildConfetti() => new AnimatorController("Fall")
        .State(new AnimationState("Fall", ConfettiSeconds, loop: true) { Pose = PoseConfetti });

    private const float ConfettiSeconds = 4f;

    // Without their pictures the stars show as plain gold and grey.
    private static readonly Color StarLit = Color.Hex("#FFC107");
    private static readonly Color StarUnlit = Color.Hex("#B0BEC5");

    // The die's pictures are looked up at every posed frame: their paths are made once.
    private static readonly string[] RollPaths = Enumerable.Range(1, ResourcePaths.DiceRollFrames).Select(ResourcePaths.DiceRoll).ToArray();
    private static readonly string[] FacePaths = Enumerable.Range(1, 6).Select(ResourcePaths.DiceFace).ToArray();

    private static void PoseConfetti(Animator a, float t)
    {
        var o = a.gameObject;
        for (var i = 0; i < o.ChildCount; i++)
        {
            var bit = o.GetChild(i);
            // Each bit falls through the band at its own pace and phase; the band wraps round.
            var phase = (t / ConfettiSeconds * (0.8f + 0.05f * (i % 5)) + i * 0.137f) % 1f;
            bit.LocalPosition = new Vector3(bit.LocalPosition.X, 1.6f - 3.2f * phase, 0f);
            bit.LocalRotation = 360f * phase + i * 47f;
        }
    }

    private static void PoseHop(Animator a, float lift, int sort)
    {
        var o = a.gameObject;
        // A piece that shares a block may be drawn a few layers up, so the lower pieces of a row stand in front.
        sort += o.GetComponent<PieceLook>()?.SortBias ?? 0;
        o.LocalPosition = new Vector3(0f, HopHeight * lift, 0f);
        // A little stretch in the air.
        o.LocalScale = new Vector3(1f - 0.05f * lift, 1f + 0.05f * lift, 1f);
        for (var i = 0; i < o.ChildCount; i++)
        {
            var r = o.GetChild(i).GetComponent<SpriteRenderer>();
            if (r != null)
            {
                r.SortOrder = sort;
            }
        }
    }

    private static void PosePulse(Animator a, float alpha, float scale)
    {
        var o = a.gameObject;
        var r = o.GetComponent<SpriteRenderer>();
        if (r != null)
        {
            r.Color = r.Color.WithAlpha(alpha);
        }
        o.LocalScale = new Vector3(scale, scale, 1f);
    }

    private static void PoseRoll(Animator a, float t)
    {
        var o = a.gameObject;
        var k = Math.Clamp(t / RollSeconds, 0f, 1f);
        var frame = (int)(t / 0.06f) % ResourcePaths.DiceRollFrames;
        SetDieSprite(o, RollPaths[frame]);
        o.LocalRotation = 720f * (1f - (1f - k) * (1f - k));
        var bounce = 1f + 0.3f * MathF.Sin(MathF.PI * k);
        o.LocalScale = new Vector3(bounce, bounce, 1f);
    }

    private static void PoseFace(Animator a, int face)
    {
        var o = a.gameObject;
        SetDieSprite(o, FacePaths[face - 1]);
        o.LocalRotation = 0f;
        o.LocalScale = Vector3.One;
    }

    private static void SetDieSprite(GameObject die, string path)
    {
        var r = die.GetComponent<SpriteRenderer>();
        var sprite = Resources.LoadSprite(path);
        if (r != null && sprite != null)
        {
            r.Sprite = sprite;
        }
    }

    private static void PoseStars(Animator a, int lit)
    {
        var o = a.gameObject;
        var on = Resources.LoadSprite(ResourcePaths.StarOn);
        var off = Resources.LoadSprite(ResourcePaths.StarOff);
        for (var i = 0; i < o.ChildCount; i++)
        {
            var img = o.GetChild(i).GetComponent<Image>();
            if (img != null)
            {
                img.Sprite = i < lit ? on ?? img.Sprite : off ?? img.Sprite;
                img.Color = img.Sprite == null ? (i < lit ? StarLit : StarUnlit) : Color.White;
            }
        }
    }
}
