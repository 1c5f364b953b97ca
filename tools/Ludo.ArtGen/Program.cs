/*
 * Checks the single argument, prepares the output folder and fonts, then runs the art generators
 * against one shared sink. Returns 2 on bad usage and 0 when it reaches the end.
 */
using Ludo.ArtGen;

// Regenerates every picture of the game into the folder given on the command line.
if (args.Length != 1 || args[0].StartsWith('-'))
{
    Console.Error.WriteLine("usage: Ludo.ArtGen OUTPUT_DIR   (normally: dotnet run --project tools/Ludo.ArtGen -- assets)");
    return 2;
}

var output = Path.GetFullPath(args[0]);
Directory.CreateDirectory(output);
var fonts = FontLibrary.Prepare(output);
var sink = new AssetSink(output);

BoardArt.Generate(sink);
PieceArt.Generate(sink);
DiceArt.Generate(sink);
AvatarArt.Generate(sink);
PlayerColorArt.Generate(sink);
PanelArt.Generate(sink);
ButtonArt.Generate(sink);
IconButtonArt.Generate(sink);
GlyphArt.Generate(sink);
SwitchArt.Generate(sink);
IndicatorArt.Generate(sink);
BadgeArt.Generate(sink);
ModeTileArt.Generate(sink);
LogoArt.Generate(sink, fonts);
BackgroundArt.Generate(sink, fonts);
AdArt.Generate(sink, fonts);
AppIconArt.Generate(sink, fonts);

// The manifest is written once, after the last generator has drawn to the sink, so new generators
// belong above this line.
sink.WriteManifest();
Console.WriteLine($"{sink.Count} sprites written to {output}");
return 0;
