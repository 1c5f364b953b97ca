/*
 * Draws the numbered avatar pictures by combining a table of looks with two subject painters,
 * HumanAvatar and AnimalAvatar. Generate walks the People table first and the Animals table
 * second, with one running number across both, so the position of a row decides its asset name.
 * Both kinds of subject pass through Portrait, which paints the disc, clips the subject to it and
 * shades the rim. RenderPerson is the shared route for people, used here and open to other callers
 * that need a player's picture as an image.
 */
using SkiaSharp;

namespace Ludo.ArtGen;

/// <summary>The 22 player photos: round portraits on coloured backdrops, sixteen people and six animals.</summary>
internal static class AvatarArt
{
    /// <summary>
    /// Side of the square canvas in pixels. It can't be changed alone: the scale pivot of 150 in
    /// RenderPerson and the 256-wide masks in AvatarHair are fixed numbers that assume this size.
    /// </summary>
    public const int Size = 256;

    private static readonly SKColor SkinPale = ColorMath.Hex(0xFFE1CF);
    private static readonly SKColor SkinLight = ColorMath.Hex(0xF6C9A4);
    private static readonly SKColor SkinMedium = ColorMath.Hex(0xE2A674);
    private static readonly SKColor SkinTan = ColorMath.Hex(0xC48552);
    private static readonly SKColor SkinBrown = ColorMath.Hex(0x9A6240);
    private static readonly SKColor SkinDeep = ColorMath.Hex(0x6E4329);

    private static readonly SKColor HairBlack = ColorMath.Hex(0x2B2228);
    private static readonly SKColor HairDark = ColorMath.Hex(0x4A2E22);
    private static readonly SKColor HairBrown = ColorMath.Hex(0x7A4A2A);
    private static readonly SKColor HairAuburn = ColorMath.Hex(0xA4462A);
    private static readonly SKColor HairBlonde = ColorMath.Hex(0xE9BE5C);
    private static readonly SKColor HairGinger = ColorMath.Hex(0xD9712E);
    private static readonly SKColor HairPink = ColorMath.Hex(0xFF8DBA);
    private static readonly SKColor HairBlue = ColorMath.Hex(0x4C8DF0);
    private static readonly SKColor HairGrey = ColorMath.Hex(0xC3C3CF);
    private static readonly SKColor HairPurple = ColorMath.Hex(0x8E5BD6);

    /// <summary>The people, in avatar order; the animals follow them.</summary>
    private static readonly AvatarLook[] People =
    [
        new(ColorMath.Hex(0xFFB74D), SkinLight, HairStyle.Short, HairBrown, EyeStyle.Dots, MouthStyle.Grin, Palette.Blue),
        new(ColorMath.Hex(0xF48FB1), SkinMedium, HairStyle.Long, HairBlack, EyeStyle.Big, MouthStyle.Smile, ColorMath.Hex(0xFFFFFF), Accessory.Flower, ColorMath.Hex(0xFF6F91), Iris: ColorMath.Hex(0x5A3A20)),
        new(ColorMath.Hex(0x4DD0E1), SkinDeep, HairStyle.Curly, HairBlack, EyeStyle.Happy, MouthStyle.Open, Palette.Yellow),
        new(ColorMath.Hex(0xAED581), SkinPale, HairStyle.Bob, HairGinger, EyeStyle.Dots, MouthStyle.Smile, ColorMath.Hex(0x7E57C2), Accessory.Glasses, ColorMath.Hex(0x37305A), Freckles: true),
        new(ColorMath.Hex(0x9FA8DA), SkinTan, HairStyle.SidePart, HairDark, EyeStyle.Wink, MouthStyle.Grin, Palette.Red, Accessory.Headphones, ColorMath.Hex(0xFF7043)),
        new(ColorMath.Hex(0xFFD54F), SkinBrown, HairStyle.SpaceBuns, HairDark, EyeStyle.Big, MouthStyle.Open, ColorMath.Hex(0x26A69A), Accessory.Earrings, Iris: ColorMath.Hex(0x3E2A1C)),
        new(ColorMath.Hex(0x81D4FA), SkinLight, HairStyle.Short, HairBlonde, EyeStyle.Dots, MouthStyle.Smile, ColorMath.Hex(0xEF5350), Accessory.Cap, Palette.Blue),
        new(ColorMath.Hex(0xCE93D8), SkinMedium, HairStyle.Ponytail, HairAuburn, EyeStyle.Happy, MouthStyle.Grin, ColorMath.Hex(0x42A5F5), Accessory.Bow, ColorMath.Hex(0xFF4F7B)),
        new(ColorMath.Hex(0xFF8A65), SkinDeep, HairStyle.Bald, HairBlack, EyeStyle.Calm, MouthStyle.Smile, ColorMath.Hex(0x5C6BC0), Accessory.Sunglasses, ColorMath.Hex(0x222233), Beard: true),
        new(ColorMath.Hex(0x80CBC4), SkinPale, HairStyle.Wavy, HairPink, EyeStyle.Big, MouthStyle.Small, ColorMath.Hex(0xFFCA28), Iris: ColorMath.Hex(0x2E7BD6)),
        new(ColorMath.Hex(0xF06292), SkinTan, HairStyle.Spiky, HairBlue, EyeStyle.Dots, MouthStyle.Tongue, ColorMath.Hex(0x263238)),
        new(ColorMath.Hex(0xDCE775), SkinBrown, HairStyle.Short, HairBlack, EyeStyle.Happy, MouthStyle.Grin, ColorMath.Hex(0xFF7043), Accessory.Beanie, ColorMath.Hex(0x43A047)),
        new(ColorMath.Hex(0x90CAF9), SkinLight, HairStyle.Bun, HairGrey, EyeStyle.Calm, MouthStyle.Smile, ColorMath.Hex(0xAB47BC), Accessory.Glasses, ColorMath.Hex(0xC77C0E)),
        new(ColorMath.Hex(0xFFCC80), SkinMedium, HairStyle.Curly, HairAuburn, EyeStyle.Wink, MouthStyle.Open, ColorMath.Hex(0x29B6F6), Accessory.Headband, ColorMath.Hex(0xFDD835)),
        new(ColorMath.Hex(0xB39DDB), SkinDeep, HairStyle.Bob, HairPurple, EyeStyle.Big, MouthStyle.Grin, ColorMath.Hex(0xFFFFFF), Accessory.Earrings, Iris: ColorMath.Hex(0x4A2E22)),
        new(ColorMath.Hex(0xA5D6A7), SkinPale, HairStyle.SidePart, HairBlonde, EyeStyle.Dots, MouthStyle.Small, ColorMath.Hex(0x1E88E5), Beard: true),
    ];

    /// <summary>
    /// Numbered straight after the sixteen people, so the cat becomes Avatar_17 and the bunny
    /// Avatar_22. Inserting a row in either table renumbers all the avatars behind it.
    /// </summary>
    private static readonly (Animal Animal, SKColor Backdrop)[] Animals =
    [
        (Animal.Cat, ColorMath.Hex(0x7FD3F0)),
        (Animal.Dog, ColorMath.Hex(0xFF9E80)),
        (Animal.Bear, ColorMath.Hex(0x9BE0B0)),
        (Animal.Panda, ColorMath.Hex(0xF8A5C2)),
        (Animal.Fox, ColorMath.Hex(0x8FB8FF)),
        (Animal.Bunny, ColorMath.Hex(0xFFD36E)),
    ];

    public static void Generate(AssetSink sink)
    {
        // Asset names count from 1 while table indices count from 0, so person 0 is written as
        // Avatar_1.
        var n = 1;
        for (var i = 0; i < People.Length; i++)
        {
            using var portrait = RenderPerson(i);
            // The portrait is disposed at the end of each pass, so this relies on the sink running
            // the callback before Draw returns.
            sink.Draw($"Avatar/Avatar_{n++}", Size, Size, c => c.DrawImage(portrait, 0, 0));
        }

        foreach (var (animal, backdrop) in Animals)
        {
            sink.Draw($"Avatar/Avatar_{n++}", Size, Size, c => Portrait(c, backdrop, () => AnimalAvatar.Draw(c, animal)));
        }
    }

    /// <summary>Renders person number `index` (0-based) as an image, for tiles and ads that show players.</summary>
    public static SKImage RenderPerson(int index)
    {
        // Valid indices are 0 to 15; anything else throws from the array access. The returned
        // image belongs to the caller, who has to dispose it as Generate does.
        var look = People[index];
        return Offscreen.Render(Size, Size, c => Portrait(c, look.Backdrop, () =>
        {
            // People are drawn a touch larger so their faces fill the frame like the animals'.
            c.Save();
            // The pivot (128, 150) stays put while everything else moves 10% away from it. A point
            // at y = 50 lands on 150 - 100 × 1.1 = 40, so the head grows mostly upwards. Save and
            // Restore keep the scale from reaching the rim shading that Portrait adds later.
            c.Scale(1.1f, 1.1f, Size / 2f, 150f);
            HumanAvatar.Draw(c, look);
            c.Restore();
        }));
    }

    /// <summary>The round backdrop every portrait sits in, with the subject clipped to it.</summary>
    private static void Portrait(SKCanvas canvas, SKColor backdrop, Action drawSubject)
    {
        // The radius is 127 rather than 128, which leaves a pixel on each side for the smoothed
        // edge.
        using var disc = Shapes.Circle(Size / 2f, Size / 2f, Size / 2f - 1);
        // The light sits above the middle, at y = 102.4 with a radius of about 159. The top of the
        // disc is about 101 away, near the 0.65 stop, and so keeps the plain backdrop colour,
        // while the bottom is about 153 away and comes close to the darkened tone.
        Fx.FillRadial(canvas, disc, new SKPoint(Size / 2f, Size * 0.4f), Size * 0.62f,
            [ColorMath.Lighten(backdrop, 0.35f), backdrop, ColorMath.Darken(backdrop, 0.12f)], [0f, 0.65f, 1f]);
        Fx.Clipped(canvas, disc, () =>
        {
            // Soft rings behind the head, like a studio light.
            for (var i = 0; i < 3; i++)
            {
                // The radii are 70, 96 and 122, centred slightly above the disc's middle. The
                // largest one passes the disc's top edge and depends on the clip to trim it.
                using var ring = Shapes.Circle(Size / 2f, Size * 0.48f, 70 + i * 26);
                Fx.Stroke(canvas, ring, 10, ColorMath.WithAlpha(SKColors.White, 0.09f));
            }

            drawSubject();
        });
        // Comes after the subject so that the rim shading also falls across hair and shoulders,
        // not just the backdrop.
        Fx.InnerShadow(canvas, disc, 0, 4, 10, 0.2f);
    }
}
