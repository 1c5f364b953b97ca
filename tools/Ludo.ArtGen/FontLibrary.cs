using SkiaSharp;

namespace Ludo.ArtGen;

/// <summary>
/// The two typefaces the game ships: a chunky display face for titles and a rounded face for
/// everything the player reads. They live in assets/Fonts; a fresh checkout without them copies
/// them in from the Debian font packages named below.
/// </summary>
internal sealed class FontLibrary
{
    private static readonly (string Target, string Source, string Licence)[] Shipped =
    [
        ("Display.ttf", "/usr/share/fonts/opentype/league-spartan/LeagueSpartan-Black.otf", "/usr/share/doc/fonts-league-spartan/copyright"),
        ("Ui.ttf", "/usr/share/fonts/truetype/quicksand/Quicksand-Bold.ttf", "/usr/share/doc/fonts-quicksand/copyright"),
    ];

    private FontLibrary(SKTypeface display, SKTypeface ui)
    {
        Display = display;
        Ui = ui;
    }

    /// <summary>League Spartan Black: logo, titles, big numbers.</summary>
    public SKTypeface Display { get; }

    /// <summary>Quicksand Bold: body text, captions, ad copy.</summary>
    public SKTypeface Ui { get; }

    public static FontLibrary Prepare(string output)
    {
        var dir = Path.Combine(output, "Fonts");
        Directory.CreateDirectory(dir);
        foreach (var (target, source, licence) in Shipped)
        {
            var path = Path.Combine(dir, target);
            if (!File.Exists(path))
            {
                if (!File.Exists(source))
                {
                    throw new FileNotFoundException(
                        $"{target} is missing and {source} is not installed (apt-get install fonts-league-spartan fonts-quicksand)", source);
                }

                File.Copy(source, path);
                File.Copy(licence, Path.Combine(dir, Path.GetFileNameWithoutExtension(target) + ".LICENSE.txt"), overwrite: true);
            }
        }

        return new FontLibrary(Load(Path.Combine(dir, "Display.ttf")), Load(Path.Combine(dir, "Ui.ttf")));
    }

    private static SKTypeface Load(string path)
        => SKTypeface.FromFile(path) ?? throw new InvalidDataException($"{path} is not a font Skia can read");
}
