using System.Numerics;
using Ludo.Match;
using Ludo.Platform;
using Ludo.Shared;
using static Ludo.Content.MatchLayout;

namespace Ludo.Content;

/// <summary>The four seat panels (photo, name, die slot), their pulsing indicators, and the die.</summary>
internal static class MatchSeatContent
{
    /// <summary>Builds every seat's panel; the match switches off those of seats not in play.</summary>
    public static void Panels()
    {
        var glow = MatchAnimations.Glow;
        var ring = MatchAnimations.Ring;
        foreach (var colour in Seats.ContentOrder)
        {
            var centre = PanelCentre(colour);
            var tint = MatchWidgets.SeatColour(colour);

            // The clear glow around the panel of the seat on turn, behind the panel.
            var turn = MatchWidgets.Sprite(colour + MatchNames.TurnIndicatorSuffix, null, ResourcePaths.TurnIndicator, centre, GlowSize, TurnGlowSort, tint.WithAlpha(0f));
            turn.gameObject.Tag = Tags.TurnIndicators;
            turn.gameObject.AddComponent<Animator>().Controller = glow;

            var panel = MatchWidgets.Sprite(colour + MatchNames.DicePanelSuffix, null, ResourcePaths.PlayerPanel, centre, PanelSize, PanelSort, Blend(tint, 0.22f));
            panel.gameObject.Tag = Tags.DicePanel;
            var p = panel.gameObject;
            // First child: where the die sits for this seat.
            MatchWidgets.Sprite(colour + "DieSlot", p, ResourcePaths.DieSlot, InPanel(colour, DieSlotX), new Vector2(DieSlotSize, DieSlotSize), PanelContentSort);

            var photo = MatchWidgets.Sprite(colour + MatchNames.PhotoSuffix, p, ResourcePaths.Avatar(1), InPanel(colour, PhotoX), new Vector2(PhotoSize, PhotoSize), PhotoSort);
            var frameHolder = MatchWidgets.Node("FrameHolder", photo.gameObject, Vector2.Zero);
            MatchWidgets.Sprite("Frame", frameHolder, ResourcePaths.PhotoFrame, Vector2.Zero, new Vector2(FrameSize, FrameSize), PhotoFrameSort, tint);

            var name = MatchWidgets.Label(colour + MatchNames.NameSuffix, p, colour, InPanel(colour, NameX) + new Vector2(0f, NameY), NameSize, NameFont, PanelTextSort, Color.White, FontFace.Display, shadow: true);
            name.Align = TextAlign.Center;
            // A long name keeps to one line and ends in an ellipsis rather than running over the photo or the die.
            name.Wrap = false;
            name.Ellipsis = true;

            // The die indicator sits on the die slot; its first child is the ring that pulses.
            var indicator = MatchWidgets.Node(colour + MatchNames.DicePanelIndicatorSuffix, null, centre + InPanel(colour, DieSlotX));
            indicator.Tag = Tags.DiceIndicators;
            var pulse = MatchWidgets.Sprite("Ring", indicator, ResourcePaths.DiceIndicator, Vector2.Zero, new Vector2(DieIndicatorSize, DieIndicatorSize), IndicatorSort, Color.White.WithAlpha(0f));
            pulse.gameObject.AddComponent<Animator>().Controller = ring;
        }
    }

    /// <summary>The die: tapped to roll; its state machine tumbles it and shows the number drawn.</summary>
    public static DiceListener Die()
    {
        var die = MatchWidgets.Sprite(MatchNames.Dice, null, ResourcePaths.DiceFace(6), Vector2.Zero, new Vector2(DieSize, DieSize), DieSort);
        var o = die.gameObject;
        o.Tag = Tags.Dice;
        var animator = o.AddComponent<Animator>();
        animator.Controller = MatchAnimations.Dice;
        var listener = o.AddComponent<DiceListener>();
        listener.diceAnim = animator;
        o.AddComponent<TouchCollider>().OnTap = _ => listener.OnDiceClick();
        return listener;
    }

    private static Color Blend(Color tint, float amount) => new(
        (byte)(255 + (tint.R - 255) * amount),
        (byte)(255 + (tint.G - 255) * amount),
        (byte)(255 + (tint.B - 255) * amount));
}
