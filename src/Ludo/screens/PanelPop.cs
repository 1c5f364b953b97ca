using System.Numerics;
using Ludo.Platform;

namespace Ludo.Screens;

/// <summary>The pop of a panel as it opens: a short punch of its scale that plays on real time, so it also plays over a paused game.</summary>
public static class PanelPop
{
    private static readonly Vector3 PunchAmount = new(0.2f, 0.2f, 0.2f);
    private static readonly Dictionary<GameObject, Tween> Running = new();

    static PanelPop() => Engine.RegisterStatics(Running.Clear);

    /// <summary>Punches the panel by 0.2 on each axis over 0.4 seconds (one swing, full elasticity).</summary>
    public static void Punch(GameObject panel)
    {
        // A panel opened again mid-pop starts from its resting size, or it would keep the size it had at that moment.
        if (Running.Remove(panel, out var earlier) && !earlier.IsDone)
        {
            earlier.Kill();
            panel.LocalScale = Vector3.One;
        }
        foreach (var gone in Running.Keys.Where(k => k.IsDestroyed).ToList())
        {
            Running.Remove(gone);
        }
        var tween = Tween.PunchScale(panel, PunchAmount, 0.4f, 1, 1f, () => Running.Remove(panel));
        tween.UseRealTime = true;
        Running[panel] = tween;
    }
}
