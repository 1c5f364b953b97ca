using System.Numerics;
using Ludo.Match;
using Ludo.Platform;
using Ludo.Shared;
using static Ludo.Content.MatchLayout;

namespace Ludo.Content;

/// <summary>The board of the match screen: its picture, its blocks, the sixteen pieces in their yards and the movable-piece marker.</summary>
internal static class MatchBoardContent
{
    /// <summary>The board picture the player chose on the home screen ("CurrentBoard": 0 to 2).</summary>
    public static GameObject Board(int boardIndex)
    {
        var index = Math.Clamp(boardIndex, 0, 2);
        var background = MatchWidgets.Sprite("Background", null, ResourcePaths.Background("Match"), Vector2.Zero, PlayArea, BackgroundSort);
        // The camera shows the whole play area on any window shape, and follows the window when it is resized.
        background.gameObject.AddComponent<Screens.CameraScript>().cameraGameObject = background;
        var board = MatchWidgets.Sprite(MatchNames.Board, null, ResourcePaths.Board(index), Vector2.Zero, new Vector2(BoardSize, BoardSize), BoardSort);
        return board.gameObject;
    }

    /// <summary>One block per square of every path, named by the path markers it carries.</summary>
    public static void Blocks()
    {
        var size = new Vector2(BoardGeometry.CellSize, BoardGeometry.CellSize);
        foreach (var (name, c, r) in BoardGeometry.Blocks())
        {
            var block = MatchWidgets.Sprite(name, null, ResourcePaths.Cell, BoardGeometry.CellCentre(c, r), size, BlockSort);
            block.gameObject.Tag = Tags.Block;
        }
    }

    /// <summary>The pieces, Red, Green, Blue then Yellow, each numbered 1 to 4: that order breaks every tie of the rules.</summary>
    public static void Pieces(ObjectListenerGp listener)
    {
        var walk = MatchAnimations.Walk;
        foreach (var colour in Seats.ContentOrder)
        {
            var spots = BoardGeometry.YardSpots(colour);
            for (var n = 1; n <= BoardGeometry.PiecesPerSeat; n++)
            {
                var piece = MatchWidgets.Node(MatchNames.Piece(colour, n), null, spots[n - 1]);
                piece.Tag = Tags.Player;
                piece.Size = PieceArea;
                var collider = piece.AddComponent<TouchCollider>();
                collider.OnTap = listener.OnPlayerClick;

                var hop = MatchWidgets.Node("Anim", piece, Vector2.Zero);
                // The pin's dark silhouette, a little larger, drawn behind it while the piece shares a block.
                var outline = MatchWidgets.Sprite("Outline", hop, ResourcePaths.Piece(colour), new Vector2(0f, PinLift), PinSize * OutlineGrow, PieceSort);
                outline.Enabled = false;
                MatchWidgets.Sprite("Pin", hop, ResourcePaths.Piece(colour), new Vector2(0f, PinLift), PinSize, PieceSort);
                hop.AddComponent<PieceLook>();
                hop.AddComponent<Animator>().Controller = walk;
                MatchWidgets.Sprite("Shadow", piece, ResourcePaths.PieceShadow, new Vector2(0f, ShadowDrop), ShadowSize, PieceShadowSort, Color.White.WithAlpha(0.7f));
            }
        }
    }

    /// <summary>
    /// What shows how many pieces share a block: the behaviour that spreads and outlines their pictures, and the count
    /// badges it places on a block where they still overlap.
    /// </summary>
    public static void Crowds()
    {
        var crowds = new GameObject("BlockCrowds").AddComponent<BlockCrowds>();
        crowds.PinSize = PinSize;
        crowds.OutlineColor = MatchWidgets.Ink;
        for (var i = 0; i < 8; i++)
        {
            var badge = MatchWidgets.Sprite("CrowdBadge", null, ResourcePaths.Round, Vector2.Zero, new Vector2(CrowdBadgeSize, CrowdBadgeSize), MarkerSort - 1,
                Color.Hex("#FFC83D"));
            var count = MatchWidgets.Label("Count", badge.gameObject, "", new Vector2(0f, 0.02f), new Vector2(CrowdBadgeSize, CrowdBadgeSize), 0.47f, MarkerSort - 1,
                MatchWidgets.Ink, FontFace.Display);
            count.Wrap = false;
            badge.gameObject.SetActive(false);
            crowds.Badges.Add((badge.gameObject, count));
        }
    }

    /// <summary>The template of the ring that pulses under a piece that may move; the match places copies of it.</summary>
    public static GameObject MarkerTemplate()
    {
        var marker = MatchWidgets.Sprite(MatchNames.MarkerTemplate, null, ResourcePaths.PieceMarker, Vector2.Zero, new Vector2(MarkerSize, MarkerSize), MarkerSort, Color.Hex("#FFEB3B"));
        marker.gameObject.Tag = Tags.PlayerIndicators;
        marker.gameObject.SetActive(false);
        new GameObject("MarkerPulse").AddComponent<MarkerPulse>();
        return marker.gameObject;
    }

    private static readonly Vector2 RankAt = new(0f, -1.45f);
    private static readonly Vector2 RankTagSize = new(1.9f, 0.9f);

    /// <summary>The yard centres where a finished seat's crown is shown, and the crowns of ranks 1 to 3.</summary>
    public static void Crowns()
    {
        foreach (var colour in Seats.ContentOrder)
        {
            MatchWidgets.Node(MatchNames.VictoryPrefix + colour, null, BoardGeometry.YardCentre(colour));
        }
        string[] ranks = { "1st", "2nd", "3rd" };
        for (var rank = 1; rank <= 3; rank++)
        {
            var crown = MatchWidgets.Sprite(MatchNames.CrownPrefix + rank, null, ResourcePaths.Crown, new Vector2(0f, -20f), CrownSize, CrownSort);
            crown.gameObject.Tag = Tags.Crown;
            // The rank sits on a dark tag of its own: the yards are cream on one board, navy on another, white on the third.
            var tag = MatchWidgets.Sprite("RankTag", crown.gameObject, ResourcePaths.RoundRect, RankAt, RankTagSize, CrownSort + 1, MatchWidgets.Ink.WithAlpha(0.88f));
            var label = MatchWidgets.Label("Rank", tag.gameObject, ranks[rank - 1], new Vector2(0f, 0.03f), new Vector2(2.6f, 0.8f), 0.7f, CrownSort + 2, Color.White, FontFace.Display);
            label.Wrap = false;
        }
    }
}
