/*
 * Builds the home screen's objects and wires them to a single HomeScreenHandler. Build makes the
 * long-lived objects, the background and the handler first, then the controls seen at once, then
 * the settings, reward and quit pop-ups. Buttons send their taps to the handler's methods, while
 * the builders store the panels and switches in its fields for it to work on. The board list is
 * kept differently: a local variable that the boards button's callback captures.
 */
using System.Numerics;
using Ludo.Platform;
using Ludo.Screens;
using Ludo.Shared;

namespace Ludo.Content;

/// <summary>The home screen: logo, play button, boards, settings, more apps, the cross-promotion panel and the quit prompt.</summary>
public static class HomeScreenContent
{
    public static void Build()
    {
        LongLivedContent.Build();
        Ui.Background("Home");
        // Made before the controls, because their callbacks bind to this instance and the builders
        // below fill its fields.
        var handler = new GameObject("HomeScreenHandler").AddComponent<HomeScreenHandler>();
        handler.PuzzleAppLink = GameSettings.Get("PuzzleAppLink");

        var logo = Ui.Picture(null, "Logo", ResourcePaths.Logo, new Vector2(0f, 7.4f), new Vector2(12.5f, 4.7f), Ui.Screen);
        logo.PreserveAspect = true;
        // Pictures catch taps by default; the logo has nothing to press.
        logo.RaycastTarget = false;
        // An image without a sprite has no logo to show, so a title takes the same spot.
        if (logo.Sprite == null)
        {
            Ui.Label(null, "LogoText", "LUDO", new Vector2(0f, 7.4f), new Vector2(12f, 3f), 3f, Ui.Screen, Ui.Gold, FontFace.Display).Shadow = true;
        }

        Ui.TextButton(null, "PlayButton", "Green", "PLAY", new Vector2(0f, 1.0f), new Vector2(9f, 3.6f), Ui.Screen, handler.PlayBtnClicked);
        Ui.IconButton(null, "SettingsButton", "Settings", new Vector2(6.1f, 11.9f), 1.9f, Ui.Screen, handler.SettingsClicked);
        Ui.IconButton(null, "MoreAppsButton", "MoreApps", new Vector2(-6.1f, 11.9f), 1.9f, Ui.Screen, handler.moreAppClick);

        var promo = Ui.Node(null, "MoreAppSpot", new Vector2(0f, -8.1f), new Vector2(3.2f, 3.8f));
        MoreAppPanelContent.Build(promo);

        // The list comes back hidden, and must exist before the button whose callback opens it.
        var boards = HomeBoardsContent.Build(handler);
        Ui.TextButton(null, "BoardsButton", "Blue", "BOARDS", new Vector2(0f, -2.9f), new Vector2(7.5f, 3f), Ui.Screen, () =>
        {
            Ui.Open(boards);
            handler.selectTheme();
        });

        BuildSettings(handler);
        BuildReward(handler);
        BuildQuitPrompt(handler);
    }

    private static void BuildSettings(HomeScreenHandler handler)
    {
        const int Sort = Ui.PopUp;
        var (root, panel, _) = Ui.PopUpPanel("SettingPanel", "SETTINGS", new Vector2(0f, 0.5f), new Vector2(11.5f, 15.4f), Sort, handler.OnCrossBtnClick);
        handler.settingPanel = root;
        handler.musicAnim = Switch(panel, "MusicSwitch", ResourcePaths.MusicOn, "Music", -2.5f, handler.MusicBtnClick);
        handler.sfxAnim = Switch(panel, "SfxSwitch", ResourcePaths.SfxOn, "Sound", 2.5f, handler.SfxBtnClick);
        // The rows are 2.7 apart and their switches 2.4 high, which leaves a gap of 0.3 between
        // them.
        handler.fastTurnsAnim = Row(panel, "FastTurnsSwitch", ResourcePaths.FastTurnsOff, "Fast computer turns", -0.05f, handler.FastTurnsBtnClick);
        handler.fastPlayerTurnsAnim = Row(panel, "FastPlayerTurnsSwitch", ResourcePaths.FastPlayerTurnsOff, "Fast player turns", -2.75f,
            handler.FastPlayerTurnsBtnClick);
        Ui.TextButton(panel, "RateButton", "Yellow", "RATE US", new Vector2(0f, -5.75f), new Vector2(7f, 2.6f), Sort, handler.RateUsClick);
        Ui.IconButton(panel, "SettingsClose", "Close", new Vector2(5.1f, 7.1f), 1.6f, Sort, handler.OnCrossBtnClick);
        root.SetActive(false);
    }

    /// <summary>A row of its own: the switch, and what it does beside it.</summary>
    private static GameObject Row(GameObject panel, string name, string picture, string caption, float y, Action onClick)
    {
        var button = Ui.Button(panel, name, picture, new Vector2(-3.6f, y), new Vector2(2.4f, 2.4f), Ui.PopUp, onClick, Color.Hex("#90A4AE"));
        // With no pressed sprite, the switch keeps its current picture while it is held down.
        button.PressedSprite = null;
        var words = Ui.Label(panel, name + "Caption", caption, new Vector2(1.05f, y), new Vector2(6.5f, 1.6f), 0.75f, Ui.PopUp, Ui.Ink,
            align: TextAlign.Left);
        words.Wrap = true;
        return button.gameObject;
    }

    /// <summary>
    /// Only x varies, so the switches share one line: at -2.5 and 2.5, each 3 wide, they leave 2
    /// units between them. The returned object is the button alone; its caption is a sibling under
    /// the panel, so hiding or posing the button leaves the caption as it is.
    /// </summary>
    private static GameObject Switch(GameObject panel, string name, string picture, string caption, float x, Action onClick)
    {
        var button = Ui.Button(panel, name, picture, new Vector2(x, 3.85f), new Vector2(3f, 3f), Ui.PopUp, onClick, Color.Hex("#43A047"));
        button.PressedSprite = null;
        Ui.Label(panel, name + "Caption", caption, new Vector2(x, 1.75f), new Vector2(4f, 0.9f), 0.75f, Ui.PopUp, Ui.Ink);
        return button.gameObject;
    }

    private static void BuildReward(HomeScreenHandler handler)
    {
        // Above the board list and the settings, which both sort at Ui.PopUp, and below the quit
        // prompt at Ui.PopUp + 100.
        const int Sort = Ui.PopUp + 50;
        var (root, panel, _) = Ui.PopUpPanel("RewardPanel", "UNLOCK", new Vector2(0f, 0.5f), PromptContent.RewardPanelSize, Sort, handler.BoardCrossClicked);
        handler.RewardPanel = root;
        // The three messages share this panel, each kept in its own field so the handler can tell
        // them apart. Their callback is CloseBtnClicked, whereas the panel and its cross use
        // BoardCrossClicked.
        handler.RewardGetSix = PromptContent.Message(panel, "RewardGetSix", "Watch a short video to get a six!", Sort, handler.CloseBtnClicked);
        handler.RewardNotinternet = PromptContent.Message(panel, "RewardNotinternet", PromptContent.NoInternet, Sort, handler.CloseBtnClicked);
        handler.RewardNotAvailble = PromptContent.Message(panel, "RewardNotAvailble", PromptContent.NoVideo, Sort, handler.CloseBtnClicked);
        Ui.IconButton(panel, "RewardClose", "Close", PromptContent.RewardCloseAt, 1.6f, Sort, handler.BoardCrossClicked);
        root.SetActive(false);
    }

    /// <summary>
    /// Both answers go to one method, true for yes and false for no; closing the prompt without an
    /// answer has its own callback.
    /// </summary>
    private static void BuildQuitPrompt(HomeScreenHandler handler) =>
        handler.quitPopup = PromptContent.QuitPrompt("QuitPopup", "QuitYes", "QuitNo", Ui.PopUp + 100,
            () => handler.OnQuitPopupClick(true), () => handler.OnQuitPopupClick(false), handler.CloseQuitPrompt);
}
