using System.Numerics;
using Ludo.Match;
using Ludo.Platform;
using Ludo.Shared;
using static Ludo.Content.MatchLayout;

namespace Ludo.Content;

/// <summary>
/// What each seat's panel carries besides photo and name: a small pin of the seat's pieces, whose head mark (circle,
/// triangle, square, diamond) names the seat without relying on colour, and the seat's recent numbers.
/// </summary>
internal static class MatchSeatMarks
{
    private static readonly Vector2 PinSize = new(0.72f, 0.9f);
    private static readonly Vector2 PinOffset = new(0.82f, -0.62f);
    private static readonly Vector2 RecentOffset = new(0f, -0.5f);
    private static readonly Vector2 RecentSize = new(2.9f, 0.75f);
    private const float RecentFont = 0.6f;

    public static void Build(GameObject manager, GameObject resultPanel)
    {
        var rolls = manager.AddComponent<SeatRolls>();
        foreach (var colour in Seats.ContentOrder)
        {
            var panel = GameObject.Find(colour + MatchNames.DicePanelSuffix);
            if (panel == null)
            {
                continue;
            }
            var photoAt = InPanel(colour, PhotoX);
            MatchWidgets.Sprite(colour + "SeatMark", panel, ResourcePaths.Piece(colour), photoAt + PinOffset, PinSize, SeatMarkSort);
            var recent = MatchWidgets.Label(colour + "RecentRolls", panel, "", InPanel(colour, NameX) + RecentOffset, RecentSize, RecentFont, PanelTextSort, Color.White.WithAlpha(0.8f));
            rolls.RecentLabels[colour] = recent;
        }
        // One line when it fits, two for four seats.
        rolls.SixesLabel = MatchWidgets.Label("SixesRolled", resultPanel, "", new Vector2(0f, -0.45f), new Vector2(12f, 1.4f), 0.6f, OverlaySort + 3, MatchWidgets.Ink);
    }
}
