using Ludo.Platform;
using Ludo.Shared;

namespace Ludo.Desktop;

/// <summary>
/// Checks at start that the game's files are all there: every picture the picture index lists, every sound and
/// the two fonts, and that the index itself reads. A missing file or a damaged index is a broken install, said in one
/// plain line before the window opens. A damaged picture, sound or font is not checked here: the game plays on
/// without it and says so once in the log, as it does for any file it cannot read.
/// </summary>
internal static class InstallCheck
{
    private static readonly string[] Fonts = { "Fonts/Ui.ttf", "Fonts/Display.ttf" };

    /// <summary>The line that names what is broken; null when the install is whole.</summary>
    public static string? Problem(string assets)
    {
        if (FirstMissing(assets) is { } missing)
        {
            return $"ludo: the game's files are incomplete: {Path.Combine(assets, missing)} is missing; reinstall the game.";
        }
        var index = Path.Combine(assets, SpriteIndex.FileName);
        try
        {
            // Without the index every picture would be laid out at the wrong size and the panels would lose their
            // borders: that is no game to play, so it is refused like a missing file.
            var pictures = SpriteIndex.Read(index);
            foreach (var picture in pictures.Keys)
            {
                var file = Path.Combine(assets, picture + ".png");
                if (!File.Exists(file))
                {
                    return $"ludo: the game's files are incomplete: {file} is missing; reinstall the game.";
                }
            }
        }
        catch (InvalidDataException e)
        {
            return $"ludo: the game's files are damaged: {index} cannot be read ({e.Message}); reinstall the game.";
        }
        return null;
    }

    /// <summary>The first missing font, sound or index, relative to the assets folder.</summary>
    private static string? FirstMissing(string assets)
    {
        foreach (var font in Fonts)
        {
            if (!File.Exists(Path.Combine(assets, font)))
            {
                return font;
            }
        }
        foreach (var sound in SoundNames.All)
        {
            var file = "Sounds/" + sound + ".wav";
            if (!File.Exists(Path.Combine(assets, file)))
            {
                return file;
            }
        }
        return File.Exists(Path.Combine(assets, SpriteIndex.FileName)) ? null : SpriteIndex.FileName;
    }
}
