namespace Ludo.ArtGen;

/// <summary>What an avatar wears on its head or face.</summary>
internal enum Accessory
{
    None,
    Glasses,
    Sunglasses,
    Cap,
    Beanie,
    Bow,
    Headphones,
    Flower,
    Headband,
    Earrings,
}
