/*
 * Holds the shared colours as fixed values, with the four seats available both by name and by
 * index. Players is built from the named fields, and static fields are initialised in the order
 * they are written, so Red, Green, Yellow and Blue must stay above it or it would hold empty
 * colours.
 */
using SkiaSharp;

namespace Ludo.ArtGen;

/// <summary>The game's one palette: the four player colours, the cream board and the deep blue sky.</summary>
internal static class Palette
{
    public static readonly SKColor Red = new(0xE5, 0x39, 0x35);
    public static readonly SKColor Green = new(0x43, 0xA0, 0x47);
    public static readonly SKColor Yellow = new(0xFD, 0xD8, 0x35);
    public static readonly SKColor Blue = new(0x1E, 0x88, 0xE5);

    public static readonly SKColor Cream = new(0xFF, 0xF4, 0xDC);
    public static readonly SKColor CreamDeep = new(0xF3, 0xDF, 0xB8);
    public static readonly SKColor Wood = new(0xC8, 0x8A, 0x4E);
    public static readonly SKColor Ink = new(0x23, 0x2A, 0x4A);

    public static readonly SKColor NightTop = new(0x0D, 0x2B, 0x6B);
    public static readonly SKColor NightBottom = new(0x1A, 0x4F, 0xA0);
    public static readonly SKColor NightDeep = new(0x08, 0x1C, 0x4A);

    public static readonly SKColor Gold = new(0xFF, 0xC8, 0x2E);
    public static readonly SKColor GoldLight = new(0xFF, 0xEB, 0x8A);
    public static readonly SKColor GoldDark = new(0xC7, 0x7C, 0x0E);

    public static readonly SKColor Grey = new(0x90, 0x9A, 0xB0);

    /// <summary>The player colours in seat order: red, green, yellow, blue.</summary>
    public static readonly SKColor[] Players = [Red, Green, Yellow, Blue];

    /// <summary>
    /// Runs parallel to Players: index 2 is yellow in both, so a change of order must be made in
    /// both arrays.
    /// </summary>
    public static readonly string[] PlayerNames = ["red", "green", "yellow", "blue"];
}
