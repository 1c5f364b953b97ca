using System.Numerics;
using Ludo.Match;
using Ludo.Platform;
using Ludo.Shared;
using static Ludo.Content.MatchLayout;

namespace Ludo.Content;

/// <summary>The match screen's top bar (back, more apps, a six for a video) and the reward panel with its three messages.</summary>
internal static class MatchMenuContent
{
    private static readonly Vector2 PanelSize = new(11.6f, 8.2f);
    private static readonly Vector2 FastForwardSize = new(6.4f, 1.3f);
    private const float FastForwardX = -0.55f;

    /// <summary>The back, more-apps and reward buttons, and the fast-forward button between them.</summary>
    public static void TopBar(GameVariables gv, ObjectListenerGp listener, MatchPace pace)
    {
        gv.backBtn = MatchWidgets.IconButton(MatchNames.BackButton, null, "Back", new Vector2(BackX, TopBarY), IconSize, InterfaceSort, listener.BackBtnClick).gameObject;
        MatchWidgets.IconButton(MatchNames.MoreAppsButton, null, "MoreApps", new Vector2(MoreAppsX, TopBarY), IconSize, InterfaceSort, gv.moreAppClick);
        var reward = MatchWidgets.IconButton(MatchNames.RewardButton, null, "Reward", new Vector2(RewardX, TopBarY), IconSize, InterfaceSort, gv.onClickRewardAds);
        // Only the person's turn makes it react.
        reward.Interactable = false;
        var caption = MatchWidgets.Label("Caption", reward.gameObject, "Free 6", new Vector2(0f, -1.05f), new Vector2(2.2f, 0.6f), 0.47f, InterfaceSort + 1, Color.White, FontFace.Display, shadow: true);
        caption.Wrap = false;
        gv.RewardAdsBtn = reward.gameObject;

        // Between the back and more-apps buttons: shown once no person has a piece in play.
        var fast = MatchWidgets.TextButton(MatchNames.FastForwardButton, null, "Yellow", "FAST FORWARD", new Vector2(FastForwardX, TopBarY),
            FastForwardSize, InterfaceSort, pace.ToggleFastForward);
        MatchWidgets.Image("Glyph", fast.gameObject, ResourcePaths.Icon("FastForward"), new Vector2(-FastForwardSize.X / 2f, 0f),
            new Vector2(IconSize, IconSize), InterfaceSort + 1).RaycastTarget = false;
        var words = fast.gameObject.GetChild(0).GetComponent<Text>()!;
        words.gameObject.LocalPosition = new Vector3(0.45f, 0.04f, 0f);
        words.gameObject.Size = new Vector2(FastForwardSize.X - 1.2f, FastForwardSize.Y);
        pace.FastForwardButton = fast.gameObject;
        pace.FastForwardCaption = words;
        fast.gameObject.SetActive(false);
    }

    public static void RewardPanel(GameVariables gv)
    {
        var root = MatchWidgets.Node(MatchNames.RewardPanel, null, Vector2.Zero);
        Cover.On(root, RewardSort, gv.CloseBtnClicked);
        MatchWidgets.Shade("Shade", root, RewardSort, 0.55f);
        var panel = MatchWidgets.Image("Panel", root, ResourcePaths.Panel, new Vector2(0f, 0.5f), PanelSize, RewardSort + 1, fallback: MatchWidgets.Cream).gameObject;
        MatchWidgets.Image("Header", panel, ResourcePaths.PanelHeader, new Vector2(0f, 3.8f), new Vector2(7.4f, 1.8f), RewardSort + 2, fallback: Color.Hex("#FB8C00"));
        MatchWidgets.Label("Title", panel, "Free six", new Vector2(0f, 3.85f), new Vector2(7f, 1.3f), 0.9f, RewardSort + 3, Color.White, FontFace.Display, shadow: true);
        MatchWidgets.IconButton(MatchNames.RewardCloseButton, panel, "Close", new Vector2(5.2f, 3.55f), 1.25f, RewardSort + 4, gv.CloseBtnClicked);

        var offer = MatchWidgets.Node(MatchNames.RewardGetSix, panel, Vector2.Zero);
        MatchWidgets.Image("Six", offer, ResourcePaths.Glyph("Six"), new Vector2(0f, 1.35f), new Vector2(1.8f, 1.8f), RewardSort + 2, Color.Hex("#FB8C00")).RaycastTarget = false;
        MatchWidgets.Label("Text", offer, "Watch a short video and your next roll is a six!", new Vector2(0f, -0.55f), new Vector2(10f, 1.8f), 0.62f, RewardSort + 2);
        MatchWidgets.TextButton(MatchNames.RewardWatchButton, offer, "Green", "Watch", new Vector2(0f, -2.5f), new Vector2(4.6f, 1.5f), RewardSort + 2, gv.WatchAdClicked);
        gv.RewardGetSix = offer;

        gv.RewardNotinternet = Message(panel, MatchNames.RewardNoInternet, "No internet connection. Please check your network and try again.");
        gv.RewardNotAvailble = Message(panel, MatchNames.RewardNotAvailable, "No video is available right now. Please try again later.");
        root.SetActive(false);
        gv.RewardPanel = root;
    }

    private static GameObject Message(GameObject panel, string name, string text)
    {
        var message = MatchWidgets.Node(name, panel, Vector2.Zero);
        MatchWidgets.Label("Text", message, text, new Vector2(0f, 0.2f), new Vector2(10f, 3f), 0.66f, RewardSort + 2);
        message.SetActive(false);
        return message;
    }
}
