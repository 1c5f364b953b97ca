using SkiaSharp;

namespace Ludo.ArtGen;

/// <summary>Everything that makes one human avatar different from the next.</summary>
internal sealed record AvatarLook(
    SKColor Backdrop,
    SKColor Skin,
    HairStyle Hair,
    SKColor HairColour,
    EyeStyle Eyes,
    MouthStyle Mouth,
    SKColor Shirt,
    Accessory Accessory = Accessory.None,
    SKColor? AccessoryColour = null,
    bool Freckles = false,
    bool Beard = false,
    SKColor? Iris = null);
