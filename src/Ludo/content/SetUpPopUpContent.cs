/*
 * Builds the hidden pop-up in which a match against the computer is set up, and hands its parts to
 * the PlayerInfo that runs it. Build lays the panel out from top to bottom, and the small builders
 * below it each make one kind of control. The controls reach PlayerInfo in two ways: their clicks
 * call its methods, and their objects are added to its lists in the order they are built. That
 * order, and the child order inside a button or row, is what links a position to a player or
 * colour, so keep both when changing the layout.
 */
using System.Numerics;
using Ludo.Platform;
using Ludo.Screens;
using Ludo.Shared;

namespace Ludo.Content;

/// <summary>The set-up pop-up: number of players, the first player's colour, the four player rows, play and close.</summary>
public static class SetUpPopUpContent
{
    private const int Sort = Ui.PopUp;
    /// <summary>
    /// The order fixes each colour's place in info.AllColors: red is 0, blue is 3. Each word also
    /// goes into the button's object name and its picture path.
    /// </summary>
    private static readonly string[] ColourWords = { "red", "green", "yellow", "blue" };
    private static readonly Vector2 RowSize = new(12.8f, 2.2f);

    /// <summary>
    /// Appends to the lists of info without clearing them, so it expects them empty. The back key
    /// and the close button both run info.CloseGameSelectionPopUp.
    /// </summary>
    public static SetUpPopUp Build(PlayerInfo info)
    {
        // Its lower edge stays above the play-again caption beneath it, which shows dimmed under the shade, whole.
        var (root, panel, title) = Ui.PopUpPanel("GameSelectionPopUp", "VS COMPUTER", new Vector2(0f, 1.0f), new Vector2(14.3f, 21f), Sort, info.CloseGameSelectionPopUp);
        info.GameSelectionPopUp_panel = root;

        Caption(panel, "PlayersCaption", "PLAYERS", 7.9f);
        // n - 3 centres the three buttons: x is -3.3, 0 and 3.3. The button for n players lands at
        // list index n - 2.
        for (var n = 2; n <= 4; n++)
        {
            info.NoOfPlyaersPanel.Add(NumberButton(panel, n, new Vector2((n - 3) * 3.3f, 6.2f), info.NoOfPlayer));
        }
        var colourCaption = Caption(panel, "ColourCaption", "YOUR COLOUR", 4.1f);
        // Subtracting 1.5 centres four buttons, at x -4.35, -1.45, 1.45 and 4.35.
        for (var i = 0; i < ColourWords.Length; i++)
        {
            info.AllColors.Add(ColourButton(panel, ColourWords[i], new Vector2((i - 1.5f) * 2.9f, 2.5f), info.SelectedColors));
        }
        for (var i = 0; i < 4; i++)
        {
            // Rows step down by 2.3 from y 0.15 to -6.75; at 2.2 high, they keep a gap of 0.1.
            var row = Row(panel, i, new Vector2(0f, 0.15f - i * 2.3f), info);
            info.PlayerInfoList.Add(row);
        }

        var play = Ui.TextButton(panel, "SetupPlayButton", "Green", "PLAY", new Vector2(0f, -8.85f), new Vector2(7.5f, 2.6f), Sort, info.PlayBtnClick);
        info.playBtn = play.gameObject;
        info.SelectionCloseBtn = Ui.IconButton(panel, "SetupClose", "Close", new Vector2(6.6f, 10.0f), 1.7f, Sort, info.CloseGameSelectionPopUp).gameObject;
        root.SetActive(false);
        // The title, colour caption and play button go back to the caller because it words or
        // binds them later.
        return new SetUpPopUp(root, title, colourCaption, play);
    }

    private static Text Caption(GameObject panel, string name, string text, float y) =>
        Ui.Label(panel, name, text, new Vector2(0f, y), new Vector2(12f, 0.9f), 0.7f, Sort, Ui.Ink, FontFace.Display);

    /// <summary>
    /// The buttons share one click action that takes no argument, so only the object name and the
    /// list position tell them apart.
    /// </summary>
    private static GameObject NumberButton(GameObject panel, int players, Vector2 at, Action onClick)
    {
        var button = Ui.Button(panel, ObjectNames.NoOfPlayerButton(players), ResourcePaths.Round, at, new Vector2(2.3f, 2.3f), Sort, onClick, Color.Hex("#1E88E5"));
        // Ui.Button applies its colour only when the picture is missing; setting it here makes the
        // button blue with the picture too.
        button.gameObject.GetComponent<Image>()!.Color = Color.Hex("#1E88E5");
        // Must come before the label, so that the ring is child 0.
        Mark(button.gameObject, 2.9f);
        Ui.Label(button.gameObject, "Count", players.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0f, 0.05f),
            new Vector2(2f, 1.4f), 1.2f, Sort, font: FontFace.Display).Shadow = true;
        return button.gameObject;
    }

    private static GameObject ColourButton(GameObject panel, string word, Vector2 at, Action onClick)
    {
        var button = Ui.Button(panel, ObjectNames.ColorButton(word), ResourcePaths.PlayerColor(word), at, new Vector2(2.1f, 2.1f), Sort, onClick,
            Color.Hex("#90A4AE"));
        // Ui.Button looked for a "_Pressed" picture; clearing it leaves the button without one
        // while held.
        button.PressedSprite = null;
        Mark(button.gameObject, 2.7f);
        return button.gameObject;
    }

    /// <summary>Child 0 of a choice button: the ring that marks it as chosen.</summary>
    private static void Mark(GameObject button, float diameter)
    {
        // The ring is 0.6 wider than its button, so 0.3 shows all round. It takes no taps itself
        // and starts hidden.
        var ring = Ui.Picture(button, "Mark", ResourcePaths.SelectRing, Vector2.Zero, new Vector2(diameter, diameter), Sort, new Color(255, 200, 61, 110));
        ring.RaycastTarget = false;
        ring.gameObject.SetActive(false);
    }

    private static GameObject Row(GameObject panel, int index, Vector2 at, PlayerInfo info)
    {
        var button = Ui.Button(panel, "PlayerRow_" + (index + 1), ResourcePaths.PlayerPanel, at, RowSize, Sort, info.EditInfoPlayer, Ui.Cream);
        button.PressedSprite = null;
        var row = button.gameObject;
        // The row's left edge, -6.4 from its centre; -left is the right edge, so the edit icon
        // stands at 5.3.
        var left = -RowSize.X / 2f;
        // Child 0: the photo, child 1: the colour, child 2: the holder of the name label.
        Ui.Picture(row, "Photo", null, new Vector2(left + 1.35f, 0f), new Vector2(1.8f, 1.8f), Sort);
        Ui.Picture(row, "Colour", null, new Vector2(left + 2.3f, -0.6f), new Vector2(0.9f, 0.9f), Sort);
        var holder = Ui.Node(row, "NameHolder", new Vector2(0.9f, 0f), new Vector2(7.5f, 1.2f));
        var name = Ui.Label(holder, "Name", "", Vector2.Zero, new Vector2(7.5f, 1.2f), 0.8f, Sort, align: TextAlign.Left);
        name.Shadow = true;
        name.Ellipsis = true;
        Ui.Picture(row, "Edit", ResourcePaths.Icon("Edit"), new Vector2(-left - 1.1f, 0f), new Vector2(1.4f, 1.4f), Sort);
        // Row 0 gets no shade, so AlphaColor is one shorter than PlayerInfoList: the shade of row
        // i is at index i - 1.
        if (index > 0)
        {
            // Shown over a computer's row: it cannot be edited.
            var shade = Ui.Picture(row, "ComputerShade", ResourcePaths.RoundRect, Vector2.Zero, RowSize, Sort, Ui.Shade);
            // Set whether or not the picture loaded; Ui.Shade above only turns on the plain fill
            // when it is missing.
            shade.Color = new Color(20, 30, 60, 120);
            // Stands where the edit icon is, and as a child of the shade it appears and disappears
            // with it.
            Ui.Picture(shade.gameObject, "Robot", ResourcePaths.Glyph("Robot"), new Vector2(-left - 1.1f, 0f), new Vector2(1.3f, 1.3f), Sort);
            shade.gameObject.SetActive(false);
            info.AlphaColor.Add(shade.gameObject);
        }
        return row;
    }
}
