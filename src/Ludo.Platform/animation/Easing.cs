namespace Ludo.Platform;

/// <summary>The easing curves of tweens.</summary>
public static class Easing
{
    /// <summary>The one default easing: quick start, soft landing (quadratic out).</summary>
    public static float Default(float k) => 1f - (1f - k) * (1f - k);

    /// <summary>A decaying swing that starts and ends at 0 and peaks at 1 early on.</summary>
    public static float Punch(float k, int vibrato, float elasticity)
    {
        if (k <= 0f || k >= 1f)
        {
            return 0f;
        }
        var swing = MathF.Sin(k * MathF.PI * (2 * vibrato + 1));
        var decay = 1f - k;
        return swing >= 0f ? swing * decay : swing * decay * elasticity;
    }
}
