/*
 * Spreads colour outwards from visible pixels into the alpha-zero ones around them, one ring of
 * neighbours per pass. Apply works on a copy of the pixels, with one flag array for what is filled
 * so far and another for the pass under way, and writes the copy back at the end. The bitmap must
 * have red in the low byte and no padding between rows, since pixels are indexed as y * w + x.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Ludo.ArtGen;

/// <summary>
/// Gives fully transparent pixels the colour of their nearest visible neighbour, so that bilinear
/// filtering in the game never blends a sprite's edge towards black.
/// </summary>
internal static class AlphaBleed
{
    private const int Passes = 4;

    public static void Apply(SKBitmap bitmap)
    {
        int w = bitmap.Width, h = bitmap.Height;
        var span = MemoryMarshal.Cast<byte, uint>(bitmap.GetPixelSpan()).ToArray();
        var known = new bool[span.Length];
        for (var i = 0; i < span.Length; i++)
        {
            known[i] = (span[i] >> 24) != 0;
        }

        var next = new bool[span.Length];
        for (var pass = 0; pass < Passes; pass++)
        {
            // Fills are flagged in next while known stays fixed, so a pixel filled in this pass
            // cannot feed its neighbours until the following one, and scan order has no effect.
            Array.Copy(known, next, known.Length);
            var changed = false;
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    var i = y * w + x;
                    if (known[i])
                    {
                        continue;
                    }

                    int r = 0, g = 0, b = 0, n = 0;
                    for (var dy = -1; dy <= 1; dy++)
                    {
                        var yy = y + dy;
                        if (yy < 0 || yy >= h)
                        {
                            continue;
                        }

                        for (var dx = -1; dx <= 1; dx++)
                        {
                            var xx = x + dx;
                            if (xx < 0 || xx >= w || !known[yy * w + xx])
                            {
                                continue;
                            }

                            var p = span[yy * w + xx];
                            r += (int)(p & 0xFF);
                            g += (int)((p >> 8) & 0xFF);
                            b += (int)((p >> 16) & 0xFF);
                            n++;
                        }
                    }

                    if (n > 0)
                    {
                        // Integer average with the alpha byte left at zero, so the pixel stays
                        // invisible: two known neighbours with red 200 and 101 give 301 / 2 = 150.
                        span[i] = (uint)(r / n) | ((uint)(g / n) << 8) | ((uint)(b / n) << 16);
                        next[i] = true;
                        changed = true;
                    }
                }
            }

            Array.Copy(next, known, known.Length);
            if (!changed)
            {
                break;
            }
        }

        MemoryMarshal.Cast<uint, byte>(span).CopyTo(bitmap.GetPixelSpan());
    }
}
