/*
 * Paints the interface's backgrounds and frames and registers them with the sink, some with slice
 * borders for stretching. The drawing methods are independent of one another and share no state.
 * They work in fixed pixel coordinates that must match the sprite sizes and slices given in
 * Generate. Depth comes from layering: shadow and lip first, then the face, then inner light,
 * inner shadow and outlines.
 */
using SkiaSharp;

namespace Ludo.ArtGen;

/// <summary>Cards, frames, wells and the plain white helpers the interface is laid out with.</summary>
internal static class PanelArt
{
    public static void Generate(AssetSink sink)
    {
        // The borders must clear the rounded corners, or stretching would distort them. On the
        // left the card starts at 16 and its radius is 40, so the curve ends at 56, inside the
        // border of 60.
        sink.Draw("Ui/Panel", 192, 192, DrawPanel, new Slice(60, 56, 60, 64));
        // The tails and folds end 100 px from either side, so borders of 112 keep them out of the
        // stretched middle.
        sink.Draw("Ui/Panel_Header", 480, 128, DrawHeader, new Slice(112, 44, 112, 56));
        sink.Draw("Ui/PlayerPanel", 320, 140, DrawPlayerPanel, new Slice(46, 44, 46, 52));
        sink.Draw("Ui/PhotoFrame", 180, 180, DrawPhotoFrame);
        sink.Draw("Ui/DieSlot", 180, 180, DrawDieSlot);
        sink.Draw("Ui/Field", 240, 96, DrawField, Slice.All(36));
        // Clearing fills the sprite right to its edges, with no soft rim that would show when it
        // is scaled up.
        sink.Draw("Ui/White", 8, 8, c => c.Clear(SKColors.White));
        sink.Draw("Ui/Round", 64, 64, c =>
        {
            // A radius of 31.5 leaves half a pixel on each side, so the smoothed edge is not cut
            // off by the 64 px sprite.
            using var disc = Shapes.Circle(32, 32, 31.5f);
            Fx.Fill(c, disc, SKColors.White);
        });
        sink.Draw("Ui/RoundRect", 96, 96, c =>
        {
            using var rr = Shapes.RoundRect(0.5f, 0.5f, 95, 95, 28);
            Fx.Fill(c, rr, SKColors.White);
        }, Slice.All(32));
    }

    /// <summary>The cream card every dialog sits on: soft shadow, white bevel, warm gradient.</summary>
    private static void DrawPanel(SKCanvas canvas)
    {
        var card = new SKRect(16, 10, 176, 170);
        using var path = Shapes.RoundRect(card, 40);
        Fx.Shadow(canvas, path, 0, 8, 12, 0.45f);
        using var lip = Shapes.RoundRect(new SKRect(card.Left, card.Top + 6, card.Right, card.Bottom + 6), 40);
        // Painted before the card, which covers it except for the 6 px that stick out below.
        Fx.Fill(canvas, lip, ColorMath.Hex(0xD9B98A));
        Fx.FillVertical(canvas, path, ColorMath.Hex(0xFFFBF2), ColorMath.Hex(0xFBE9C8));
        Fx.InnerLight(canvas, path, 3, 3, 0.9f);
        Fx.InnerShadow(canvas, path, 0, -3, 8, 0.18f, ColorMath.Hex(0x9A6A2E));
        using var inner = Shapes.RoundRect(SKRect.Inflate(card, -9, -9), 32);
        Fx.Stroke(canvas, inner, 2f, ColorMath.WithAlpha(ColorMath.Hex(0xE6CFA6), 0.8f));
    }

    /// <summary>A ribbon banner with folded tails for dialog titles.</summary>
    private static void DrawHeader(SKCanvas canvas)
    {
        var red = Palette.Red;
        var dark = ColorMath.Darken(red, 0.35f);
        foreach (var side in new[] { -1f, 1f })
        {
            // x0 is the tail's outer end and x1 its inner end, which the band later covers. The
            // side factor of -26 pulls the notch inwards: 8 becomes 34 on the left and 472 becomes
            // 446 on the right.
            var x0 = side < 0 ? 8f : 472f;
            var x1 = side < 0 ? 100f : 380f;
            using var tail = Shapes.Rounded(Shapes.Polygon(
                new(x1, 36), new(x0, 36), new(x0 + side * -26, 70), new(x0, 104), new(x1, 104)), 6);
            Fx.Shadow(canvas, tail, 0, 5, 8, 0.35f);
            Fx.FillVertical(canvas, tail, ColorMath.Darken(red, 0.12f), ColorMath.Darken(red, 0.3f));
            // The triangle hangs from y 104 to 120 and the band ends at 106, so a dark corner
            // shows below the band and looks like the ribbon turning behind it.
            using var fold = Shapes.Polygon(new(side < 0 ? 64f : 416f, 104), new(side < 0 ? 100f : 380f, 104), new(side < 0 ? 100f : 380f, 120));
            Fx.Fill(canvas, fold, dark);
        }

        var band = new SKRect(64, 14, 416, 106);
        using var bandPath = Shapes.RoundRect(band, 18);
        Fx.Shadow(canvas, bandPath, 0, 5, 10, 0.4f);
        Fx.FillVertical(canvas, bandPath, ColorMath.Lighten(red, 0.22f), ColorMath.Darken(red, 0.1f));
        Fx.InnerLight(canvas, bandPath, 3, 3, 0.5f);
        Fx.InnerShadow(canvas, bandPath, 0, -4, 6, 0.3f, dark);
        using var gloss = Shapes.RoundRect(band.Left + 12, band.Top + 5, band.Width - 24, band.Height * 0.42f, 12);
        Fx.FillVertical(canvas, gloss, ColorMath.WithAlpha(SKColors.White, 0.35f), ColorMath.WithAlpha(SKColors.White, 0.03f));
        // A solid stitch line: dashes would smear when the banner is stretched.
        using var stitch = Shapes.RoundRect(SKRect.Inflate(band, -8, -8), 12);
        Fx.Stroke(canvas, stitch, 2f, ColorMath.WithAlpha(SKColors.White, 0.45f));
    }

    /// <summary>A navy glass card for a seat's photo, name and die; names read best in white on it.</summary>
    private static void DrawPlayerPanel(SKCanvas canvas)
    {
        var card = new SKRect(10, 8, 310, 128);
        using var path = Shapes.RoundRect(card, 32);
        Fx.Shadow(canvas, path, 0, 4, 8, 0.45f, ColorMath.Hex(0x030A22));
        Fx.FillVertical(canvas, path, ColorMath.Hex(0x2F5FC0), ColorMath.Hex(0x173A86));
        Fx.InnerLight(canvas, path, 2.5f, 3, 0.45f);
        Fx.InnerShadow(canvas, path, 0, -3, 8, 0.35f, ColorMath.Hex(0x07163F));
        using var gloss = Shapes.RoundRect(card.Left + 14, card.Top + 4, card.Width - 28, 40, 20);
        Fx.FillVertical(canvas, gloss, ColorMath.WithAlpha(SKColors.White, 0.16f), ColorMath.WithAlpha(SKColors.White, 0.0f));
        // The outline comes last, so neither the gloss nor the inner shadow dulls it.
        Fx.Stroke(canvas, path, 2.5f, ColorMath.WithAlpha(ColorMath.Hex(0x8EC0FF), 0.6f));
    }

    /// <summary>A bevelled white ring; the photo shows through the middle and the game may tint the ring.</summary>
    private static void DrawPhotoFrame(SKCanvas canvas)
    {
        const float c = 90f;
        using var outer = Shapes.Circle(c, c, 80);
        using var hole = Shapes.Circle(c, c, 67);
        // Cutting the hole out leaves a band 13 px wide, and the gradient fill does not touch the
        // middle.
        using var ring = outer.Op(hole, SKPathOp.Difference);
        Fx.Shadow(canvas, ring, 0, 2, 6, 0.45f);
        Fx.FillVertical(canvas, ring, SKColors.White, ColorMath.Hex(0xD6DCE8));
        Fx.InnerLight(canvas, ring, 2, 2, 0.8f);
        Fx.InnerShadow(canvas, ring, 0, -2, 4, 0.2f, ColorMath.Hex(0x56617D));
        // A 2.5 px line at radius 68 covers about 66.75 to 69.25, so it straddles the hole's edge
        // at 67 and darkens it.
        using var lip = Shapes.Circle(c, c, 68);
        Fx.Stroke(canvas, lip, 2.5f, ColorMath.WithAlpha(ColorMath.Hex(0x7D88A6), 0.7f));
    }

    /// <summary>The recessed well a seat's die rests in.</summary>
    private static void DrawDieSlot(SKCanvas canvas)
    {
        var well = new SKRect(14, 12, 166, 164);
        using var rim = Shapes.RoundRect(well, 40);
        Fx.Shadow(canvas, rim, 0, 4, 8, 0.35f);
        Fx.FillVertical(canvas, rim, ColorMath.Hex(0x6FA7F2), ColorMath.Hex(0x2D5FB8));
        // The 9 px inset leaves the lighter rim visible around the hole. The radius drops from 40
        // to 32 so the two corners stay nearly parallel.
        var inner = SKRect.Inflate(well, -9, -9);
        using var hole = Shapes.RoundRect(inner, 32);
        Fx.FillVertical(canvas, hole, ColorMath.Hex(0x0B2262), ColorMath.Hex(0x17398A));
        Fx.InnerShadow(canvas, hole, 0, 7, 12, 0.7f, ColorMath.Hex(0x020824));
        Fx.InnerLight(canvas, hole, 2, 3, 0.25f);
    }

    /// <summary>A text field: white, sunk slightly into the panel.</summary>
    private static void DrawField(SKCanvas canvas)
    {
        var box = new SKRect(6, 6, 234, 90);
        using var path = Shapes.RoundRect(box, 26);
        // A white shadow moved up by 1 px leaves a pale line along the top edge. With the darker
        // top of the gradient and the inner shadow from above, it makes the box look sunk.
        Fx.Shadow(canvas, path, 0, -1, 3, 0.6f, SKColors.White);
        Fx.FillVertical(canvas, path, ColorMath.Hex(0xF1ECE2), SKColors.White);
        Fx.InnerShadow(canvas, path, 0, 4, 8, 0.3f, ColorMath.Hex(0x5A4A30));
        Fx.Stroke(canvas, path, 2.5f, ColorMath.Hex(0xD8C7A6));
    }
}
