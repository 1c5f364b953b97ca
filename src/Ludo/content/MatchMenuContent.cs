using System.Numerics;
using Ludo.Match;
using Ludo.Platform;
using Ludo.Shared;
using static Ludo.Content.MatchLayout;

namespace Ludo.Content;

/// <summary>The match screen's top bar (back, more apps, a six for a video) and the reward panel with its three messages.</summary>
internal static class MatchMenuContent
{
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

    /// <summary>The reward panel: the offer of a six for a video, and the home screen's messages for no internet and no video.</summary>
    public static void RewardPanel(GameVariables gv)
    {
        var (root, panel, _) = Ui.PopUpPanel(MatchNames.RewardPanel, "FREE SIX", new Vector2(0f, 0.5f), PromptContent.RewardPanelSize, RewardSort, gv.CloseBtnClicked);
        Ui.IconButton(panel, MatchNames.RewardCloseButton, "Close", PromptContent.RewardCloseAt, 1.6f, RewardSort, gv.CloseBtnClicked);

        var offer = MatchWidgets.Node(MatchNames.RewardGetSix, panel, Vector2.Zero);
        MatchWidgets.Image("Six", offer, ResourcePaths.Glyph("Six"), new Vector2(0f, 1.5f), new Vector2(1.8f, 1.8f), RewardSort, Color.Hex("#FB8C00")).RaycastTarget = false;
        MatchWidgets.Label("Text", offer, "Watch a short video and your next roll is a six!", new Vector2(0f, -0.3f), new Vector2(10.5f, 1.8f), 0.7f, RewardSort);
        Ui.TextButton(offer, MatchNames.RewardWatchButton, "Green", "WATCH", new Vector2(0f, -2.5f), new Vector2(5f, 2f), RewardSort, gv.WatchAdClicked);
        gv.RewardGetSix = offer;

        gv.RewardNotinternet = PromptContent.Message(panel, MatchNames.RewardNoInternet, PromptContent.NoInternet, RewardSort, gv.CloseBtnClicked);
        gv.RewardNotAvailble = PromptContent.Message(panel, MatchNames.RewardNotAvailable, PromptContent.NoVideo, RewardSort, gv.CloseBtnClicked);
        root.SetActive(false);
        gv.RewardPanel = root;
    }
}
