using System.Numerics;
using Ludo.Platform;
using Ludo.Screens;
using Ludo.Shared;

namespace Ludo.Content;

/// <summary>The toast that says a link could not be opened: a dark tag above the banner, on every screen.</summary>
public static class ToastContent
{
    private static readonly Vector2 At = new(0f, -9.3f);
    private static readonly Vector2 Size = new(12.4f, 2.1f);

    // Above the banner and the full-screen ads, below the rating card and the transition cover.
    private const int Sort = 940;

    public static void Build()
    {
        var holder = new GameObject(nameof(LinkToast));
        var back = Ui.Picture(holder, "LinkToastBack", ResourcePaths.RoundRect, At, Size, Sort, MatchWidgets.Ink);
        back.Color = MatchWidgets.Ink.WithAlpha(0.93f);
        back.RaycastTarget = false;
        var words = Ui.Label(back.gameObject, "LinkToastText", LinkToast.NoOpener, Vector2.Zero, Size - new Vector2(0.6f, 0.3f), 0.6f, Sort + 1, Color.White);
        words.Wrap = true;
        words.RaycastTarget = false;
        holder.AddComponent(new LinkToast { Back = back, Words = words });
    }
}
