using System.Numerics;

namespace Ludo.Platform;

/// <summary>
/// Tweens of a scene object's position and scale. Every tween counts game time unless
/// <see cref="UseRealTime"/> is set, eases with <see cref="Easing.Default"/>, and is dropped
/// without its completion when its object is destroyed. A move hands back nothing: its runner recycles it.
/// </summary>
public sealed class Tween
{
    private static readonly Action<Tween, float> MovePosition = static (tw, k) => tw.Target.Position = Vector3.Lerp(tw.From, tw.To, Easing.Default(k));
    private static readonly Action<Tween, float> GrowScale = static (tw, k) => tw.Target.LocalScale = Vector3.Lerp(Vector3.Zero, tw.To, Easing.Default(k));
    private static readonly Action<Tween, float> PunchBack = static (tw, k) => tw.Target.LocalScale = tw.From + tw.To * Easing.Punch(k, tw.Vibrato, tw.Elasticity);

    private Action<Tween, float> _apply = null!;
    private float _elapsed;

    internal Tween()
    {
    }

    public GameObject Target { get; private set; } = null!;

    public float Duration { get; private set; }

    public Action? OnComplete { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>Runs on real time, so it plays while the game clock is paused (pop-ups over a paused game).</summary>
    public bool UseRealTime { get; set; }

    /// <summary>Whether it goes back to its runner's pool once over: nobody was handed it.</summary>
    internal bool Recycled { get; private set; }

    internal Vector3 From { get; set; }

    internal Vector3 To { get; set; }

    internal int Vibrato { get; set; }

    internal float Elasticity { get; set; }

    /// <summary>Sets the tween going from its start, as a new one or again from the pool.</summary>
    internal void Begin(GameObject target, float duration, Action<Tween, float> apply, Action? onComplete, bool recycled)
    {
        Target = target;
        Duration = duration;
        _apply = apply;
        OnComplete = onComplete;
        Recycled = recycled;
        _elapsed = 0f;
        IsDone = false;
        UseRealTime = false;
    }

    /// <summary>Lets go of what it pointed at, as it waits in the pool.</summary>
    internal void Release()
    {
        Target = null!;
        OnComplete = null;
    }

    /// <summary>Moves the object's world position to <paramref name="target"/> over <paramref name="duration"/> seconds.</summary>
    public static void Move(GameObject obj, Vector3 target, float duration, Action? onComplete = null)
    {
        var t = Engine.Tweens.Start(obj, duration, MovePosition, onComplete, recycled: true);
        t.From = obj.Position;
        t.To = target;
    }

    /// <summary>Grows the local scale from zero to <paramref name="to"/>.</summary>
    public static Tween ScaleFromZero(GameObject obj, Vector3 to, float duration, Action? onComplete = null)
    {
        obj.LocalScale = Vector3.Zero;
        var t = Engine.Tweens.Start(obj, duration, GrowScale, onComplete, recycled: false);
        t.To = to;
        return t;
    }

    /// <summary>
    /// Punches the local scale by <paramref name="punch"/> and springs back to where it was:
    /// <paramref name="vibrato"/> swings, each overshoot on the way back scaled by <paramref name="elasticity"/> (0 to 1).
    /// </summary>
    public static Tween PunchScale(GameObject obj, Vector3 punch, float duration, int vibrato, float elasticity, Action? onComplete = null)
    {
        var t = Engine.Tweens.Start(obj, duration, PunchBack, onComplete, recycled: false);
        t.From = obj.LocalScale;
        t.To = punch;
        t.Vibrato = Math.Max(1, vibrato);
        t.Elasticity = Math.Clamp(elasticity, 0f, 1f);
        return t;
    }

    /// <summary>Stops the tween where it stands, without its completion.</summary>
    public void Kill() => IsDone = true;

    /// <summary>The seconds of its own clock this tween still needs.</summary>
    internal float Remaining => Math.Max(0f, Duration - _elapsed);

    internal bool Advance(float gameDelta, float realDelta)
    {
        if (IsDone)
        {
            return false;
        }
        if (Target.IsDestroyed)
        {
            IsDone = true;
            return false;
        }
        _elapsed += UseRealTime ? realDelta : gameDelta;
        var k = Duration <= 0f ? 1f : Math.Min(1f, _elapsed / Duration);
        _apply(this, k);
        if (k >= 1f)
        {
            IsDone = true;
            return true;
        }
        return false;
    }
}
