using System.Numerics;
using Game = Ludo.Platform;

namespace Ludo.Desktop.Core;

/// <summary>
/// Everything that decides the pixels of one drawn item, in screen pixels: two equal looks draw the same pixels.
/// Pictures are compared by instance (a run-time picture is never changed in place), words by value.
/// </summary>
/// <param name="Style">The label's face, alignment, wrapping, shadow and whether its caret shows now, as bits.</param>
internal readonly record struct ItemLook(
    Game.DrawKind Kind,
    object? Picture,
    string? Words,
    Vector2 Centre,
    Vector2 Size,
    float Rotation,
    Game.Color Color,
    bool PreserveAspect,
    float FontPixels,
    int Style,
    Game.GameObject? Owner);
