/*
 * Builds the pop-up where a player's name and photo are changed, and leaves it hidden. Build
 * stores the root and the input field in PlayerInfo, whose methods handle the avatar taps, saving
 * and closing. Avatar makes each photo button at the spot AvatarPlace works out.
 */
using System.Numerics;
using Ludo.Platform;
using Ludo.Screens;
using Ludo.Shared;

namespace Ludo.Content;

/// <summary>The player editor: the name field and the 22 avatars, with save and close.</summary>
public static class PlayerEditorContent
{
    private const int Sort = Ui.PopUp + 50;
    private const int Columns = 6;
    private const int NameLimit = 12;

    public static void Build(PlayerInfo info)
    {
        var (root, panel, _) = Ui.PopUpPanel("PhotoSelectionPopUp", "EDIT PLAYER", new Vector2(0f, 0.5f), new Vector2(14.2f, 17.6f), Sort, info.EditInfoPlayerClose);
        info.PhotoSelectionPopUpPanel = root;

        Ui.Label(panel, "NameCaption", "NAME", new Vector2(0f, 6.6f), new Vector2(10f, 0.9f), 0.7f, Sort, Ui.Ink, FontFace.Display);
        var field = Ui.Picture(panel, "NameField", ResourcePaths.Field, new Vector2(0f, 5.1f), new Vector2(10.5f, 1.9f), Sort, Color.White).gameObject;
        var label = Ui.Label(field, "NameText", "", Vector2.Zero, new Vector2(9.5f, 1.2f), 0.85f, Sort, Ui.Ink, align: TextAlign.Left);
        var input = field.AddComponent<InputField>();
        input.CharacterLimit = NameLimit;
        input.Label = label;
        input.Placeholder = "Type a name";
        info.userNameField = input;

        Ui.Label(panel, "PhotoCaption", "PHOTO", new Vector2(0f, 3.4f), new Vector2(10f, 0.9f), 0.7f, Sort, Ui.Ink, FontFace.Display);
        for (var n = 1; n <= ResourcePaths.AvatarCount; n++)
        {
            // Avatars are numbered from 1 but placed from 0. They share one handler that receives
            // no number, so the button's name is what tells them apart.
            Avatar(panel, n, AvatarPlace(n - 1), info.SetPlayerPhoto);
        }

        Ui.TextButton(panel, "SaveButton", "Green", "SAVE", new Vector2(0f, -7.0f), new Vector2(6.5f, 2.4f), Sort, info.SavePlayerInfo);
        Ui.IconButton(panel, "EditorClose", "Close", new Vector2(6.5f, 8.3f), 1.7f, Sort, info.EditInfoPlayerClose);
        root.SetActive(false);
    }

    /// <summary>Six to a row; the last, shorter row is centred.</summary>
    private static Vector2 AvatarPlace(int i)
    {
        const float Step = 2.15f;
        var row = i / Columns;
        // With 22 avatars, index 18 starts row 3, which holds min(6, 22 - 18) = 4. Its x is (0 -
        // 1.5) * 2.15 = -3.225 and its y is 1.8 - 6.45 = -4.65. Four rows fit: a fifth, from the
        // 25th avatar on, would lie at -6.8, over the save button.
        var inRow = Math.Min(Columns, ResourcePaths.AvatarCount - row * Columns);
        var column = i % Columns;
        return new Vector2((column - (inRow - 1) / 2f) * Step, 1.8f - row * Step);
    }

    private static void Avatar(GameObject panel, int number, Vector2 at, Action onClick)
    {
        var button = Ui.Button(panel, ObjectNames.AvatarButton(number), ResourcePaths.Avatar(number), at, new Vector2(1.9f, 1.9f), Sort, onClick, Color.Hex("#B0BEC5"));
        button.PressedSprite = null;
        // The ring reaches 0.2 beyond the photo on each side, just inside the 0.25 gap between
        // neighbours.
        var ring = Ui.Picture(button.gameObject, "Mark", ResourcePaths.SelectRing, Vector2.Zero, new Vector2(2.3f, 2.3f), Sort, new Color(255, 200, 61, 110));
        ring.RaycastTarget = false;
        ring.gameObject.SetActive(false);
    }
}
