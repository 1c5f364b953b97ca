/*
 * Draws twelve round buttons in two states, which gives the sink 24 sprites. Generate walks the
 * table and passes Draw as the painting callback; Draw paints the disc first and then lays the
 * glyph over it. The pressed flag goes to the disc and also lowers the glyph by UiKit.PressDepth,
 * so the symbol moves down when the button is pushed.
 */
namespace Ludo.ArtGen;

/// <summary>Round icon buttons: a glossy disc with a white glyph, at rest and pressed.</summary>
internal static class IconButtonArt
{
    public const int Size = 160;
    private const float Radius = 66f;
    private const float Lip = 8f;

    private static readonly (string Name, string Glyph, Tone Tone)[] Icons =
    [
        ("Back", "Back", Tone.Blue),
        ("Settings", "Settings", Tone.Blue),
        ("Close", "Close", Tone.Red),
        ("MoreApps", "MoreApps", Tone.Green),
        ("Rate", "Rate", Tone.Yellow),
        ("Reward", "Reward", Tone.Green),
        ("Home", "Home", Tone.Blue),
        ("Replay", "Replay", Tone.Green),
        ("Play", "Play", Tone.Green),
        ("Board", "Board", Tone.Yellow),
        ("Edit", "Edit", Tone.Yellow),
        ("FastForward", "FastForward", Tone.Yellow),
    ];

    public static void Generate(AssetSink sink)
    {
        foreach (var (name, glyph, tone) in Icons)
        {
            foreach (var pressed in new[] { false, true })
            {
                var suffix = pressed ? "_Pressed" : string.Empty;
                sink.Draw($"Ui/Icon_{name}{suffix}", Size, Size, c => Draw(c, glyph, tone, pressed));
            }
        }
    }

    private static void Draw(SkiaSharp.SKCanvas canvas, string glyph, Tone tone, bool pressed)
    {
        const float cx = Size / 2f;
        // The centre is 80 - 6 = 74, so a face of radius 66 spans y 8 to 140 and leaves more room
        // below for the lip.
        const float cy = Size / 2f - 6f;
        UiKit.Disc(canvas, cx, cy, Radius, tone, Lip, pressed);
        var shift = pressed ? UiKit.PressDepth : 0f;
        using var path = GlyphPaths.Place(GlyphPaths.Get(glyph), cx, cy + shift, Radius * 1.05f);
        UiKit.WhiteGlyph(canvas, path, ColorMath.Darken(tone.Lip, 0.2f));
    }
}
