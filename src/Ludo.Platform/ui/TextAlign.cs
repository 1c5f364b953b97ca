/*
 * How a label's text lines up across its width; Text starts centred.
 */
namespace Ludo.Platform;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
