using SkiaSharp;

namespace Ludo.ArtGen;

/// <summary>One fictional house-ad game: its name, its pitch, its colours (Ink for small text) and its scene painter (900 × 900 box).</summary>
internal sealed record AdGame(string Title, string Tagline, SKColor Top, SKColor Bottom, SKColor TitleTop, SKColor TitleBottom, SKColor Outline, SKColor Ink, Action<SKCanvas> Scene);
