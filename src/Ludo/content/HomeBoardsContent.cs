using System.Numerics;
using Ludo.Platform;
using Ludo.Screens;
using Ludo.Shared;

namespace Ludo.Content;

/// <summary>The home screen's board list: three boards side by side, each with its lock, mark and unlock button.</summary>
public static class HomeBoardsContent
{
    private static readonly string[] BoardNames = { "Classic", "Midnight", "Garden" };

    /// <summary>Builds the hidden board list and returns the object that opens and closes it.</summary>
    public static GameObject Build(HomeScreenHandler handler)
    {
        const int Sort = Ui.PopUp;
        GameObject? list = null;
        void Close()
        {
            EffectSound.Play(SoundNames.Click);
            list!.SetActive(false);
        }
        var (root, panel, _) = Ui.PopUpPanel("BoardPanel", "BOARDS", new Vector2(0f, 0.5f), new Vector2(14.4f, 10.5f), Sort, Close);
        list = root;
        for (var i = 0; i < BoardNames.Length; i++)
        {
            var x = (i - 1) * 4.6f;
            BuildBoard(panel, handler, i, new Vector2(x, 0.2f));
            Ui.Label(panel, "BoardName_" + (i + 1), BoardNames[i], new Vector2(x, -2.6f), new Vector2(4.4f, 0.9f), 0.7f, Sort, Ui.Ink, FontFace.Display);
        }
        Ui.IconButton(panel, "BoardPanelClose", "Close", new Vector2(6.5f, 4.5f), 1.6f, Sort, Close);
        root.SetActive(false);
        return root;
    }

    private static void BuildBoard(GameObject panel, HomeScreenHandler handler, int index, Vector2 at)
    {
        const int Sort = Ui.PopUp;
        var size = new Vector2(4.2f, 4.2f);
        var thumb = Ui.Picture(panel, "Board_" + (index + 1), ResourcePaths.BoardThumb(index), at, size, Sort, Color.Hex("#FFF3D6"));
        var board = thumb.gameObject;
        board.Tag = Tags.Board;
        board.AddComponent<Button>().OnClick = () => handler.SelectBoard(board);

        // Child 0: the shade over a locked board.
        Ui.Picture(board, "LockShade", ResourcePaths.RoundRect, Vector2.Zero, size * 0.9f, Sort, Ui.Shade).Color = Ui.Shade;
        // Child 1: the mark of the chosen board, a tick on its corner.
        var mark = Ui.Picture(board, "Selected", ResourcePaths.Tick, new Vector2(1.75f, 1.75f), new Vector2(1.35f, 1.35f), Sort, Color.Hex("#43A047"));
        mark.RaycastTarget = false;
        // Child 2: unlock with a video; a board showing it cannot be chosen.
        var watch = Ui.Button(board, "WatchAd_" + (index + 1), ResourcePaths.Button("Green"), new Vector2(0f, -1.35f), new Vector2(3.6f, 1.45f), Sort,
            () => handler.WatchAdClicked(board));
        Ui.Picture(watch.gameObject, "VideoGlyph", ResourcePaths.Glyph("Video"), new Vector2(-1.2f, 0.1f), new Vector2(0.7f, 0.7f), Sort).RaycastTarget = false;
        Ui.Label(watch.gameObject, "WatchAdLabel", "UNLOCK", new Vector2(0.35f, 0.1f), new Vector2(2.3f, 0.8f), 0.5f, Sort, font: FontFace.Display).Shadow = true;
        // Child 3: the lock.
        Ui.Picture(board, "Lock", ResourcePaths.Glyph("Lock"), new Vector2(0f, 0.6f), new Vector2(1.5f, 1.5f), Sort).RaycastTarget = false;
    }
}
