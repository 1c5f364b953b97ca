namespace Ludo.ArtGen;

/// <summary>The haircuts an avatar can wear.</summary>
internal enum HairStyle
{
    Bald,
    Short,
    SidePart,
    Spiky,
    Curly,
    Bob,
    Long,
    Bun,
    SpaceBuns,
    Ponytail,
    Wavy,
}
