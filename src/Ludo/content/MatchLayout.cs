using System.Numerics;
using Ludo.Shared;

namespace Ludo.Content;

/// <summary>Where things stand on the match screen, in world units: a 15 × 26.667 portrait area with the board in its middle.</summary>
internal static class MatchLayout
{
    public static readonly Vector2 PlayArea = new(15f, 26.667f);
    public const float BoardSize = 14.1f;

    // Sort orders, bottom to top.
    public const int BackgroundSort = -100;
    public const int BoardSort = 0;
    public const int BlockSort = 1;
    public const int TurnGlowSort = 2;
    public const int PanelSort = 3;
    // A seat panel's contents: each kind has a layer of its own, so the four panels' pictures of one kind are drawn one
    // after another, one texture at a time. Where two kinds meet, the upper layer is the one that was drawn on top.
    public const int PanelContentSort = 4; // the die slot
    public const int IndicatorSort = 5; // the ring around the die slot
    public const int PhotoSort = 6;
    public const int PhotoFrameSort = 7;
    public const int PanelTextSort = 8; // the name and the recent numbers
    public const int SeatMarkSort = 9; // the pin at the photo's corner, over the name's edge
    public const int PieceShadowSort = 9;
    public const int PieceSort = 10;
    public const int MarkerSort = 15;
    public const int DieSort = 20;
    public const int CrownSort = 25;
    public const int InterfaceSort = 110;
    public const int OverlaySort = 300;
    public const int RewardSort = 350;

    // Pieces: a glossy pin whose base stands near the cell's centre.
    public static readonly Vector2 PieceArea = new(0.8f, 0.9f);
    public static readonly Vector2 PinSize = new(0.8f, 1.0f);
    public const float PinLift = 0.3f;
    public static readonly Vector2 ShadowSize = new(0.72f, 0.32f);
    public const float ShadowDrop = -0.17f;
    public const float MarkerSize = 1.15f;
    public const float OutlineGrow = 1.14f;
    public const float CrowdBadgeSize = 0.74f;

    // Seat panels: Green and Yellow above the board, Red and Blue below it.
    public static readonly Vector2 PanelSize = new(7.0f, 2.6f);
    public static readonly Vector2 GlowSize = new(8.0f, 3.6f);
    public const float PanelRowY = 9.35f;
    public const float PanelColumnX = 3.62f;
    public const float PhotoSize = 1.8f;
    public const float FrameSize = 2.05f;
    public const float DieSlotSize = 1.9f;
    public const float DieIndicatorSize = 2.6f;
    public const float DieSize = 1.55f;
    public static readonly Vector2 NameSize = new(2.75f, 0.9f);
    public const float NameFont = 0.48f;
    public const float NameY = 0.32f;

    // Where a panel's parts sit, from the panel's centre, for a panel on the left; a panel on the right is mirrored.
    public const float PhotoX = -2.35f;
    public const float NameX = -0.02f;
    public const float DieSlotX = 2.35f;

    public static readonly Vector2 CrownSize = new(2.7f, 2.3f);

    // The top bar.
    public const float TopBarY = 12.25f;
    public const float IconSize = 1.45f;
    public const float BackX = -6.45f;
    public const float MoreAppsX = 4.55f;
    public const float RewardX = 6.45f;

    public static bool OnTop(string colour) => colour is Seats.Green or Seats.Yellow;

    public static bool OnLeft(string colour) => colour is Seats.Green or Seats.Red;

    /// <summary>The centre of a seat's panel.</summary>
    public static Vector2 PanelCentre(string colour) =>
        new(OnLeft(colour) ? -PanelColumnX : PanelColumnX, OnTop(colour) ? PanelRowY : -PanelRowY);

    /// <summary>A panel part's offset from the panel's centre, mirrored for the right-hand panels.</summary>
    public static Vector2 InPanel(string colour, float x) => new(OnLeft(colour) ? x : -x, 0f);
}
