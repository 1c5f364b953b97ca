/*
 * Paints four images for each game in AdScenes.Games: a banner, an interstitial card, a video
 * picture and a store icon. Generate renders the game's scene once to a 900 × 900 image, and the
 * four painters reuse it, cropping and scaling it by the rectangle they draw it into. They work
 * from back to front, with background and scene first and text on top. Ink and CallToAction hold
 * the small-text and button styles that the ads share. File numbers are array positions plus one,
 * so reordering Games changes which game a number shows.
 */
using SkiaSharp;

namespace Ludo.ArtGen;

/// <summary>House ads for the local ad network: banners, interstitial cards and rewarded-video key art.</summary>
internal static class AdArt
{
    public static void Generate(AssetSink sink, FontLibrary fonts)
    {
        for (var i = 0; i < AdScenes.Games.Length; i++)
        {
            var game = AdScenes.Games[i];
            // The image is disposed when this pass of the loop ends, so the callbacks below must
            // have run by then.
            using var scene = Offscreen.Render(900, 900, game.Scene);
            sink.Draw($"Ads/Banner_{i + 1}", 640, 100, c => Banner(c, fonts, game, scene));
            sink.Draw($"Ads/Interstitial_{i + 1}", 900, 1400, c => Interstitial(c, fonts, game, scene));
            sink.Draw($"Ads/Video_{i + 1}", 900, 1400, c => Video(c, fonts, game, scene));
            sink.Draw($"Feed/Icon_{i + 1}", 256, 256, c => StoreIcon(c, scene));
        }
    }

    private static void Banner(SKCanvas canvas, FontLibrary fonts, AdGame game, SKImage scene)
    {
        var card = new SKRect(0, 0, 640, 100);
        using var cardPath = Shapes.RoundRect(card, 18);
        Fx.FillVertical(canvas, cardPath, game.Top, game.Bottom);
        Fx.Clipped(canvas, cardPath, () =>
        {
            // The white sheen fades to nothing by y 43, and the clip keeps it inside the card's
            // rounded corners.
            using var gloss = Shapes.RoundRect(6, 3, 628, 40, 18);
            Fx.FillVertical(canvas, gloss, ColorMath.WithAlpha(SKColors.White, 0.22f), ColorMath.WithAlpha(SKColors.White, 0f));
        });

        var icon = new SKRect(12, 10, 92, 90);
        using var iconPath = Shapes.RoundRect(icon, 18);
        Fx.Shadow(canvas, iconPath, 0, 3, 6, 0.35f);
        // The scene goes into a 120-pixel square behind the 80-pixel icon, so only its middle 600
        // of 900 units show, which keeps the subject readable at this size.
        Fx.Clipped(canvas, iconPath, () => Offscreen.DrawImage(canvas, scene, new SKRect(icon.Left - 20, icon.Top - 20, icon.Right + 20, icon.Bottom + 20)));
        Fx.Stroke(canvas, iconPath, 3, SKColors.White);

        using var title = TextArt.Line(fonts.Display, game.Title, 38);
        var tb = title.Bounds;
        // Subtracting the path's own bounds puts the visible left edge of the text at x 112, 20
        // pixels right of the icon, and its lowest point at y 46, whatever the glyphs' offsets.
        title.Transform(SKMatrix.CreateTranslation(112 - tb.Left, 46 - tb.Bottom));
        TextArt.Headline(canvas, title, game.TitleTop, game.TitleBottom, game.Outline, 4);
        // A width of 330 from x 112 ends at 442, just short of the button's left edge at 448.
        using var tagline = TextArt.Fitted(fonts.Ui, game.Tagline, 21, 0, 0, 330);
        var gb = tagline.Bounds;
        tagline.Transform(SKMatrix.CreateTranslation(112 - gb.Left, 74 - gb.MidY));
        Ink(canvas, tagline, game.Ink, 1.5f);

        CallToAction(canvas, fonts, new SKRect(448, 20, 596, 84), "PLAY", 30);
    }

    private static void Interstitial(SKCanvas canvas, FontLibrary fonts, AdGame game, SKImage scene)
    {
        var card = new SKRect(0, 0, 900, 1400);
        using var cardPath = Shapes.RoundRect(card, 56);
        Fx.FillVertical(canvas, cardPath, game.Top, game.Bottom);
        Fx.Clipped(canvas, cardPath, () =>
        {
            Offscreen.DrawImage(canvas, scene, new SKRect(0, 0, 900, 900));
            // The scene ends at y 900. This fade reaches the solid bottom colour exactly there and
            // the fill below continues it, so no seam shows. The clear end uses the same colour at
            // zero alpha, not another hue.
            using var fade = new SKPath();
            fade.AddRect(new SKRect(0, 700, 900, 900));
            Fx.FillVertical(canvas, fade, game.Bottom.WithAlpha(0), game.Bottom);
            using var lower = new SKPath();
            lower.AddRect(new SKRect(0, 900, 900, 1400));
            Fx.Fill(canvas, lower, game.Bottom);
        });

        using var title = TextArt.Fitted(fonts.Display, game.Title, 120, 450, 930, 780);
        TextArt.Headline(canvas, title, game.TitleTop, game.TitleBottom, game.Outline, 10, 6);
        using var tagline = TextArt.Fitted(fonts.Ui, game.Tagline, 46, 450, 1040, 760);
        Ink(canvas, tagline, game.Ink, 3f);

        // Star centres run from x 330 to 570, which centres the row on the card's middle, 450.
        for (var i = 0; i < 5; i++)
        {
            BadgeArt.DrawStar(canvas, on: true, 330 + i * 60, 1118, 24);
        }

        CallToAction(canvas, fonts, new SKRect(170, 1180, 730, 1330), "PLAY FREE", 64);
        Fx.Stroke(canvas, cardPath, 4, ColorMath.WithAlpha(SKColors.White, 0.5f));
    }

    private static void Video(SKCanvas canvas, FontLibrary fonts, AdGame game, SKImage scene)
    {
        var area = new SKRect(0, 0, 900, 1400);
        using var all = new SKPath();
        all.AddRect(area);
        Fx.FillVertical(canvas, all, game.Top, game.Bottom);
        // The scene is enlarged to 1400 pixels square, about 1.56 times. The canvas cuts 250
        // pixels off either side and 100 off the bottom, while the top 100 pixels keep the plain
        // gradient.
        Offscreen.DrawImage(canvas, scene, new SKRect(-250, 100, 1150, 1500));
        // Two veils in the outline colour, densest at the top and bottom edges, give the text
        // contrast and leave the middle of the scene clear. They must come after the scene and
        // before the text.
        using var top = new SKPath();
        top.AddRect(new SKRect(0, 0, 900, 560));
        Fx.FillVertical(canvas, top, ColorMath.WithAlpha(game.Outline, 0.85f), game.Outline.WithAlpha(0));
        using var bottom = new SKPath();
        bottom.AddRect(new SKRect(0, 1060, 900, 1400));
        Fx.FillVertical(canvas, bottom, game.Outline.WithAlpha(0), ColorMath.WithAlpha(game.Outline, 0.9f));

        using var title = TextArt.Fitted(fonts.Display, game.Title, 150, 450, 210, 800);
        TextArt.Headline(canvas, title, game.TitleTop, game.TitleBottom, game.Outline, 12, 8);
        using var tagline = TextArt.Fitted(fonts.Ui, game.Tagline, 50, 450, 340, 780);
        Fx.Shadow(canvas, tagline, 0, 3, 5, 0.55f);
        Fx.Fill(canvas, tagline, SKColors.White);

        using var free = TextArt.Centered(fonts.Display, "FREE TO PLAY", 70, 450, 1290, 4);
        TextArt.Headline(canvas, free, SKColors.White, ColorMath.Hex(0xDDE6FF), game.Outline, 8);
    }

    /// <summary>The game's store icon, as the studio's cross-promotion feed serves it.</summary>
    private static void StoreIcon(SKCanvas canvas, SKImage scene)
    {
        var rect = new SKRect(8, 8, 248, 248);
        using var path = Shapes.RoundRect(rect, 52);
        Fx.Shadow(canvas, path, 0, 3, 5, 0.3f);
        // A 336-pixel picture behind a 240-pixel icon shows about 643 of the scene's 900 units,
        // from 129 to 771 across and 75 to 718 down, so the crop leans towards the upper part.
        Fx.Clipped(canvas, path, () => Offscreen.DrawImage(canvas, scene, new SKRect(-40, -20, 296, 316)));
        Fx.Stroke(canvas, path, 5, SKColors.White);
    }

    /// <summary>Small text: white text gets a shadow, dark text a soft white glow.</summary>
    private static void Ink(SKCanvas canvas, SKPath text, SKColor ink, float depth)
    {
        // The channels sum to at most 765. White reaches that and counts as light; Candy Castle's
        // 0x8A1850 gives 138 + 24 + 80 = 242 and takes the glow, which has no offset so that it
        // surrounds the letters evenly.
        var light = ink.Red + ink.Green + ink.Blue > 600;
        Fx.Shadow(canvas, text, 0, light ? depth : 0, depth * 1.4f, light ? 0.45f : 0.8f, light ? null : SKColors.White);
        Fx.Fill(canvas, text, ink);
    }

    /// <summary>A green call-to-action button with its label, as the ads draw it.</summary>
    private static void CallToAction(SKCanvas canvas, FontLibrary fonts, SKRect rect, string label, float size)
    {
        // Corner, depth and blur are shares of the height, so the 64-pixel banner button and the
        // 150-pixel interstitial one keep the same proportions. The label sits 6% of the height
        // above the middle.
        UiKit.Slab(canvas, rect, rect.Height * 0.42f, Tone.Green, rect.Height * 0.1f, pressed: false, shadowBlur: rect.Height * 0.12f);
        using var text = TextArt.Fitted(fonts.Display, label, size, rect.MidX, rect.MidY - rect.Height * 0.06f, rect.Width * 0.8f, size * 0.04f);
        Fx.Shadow(canvas, text, 0, size * 0.06f, size * 0.08f, 0.5f, Tone.Green.Lip);
        Fx.Fill(canvas, text, SKColors.White);
    }
}
