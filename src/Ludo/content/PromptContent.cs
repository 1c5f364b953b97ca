using System.Numerics;
using Ludo.Platform;

namespace Ludo.Content;

/// <summary>
/// The pop-ups the home screen and the match share, built once so they look and read the same on both: the quit
/// prompt, and the reward panel's messages (no internet, no video ready).
/// </summary>
public static class PromptContent
{
    public const string QuitTitle = "QUIT?";
    public const string QuitQuestion = "Do you really want to quit?";
    public const string NoInternet = "No internet connection.\nConnect and try again.";
    public const string NoVideo = "No video is ready right now.\nPlease try again in a moment.";

    /// <summary>The size of the reward panels that carry the messages.</summary>
    public static readonly Vector2 RewardPanelSize = new(12f, 8.5f);

    /// <summary>Where the close button of a reward panel sits, from the panel's centre.</summary>
    public static readonly Vector2 RewardCloseAt = new(5.4f, 3.6f);

    /// <summary>The quit prompt: a pop-up (a cover, back key <paramref name="onBack"/>) asking the question, with YES and NO. Built hidden.</summary>
    public static GameObject QuitPrompt(string name, string yesName, string noName, int sort, Action onYes, Action onNo, Action onBack)
    {
        var (root, panel, _) = Ui.PopUpPanel(name, QuitTitle, new Vector2(0f, 0.5f), new Vector2(12f, 8f), sort, onBack);
        Ui.Label(panel, name + "Question", QuitQuestion, new Vector2(0f, 0.7f), new Vector2(10f, 2.4f), 0.75f, sort, Ui.Ink).Wrap = true;
        Ui.TextButton(panel, yesName, "Red", "YES", new Vector2(-2.6f, -2.2f), new Vector2(4.4f, 1.9f), sort, onYes);
        Ui.TextButton(panel, noName, "Green", "NO", new Vector2(2.6f, -2.2f), new Vector2(4.4f, 1.9f), sort, onNo);
        root.SetActive(false);
        return root;
    }

    /// <summary>A message of a reward panel: its words, and an OK button (named "RewardOk") that does <paramref name="onOk"/>. Built hidden.</summary>
    public static GameObject Message(GameObject panel, string name, string text, int sort, Action onOk)
    {
        var message = Ui.Node(panel, name, Vector2.Zero, RewardPanelSize);
        Ui.Label(message, name + "Text", text, new Vector2(0f, 0.6f), new Vector2(10.5f, 3f), 0.7f, sort, Ui.Ink).Wrap = true;
        Ui.TextButton(message, "RewardOk", "Green", "OK", new Vector2(0f, -2.5f), new Vector2(5f, 2f), sort, onOk);
        message.SetActive(false);
        return message;
    }
}
