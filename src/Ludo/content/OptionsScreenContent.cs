using System.Numerics;
using Ludo.Platform;
using Ludo.Screens;
using Ludo.Shared;

namespace Ludo.Content;

/// <summary>The options screen: the two mode cards that slide in, the play-again button, the set-up pop-up and the player editor.</summary>
public static class OptionsScreenContent
{
    // The argument each mode card hands to the options: a local mode says "local", both carry the two players the set-up starts with.
    private const string ComputerMode = "Comp_2";
    private const string LocalMode = "local_2";

    public static void Build()
    {
        LongLivedContent.Build();
        Ui.Background("Setup");
        var holder = new GameObject("ObjectListenerHs").AddComponent<ObjectListenerHs>();
        var info = new GameObject("PlayerInfo").AddComponent<PlayerInfo>();
        var slides = new GameObject("TweenPopCat").AddComponent<TweenPopCat>();

        Ui.IconButton(null, "BackButton", "Back", new Vector2(-6.1f, 11.9f), 1.9f, Ui.Screen, holder.backBtnClicked);
        Ui.Label(null, "OptionsTitle", "CHOOSE A MODE", new Vector2(0f, 9.4f), new Vector2(14f, 1.8f), 1.35f, Ui.Screen, font: FontFace.Display).Shadow = true;

        var setUp = SetUpPopUpContent.Build(info);
        var rememberedHint = Ui.Label(null, "PlayAgainHint", "", new Vector2(0f, -10.2f), new Vector2(12f, 0.9f), 0.65f, Ui.Screen);
        rememberedHint.Shadow = true;

        var vsComp = ModeCard("VsComputer", ResourcePaths.ModeVsComputer, "VS COMPUTER", "You against the computer", new Vector2(0f, 3.9f), () =>
            ChooseMode(holder, info, setUp, ComputerMode, "VS COMPUTER", "YOUR COLOUR", rememberedHint));
        var vsLocal = ModeCard("VsLocalMultiPlayer", ResourcePaths.ModeLocal, "PASS & PLAY", "2 to 4 friends, one phone", new Vector2(0f, -2.3f), () =>
            ChooseMode(holder, info, setUp, LocalMode, "PASS & PLAY", "PLAYER 1 COLOUR", rememberedHint));
        slides.VsComp = vsComp;
        slides.VsLocal = vsLocal;
        slides.VsCompPOS = Ui.Node(null, "VsCompPOS", new Vector2(-17f, 3.9f), Vector2.Zero);
        slides.VsLocalPOS = Ui.Node(null, "VsLocalPOS", new Vector2(17f, -2.3f), Vector2.Zero);
        new GameObject("ModeSlideIn").AddComponent<ScreenStart>().OnStart = () =>
        {
            rememberedHint.text = RememberedMode();
            slides.Cat_SetPosition(true);
        };

        Ui.TextButton(null, "PlayAgainButton", "Yellow", "PLAY AGAIN", new Vector2(0f, -8.0f), new Vector2(9f, 3.2f), Ui.Screen, () =>
        {
            holder.PlayBtnClick();
            // The names the last set-up handed over are in that set-up's seat order, which need not be this match's:
            // the person's seat gets the person and every other seat a computer (or, locally, the same players).
            Match.SeatRoster.Fill(holder.color, ObjectListenerHs.isComp, holder.playerColor);
            slides.Cat_SetPosition(false);
        });
        setUp.PlayButton.OnClick = () =>
        {
            info.PlayBtnClick();
            slides.Cat_SetPosition(false);
        };
        PlayerEditorContent.Build(info);
    }

    private static GameObject ModeCard(string name, string art, string title, string subtitle, Vector2 at, Action onClick)
    {
        var size = new Vector2(13.4f, 5.8f);
        var card = Ui.Button(null, name, art, at, size, Ui.Screen, onClick, Color.Hex("#3A3FC9"));
        // The card's art keeps its left part calm for the words.
        var left = -size.X / 2f + 0.8f;
        var heading = Ui.Label(card.gameObject, name + "Title", title, new Vector2(left + 3.3f, 0.75f), new Vector2(6.6f, 1.2f), 0.95f, Ui.Screen,
            font: FontFace.Display, align: TextAlign.Left);
        heading.Shadow = true;
        var line = Ui.Label(card.gameObject, name + "Subtitle", subtitle, new Vector2(left + 3.3f, -0.7f), new Vector2(6.6f, 1.6f), 0.6f, Ui.Screen,
            align: TextAlign.Left);
        line.Wrap = true;
        line.Shadow = true;
        return card.gameObject;
    }

    private static void ChooseMode(ObjectListenerHs holder, PlayerInfo info, SetUpPopUp setUp, string mode, string title, string colourCaption, Text hint)
    {
        holder.OptionsClick(mode);
        info.SelectCat();
        setUp.Title.text = title;
        setUp.ColourCaption.text = colourCaption;
        hint.text = RememberedMode();
    }

    /// <summary>What the play-again button starts, as the player reads it.</summary>
    private static string RememberedMode()
    {
        var saved = PlayerPrefs.GetString(StoreKeys.SelectedCat);
        var parts = saved.Split('_');
        var mode = parts[0].Contains("Local", StringComparison.Ordinal) ? "Pass & play" : "vs Computer";
        var seats = ObjectListenerHs.SeatsFor(parts.Length > 1 ? parts[1] : "")?.Length ?? 2;
        return $"{mode}, {seats} players";
    }
}
