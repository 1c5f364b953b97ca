using System.Numerics;
using Ludo.Match;
using Ludo.Platform;
using Ludo.Shared;

namespace Ludo.Content;

/// <summary>The match's keyboard play and its hints: a "SPACE to roll" caption under the die and number badges on movable pieces.</summary>
public static class MatchKeyHints
{
    /// <summary>Where a number badge sits from its piece's centre, at the piece's own size: up and to the right of the pin's head.</summary>
    private static readonly Vector2 BadgeOffset = new(0.36f, 0.62f);

    private const float BadgeSize = 0.62f;

    // Badges of pieces that share a block stand at least this far apart, centre to centre: a hair more than one badge.
    private const float BadgeSpacing = BadgeSize + 0.08f;
    private const int BadgeSort = MatchLayout.MarkerSort + 1;
    private const int HintSort = MatchLayout.DieSort + 1;

    public static void Build(GameObject manager, ObjectListenerGp listener, GameObject die)
    {
        var keyboard = manager.AddComponent(new MatchKeyboard { Listener = listener, Die = die, BadgeOffset = BadgeOffset, BadgeSpacing = BadgeSpacing });
        var roll = MatchWidgets.Label("RollKeyHint", null, "SPACE to roll", Vector2.Zero, new Vector2(3.6f, 0.75f), 0.6f, HintSort, Color.White, shadow: true);
        roll.gameObject.SetActive(false);
        keyboard.RollHint = roll.gameObject;
        for (var i = 1; i <= 4; i++)
        {
            var badge = MatchWidgets.Sprite("PieceKeyHint" + i, null, ResourcePaths.Round, Vector2.Zero, new Vector2(BadgeSize, BadgeSize), BadgeSort, MatchWidgets.Ink);
            var number = MatchWidgets.Label("Number", badge.gameObject, i.ToString(System.Globalization.CultureInfo.InvariantCulture), Vector2.Zero, new Vector2(BadgeSize, BadgeSize), 0.47f, BadgeSort + 1, Color.White, FontFace.Display);
            number.RaycastTarget = false;
            badge.gameObject.SetActive(false);
            keyboard.PieceHints.Add(badge.gameObject);
        }
    }
}
