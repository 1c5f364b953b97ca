/*
 * Computes the checksum a byte at a time from a 256-entry table built once, when the type is
 * initialised; each table entry stands for eight single-bit steps.
 */
namespace Ludo.Platform.IO;

/// <summary>The CRC-32 every PNG chunk carries over its type and data.</summary>
internal static class PngCrc
{
    private static readonly uint[] Table = MakeTable();

    /// <summary>
    /// An empty span gives 0, because the final inversion undoes the start value.
    /// </summary>
    public static uint Of(ReadOnlySpan<byte> bytes)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            c = Table[(c ^ b) & 0xFF] ^ (c >> 8);
        }
        return c ^ 0xFFFFFFFFu;
    }

    private static uint[] MakeTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}
