using System.Numerics;
using Ludo.Match;
using Ludo.Platform;
using Ludo.Screens;
using Ludo.Shared;
using static Ludo.Content.MatchLayout;

namespace Ludo.Content;

/// <summary>The overlay of the match: the result panel (ranked seats, replay, main menu, stars, rate) and the quit prompt.</summary>
internal static class MatchOverlayContent
{
    /// <summary>
    /// Children are placed from the panel's centre, so its top edge is at 8.6 and the header at
    /// 8.0, 2.0 high, straddles it from 7.0 to 9.0. A new height moves the edges but not the
    /// children, whose offsets are fixed numbers.
    /// </summary>
    private static readonly Vector2 ResultSize = new(13.2f, 17.2f);
    private static readonly Vector2 ButtonSize = new(4.6f, 1.5f);
    private const float SlotPhoto = 2.4f;
    private const float SlotY = 3.3f;

    // Gold, silver and bronze.
    private static readonly Color[] RankTints = { Color.White, Color.Hex("#CFD8DC"), Color.Hex("#E0A878") };

    public static void Build(GameVariables gv, ObjectListenerGp listener)
    {
        var shade = MatchWidgets.Shade(MatchNames.GameOver, null, OverlaySort, 0.62f);
        // The home screen's pop-ups dim what is under them in the same shade.
        shade.Color = Ui.Shade;
        var overlay = shade.gameObject;
        gv.gameOver = overlay;
        gv.victory = ResultPanel(overlay, gv, listener);
        gv.quitPopup = QuitPrompt(overlay, listener);
        // The result panel and the quit prompt cover the board: the back key on the result asks whether to leave,
        // and on the prompt closes it, back to what it covered.
        Cover.On(gv.victory, OverlaySort + 1, listener.OpenPromptOverResult);
    }

    private static GameObject ResultPanel(GameObject overlay, GameVariables gv, ObjectListenerGp listener)
    {
        var panel = MatchWidgets.Image(MatchNames.ResultPanel, overlay, ResourcePaths.Panel, new Vector2(0f, 0.6f), ResultSize, OverlaySort + 1, fallback: MatchWidgets.Cream).gameObject;
        panel.AddComponent<PopInOnShow>();
        MatchWidgets.Image("Header", panel, ResourcePaths.PanelHeader, new Vector2(0f, 8.0f), new Vector2(8.4f, 2.0f), OverlaySort + 2, fallback: Color.Hex("#FB8C00"));
        MatchWidgets.Label("Title", panel, "Results", new Vector2(0f, 8.05f), new Vector2(8f, 1.5f), 1.0f, OverlaySort + 3, Color.White, FontFace.Display, shadow: true);
        // Who won, in words, above the ranked seats.
        var winner = MatchWidgets.Label(MatchNames.WinnerLine, panel, "", new Vector2(0f, 6.25f), new Vector2(12.2f, 1.0f), 0.8f, OverlaySort + 3, MatchWidgets.Ink, FontFace.Display);
        winner.Wrap = false;
        winner.Ellipsis = true;
        gv.WinnerLabel = winner;
        Confetti(panel);

        gv.player2 = SeatLayout(panel, MatchNames.TwoSeatLayout, new[] { (MatchNames.FirstSlot, new Vector2(0f, SlotY)) });
        gv.player3 = SeatLayout(panel, MatchNames.ThreeSeatLayout, new[]
        {
            (MatchNames.FirstSlot, new Vector2(-2.9f, SlotY)),
            (MatchNames.SecondSlot, new Vector2(2.9f, SlotY)),
        });
        gv.player4 = SeatLayout(panel, MatchNames.FourSeatLayout, new[]
        {
            (MatchNames.FirstSlot, new Vector2(-4.1f, SlotY)),
            (MatchNames.SecondSlot, new Vector2(0f, SlotY)),
            (MatchNames.ThirdSlot, new Vector2(4.1f, SlotY)),
        });

        gv.rateUs = Rating(panel, gv, listener);
        // In the rating's place when the panel does not ask (the store's card asks, or the player has rated).
        var thanks = MatchWidgets.Label(MatchNames.RateThanks, panel, "Thanks for playing!", new Vector2(0f, -3.4f), new Vector2(11f, 1.2f), 0.8f, OverlaySort + 3,
            MatchWidgets.Ink, FontFace.Display);
        thanks.gameObject.SetActive(false);
        listener.RateThanks = thanks.gameObject;
        MatchWidgets.TextButton(MatchNames.ReplayButton, panel, "Green", "Replay", new Vector2(-2.7f, -6.6f), ButtonSize, OverlaySort + 3, listener.ReplayBtnClick);
        MatchWidgets.TextButton(MatchNames.MainMenuButton, panel, "Blue", "Menu", new Vector2(2.7f, -6.6f), ButtonSize, OverlaySort + 3, listener.MainMenuBtnClick);
        return panel;
    }

    /// <summary>Bits of confetti that drift down behind the ranked seats, in the four seat colours.</summary>
    private static void Confetti(GameObject panel)
    {
        var shower = MatchWidgets.Node("Confetti", panel, new Vector2(0f, 4.6f));
        Color[] tints = { MatchWidgets.SeatColour(Seats.Red), MatchWidgets.SeatColour(Seats.Green), MatchWidgets.SeatColour(Seats.Yellow), MatchWidgets.SeatColour(Seats.Blue) };
        for (var i = 0; i < ConfettiBits; i++)
        {
            // A fixed scatter: the same pleasant spread every time.
            var x = -5.8f + 11.6f * ((i * 37) % ConfettiBits) / ConfettiBits;
            // Bit 1 has 53 % 24 = 5, so y is 1.6 - 3.2 * 5 / 24, about 0.93; its x uses 37 % 24 =
            // 13 and comes to about 0.48. The float product is taken before the division, since 5
            // / 24 in integers would be 0.
            var y = 1.6f - 3.2f * ((i * 53) % ConfettiBits) / ConfettiBits;
            var bit = MatchWidgets.Image("Bit", shower, ResourcePaths.Confetti, new Vector2(x, y), new Vector2(0.36f, 0.25f), OverlaySort + 2, tints[i % 4], tints[i % 4]);
            bit.RaycastTarget = false;
            bit.gameObject.LocalRotation = (i * 47) % 180;
        }
        shower.AddComponent<Animator>().Controller = MatchAnimations.Confetti;
    }

    /// <summary>
    /// Must share no factor with 37 or 53: each multiplier then visits every step from 0 to 23
    /// once, and no two bits share an x or a y. As a multiple of 4 it also gives each seat colour
    /// six bits.
    /// </summary>
    private const int ConfettiBits = 24;

    /// <summary>A layout of result slots; each slot's first child shows the seat's photo, its second the seat's name.</summary>
    private static GameObject SeatLayout(GameObject panel, string name, (string Slot, Vector2 At)[] slots)
    {
        var layout = MatchWidgets.Node(name, panel, Vector2.Zero);
        // Allows at most three slots: ranks and RankTints hold three entries each and are read by
        // slot index, so a fourth would throw.
        string[] ranks = { "1st", "2nd", "3rd" };
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = MatchWidgets.Node(slots[i].Slot, layout, slots[i].At);
            var photo = MatchWidgets.Image("Photo", slot, null, Vector2.Zero, new Vector2(SlotPhoto, SlotPhoto), OverlaySort + 4);
            photo.PreserveAspect = true;
            var seatName = MatchWidgets.Label("Name", slot, "", new Vector2(0f, -1.75f), new Vector2(3.9f, 0.9f), 0.6f, OverlaySort + 5, MatchWidgets.Ink, FontFace.Display);
            seatName.Wrap = false;
            seatName.Ellipsis = true;
            // Created after the photo and the name so that those stay children 0 and 1; the sort
            // order, not the creation order, puts the frame over the photo.
            MatchWidgets.Image("Frame", slot, ResourcePaths.PhotoFrame, Vector2.Zero, new Vector2(SlotPhoto + 0.3f, SlotPhoto + 0.3f), OverlaySort + 5).RaycastTarget = false;
            var badge = MatchWidgets.Image("Badge", slot, ResourcePaths.Crown, new Vector2(0f, 1.65f), new Vector2(1.5f, 1.25f), OverlaySort + 6, RankTints[i]);
            badge.RaycastTarget = false;
            MatchWidgets.Label("Rank", slot, ranks[i], new Vector2(0f, -2.6f), new Vector2(3.2f, 0.75f), 0.6f, OverlaySort + 5, Color.Hex("#8D6E63"));
        }
        layout.SetActive(false);
        return layout;
    }

    private static GameObject Rating(GameObject panel, GameVariables gv, ObjectListenerGp listener)
    {
        // There is little room to move this down: the Rate and Later buttons end at -5.725 on the
        // panel, and the Replay and Menu buttons start at -5.85.
        var rate = MatchWidgets.Node(MatchNames.RateUs, panel, new Vector2(0f, -3.35f));
        MatchWidgets.Label("Ask", rate, "Enjoying the game? Rate us!", new Vector2(0f, 1.6f), new Vector2(11f, 0.9f), 0.62f, OverlaySort + 3, MatchWidgets.Ink);
        var stars = MatchWidgets.Node(MatchNames.Stars, rate, new Vector2(0f, 0.25f));
        for (var k = 1; k <= 5; k++)
        {
            // A for loop has one k for all its passes, so a handler that captured k would report 6
            // for every star. The copy gives each star its own number, 1 to 5.
            var number = k;
            var star = MatchWidgets.Image(MatchNames.StarButton(k), stars, ResourcePaths.StarOff, new Vector2((k - 3) * 1.85f, 0f), new Vector2(1.6f, 1.6f), OverlaySort + 3, fallback: Color.Hex("#B0BEC5"));
            star.gameObject.AddComponent<Button>().OnClick = () => listener.OnStarClick(number);
        }
        gv.starAnim = stars.AddComponent<Animator>();
        gv.starAnim.Controller = MatchAnimations.Stars;
        MatchWidgets.TextButton(MatchNames.RateYesButton, rate, "Yellow", "Rate", new Vector2(-2.7f, -1.7f), new Vector2(4.2f, 1.35f), OverlaySort + 3, () => listener.RateUOrNot(true));
        MatchWidgets.TextButton(MatchNames.RateNoButton, rate, "Grey", "Later", new Vector2(2.7f, -1.7f), new Vector2(4.2f, 1.35f), OverlaySort + 3, () => listener.RateUOrNot(false));
        return rate;
    }

    /// <summary>The same quit prompt as the home screen's, inside the overlay, whose shade it uses instead of its own.</summary>
    private static GameObject QuitPrompt(GameObject overlay, ObjectListenerGp listener)
    {
        // Ten above the overlay keeps the prompt over the result panel, whose parts reach
        // OverlaySort + 6, as the prompt can open on top of the result.
        var prompt = PromptContent.QuitPrompt(MatchNames.QuitPopup, MatchNames.QuitYesButton, MatchNames.QuitNoButton, OverlaySort + 10,
            listener.OnYesClick, listener.OnNoClick, listener.ClosePrompt);
        prompt.SetParent(overlay);
        // Child 0 is the prompt's own shade; left on, it would darken the board a second time.
        // This depends on PromptContent creating the shade first.
        prompt.GetChild(0).SetActive(false);
        return prompt;
    }
}
