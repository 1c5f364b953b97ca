/*
 * Renders each toggle as an on/off pair of equally sized sprites, handed to the sink under
 * separate names. Generate pairs a glyph name with a state, and Draw paints back to front: disc,
 * glyph, then a slash when off. Both states place disc and glyph identically, so swapping sprites
 * moves nothing.
 */
using SkiaSharp;

namespace Ludo.ArtGen;

/// <summary>The settings' toggles (music, sound, fast computer turns, fast player turns): bright when on, greyed with a slash when off.</summary>
internal static class SwitchArt
{
    private const int Size = 160;

    public static void Generate(AssetSink sink)
    {
        sink.Draw("MusicOn_1", Size, Size, c => Draw(c, "Music", on: true));
        sink.Draw("MusicOff_1", Size, Size, c => Draw(c, "Music", on: false));
        sink.Draw("SfxOn_1", Size, Size, c => Draw(c, "Speaker", on: true));
        sink.Draw("SfxOff_1", Size, Size, c => Draw(c, "Speaker", on: false));
        sink.Draw("FastOn_1", Size, Size, c => Draw(c, "FastForward", on: true));
        sink.Draw("FastOff_1", Size, Size, c => Draw(c, "FastForward", on: false));
        sink.Draw("QuickRollOn_1", Size, Size, c => Draw(c, "QuickRoll", on: true));
        sink.Draw("QuickRollOff_1", Size, Size, c => Draw(c, "QuickRoll", on: false));
    }

    private static void Draw(SKCanvas canvas, string glyph, bool on)
    {
        const float cx = Size / 2f;
        // Raised 6 px to leave room beneath: with cy = 74, radius 66 and lip 8, the disc spans y 8
        // to 148 of 160, and its shadow falls below that.
        const float cy = Size / 2f - 6f;
        var tone = on ? Tone.Green : Tone.Grey;
        UiKit.Disc(canvas, cx, cy, 66, tone, 8, pressed: false);
        using var path = GlyphPaths.Place(GlyphPaths.Get(glyph), cx, cy, 70);
        var shadow = ColorMath.Darken(tone.Lip, 0.2f);
        if (on)
        {
            UiKit.WhiteGlyph(canvas, path, shadow);
            return;
        }

        using var faded = new SKPath(path);
        Fx.Shadow(canvas, faded, 0, 3, 4, 0.35f, shadow);
        Fx.Fill(canvas, faded, ColorMath.WithAlpha(SKColors.White, 0.75f));

        // The slash wears a coloured outline so it stays readable across the glyph.
        using var slash = GlyphPaths.Place(GlyphPaths.Slash(), cx, cy, 80);
        // The stroke is only a band straddling the slash's edge, 4 px each way, so the union fills
        // its middle; painting the white slash last leaves a 4 px red border.
        using var outline = Shapes.StrokeOf(slash, 8);
        using var full = outline.Op(slash, SKPathOp.Union);
        Fx.Fill(canvas, full, Tone.Red.Bottom);
        Fx.Fill(canvas, slash, SKColors.White);
    }
}
