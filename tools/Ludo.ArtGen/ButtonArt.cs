/*
 * Sends the sink ten button pictures, one at rest and one pressed for each of five tones, with the
 * same nine-slice borders so both states stretch alike.
 */
namespace Ludo.ArtGen;

/// <summary>The wide nine-slice buttons in five colours, at rest and pressed.</summary>
internal static class ButtonArt
{
    private const int Width = 300;
    private const int Height = 120;
    private const float Radius = 42f;
    private const float Lip = 9f;

    /// <summary>Corners, lip and shadow all stay inside these borders.</summary>
    public static readonly Slice Borders = new(56, 54, 56, 64);

    private static readonly (string Name, Tone Tone)[] Colours =
    [
        ("Green", Tone.Green), ("Blue", Tone.Blue), ("Red", Tone.Red), ("Yellow", Tone.Yellow), ("Grey", Tone.Grey),
    ];

    public static void Generate(AssetSink sink)
    {
        foreach (var (name, tone) in Colours)
        {
            foreach (var pressed in new[] { false, true })
            {
                var suffix = pressed ? "_Pressed" : string.Empty;
                // The slab starts 10 pixels in from the side, so its 42-pixel corner ends at 52,
                // inside the 56-pixel border; keep that true when changing either number.
                sink.Draw($"Ui/Button_{name}{suffix}", Width, Height,
                    c => UiKit.Slab(c, new SkiaSharp.SKRect(10, 8, Width - 10, Height - 12), Radius, tone, Lip, pressed, shadowBlur: 8f),
                    Borders);
            }
        }
    }
}
