/*
 * Feeds whole, cut, mutated and wrongly declared pictures to ImageDecoder.TryDecode and checks the
 * texture or the stated problem. Whole files are compared with what StbImageSharp makes of them;
 * damaged ones are built from the same fixtures by Mutate, by slicing, or by overwriting fields of
 * the JPEG frame that IndexOfMarker finds. Bulk decoding goes through WithinLimit, so a decoder
 * that loops fails the test. FixChunkCrcs repairs PNG checksums after a mutation, because
 * otherwise the checksum test would turn most damage away early.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using Ludo.Platform;
using StbImageSharp;

namespace Ludo.Tests.Platform;

/// <summary>
/// Pictures from outside the game: whatever the bytes, decoding ends quickly with a texture or null. The fixtures are
/// small real files: icon.png and icon.jpg as a graphics library encodes them, the other PNGs written by hand to cover
/// palettes, grey levels, bit depths, every row filter and interlacing.
/// </summary>
public sealed class OutsidePictureTests
{
    /// <summary>
    /// The limit holds for a whole batch of decodes, not for each picture.
    /// </summary>
    private static readonly TimeSpan TableLimit = TimeSpan.FromSeconds(30);

    [Theory]
    [InlineData("icon.png", 40, 32)]
    [InlineData("interlaced.png", 13, 11)]
    [InlineData("palette.png", 9, 7)]
    [InlineData("grey16.png", 6, 5)]
    [InlineData("greyalpha.png", 5, 4)]
    [InlineData("grey1.png", 10, 3)]
    [InlineData("icon.jpg", 40, 32)]
    public void A_whole_picture_decodes_to_the_pixels_a_reference_decoder_gives(string file, int width, int height)
    {
        var bytes = Fixture(file);

        var texture = ImageDecoder.TryDecode(bytes, out var problem);

        Assert.True(texture is not null, problem);
        Assert.Equal((width, height), (texture.Width, texture.Height));
        // The reference is asked for four components whatever the file holds, so palette and grey
        // pictures are compared in the same RGBA layout as the texture.
        Assert.Equal(ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha).Data, texture.Rgba);
    }

    [Theory]
    [InlineData("icon.png")]
    [InlineData("icon.jpg")]
    public void Every_cut_of_a_picture_ends_as_no_picture_and_the_whole_file_as_one(string file)
    {
        var bytes = Fixture(file);
        // The cuts are the first 0 to 64 bytes, at most one short of the whole, so a file longer
        // than 64 bytes gives 65 of them. The whole file goes last, where the checks below expect
        // it. ToArray makes the decoding happen inside the time limit rather than later, when the
        // results are read.
        var results = WithinLimit(() => Enumerable.Range(0, Math.Min(64, bytes.Length - 1) + 1)
            .Select(n => (Length: n, Texture: ImageDecoder.TryDecode(bytes[..n])))
            .Append((Length: bytes.Length, Texture: ImageDecoder.TryDecode(bytes)))
            .ToArray());

        Assert.All(results[..^1], r => Assert.True(r.Texture is null, $"a cut of {r.Length} bytes was shown"));
        Assert.NotNull(results[^1].Texture);
    }

    [Theory]
    [InlineData("icon.png", false)]
    [InlineData("icon.png", true)]
    [InlineData("interlaced.png", true)]
    [InlineData("palette.png", true)]
    [InlineData("icon.jpg", false)]
    public void Hundreds_of_seeded_mutations_each_end_with_a_texture_or_null(string file, bool keepChunkCrcs)
    {
        var original = Fixture(file);
        // The seed comes from the length of the name, so every run makes the same mutants:
        // "icon.png" gives 8 * 31 = 248, or 249 with the CRCs repaired.
        var random = new Random(file.Length * 31 + (keepChunkCrcs ? 1 : 0));
        var mutants = Enumerable.Range(0, 400).Select(_ => Mutate(original, random, keepChunkCrcs)).ToArray();

        var results = WithinLimit(() => mutants.Select(m => (Texture: ImageDecoder.TryDecode(m, out var problem), Problem: problem)).ToArray());

        Assert.All(results, r => Assert.True(r.Texture is null || (r.Texture.Width <= ImageDecoder.MaxSide && r.Texture.Height <= ImageDecoder.MaxSide)));
        if (file.EndsWith(".png", StringComparison.Ordinal))
        {
            // The PNG reader is the game's own: damaged data is refused by its checks, never by an exception of its code.
            Assert.DoesNotContain(results, r => r.Problem.StartsWith("the decoder stopped", StringComparison.Ordinal));
        }
        if (keepChunkCrcs)
        {
            // Shows that the repaired CRCs do their work: at least one mutant gets as far as the
            // pixel data before it is refused.
            Assert.Contains(results, r => r.Problem.Contains("pixel data", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_picture_is_refused_by_its_declared_size_and_by_its_signature()
    {
        // The largest side allowed still decodes and one pixel more does not, which pins the limit
        // as inclusive.
        Assert.NotNull(ImageDecoder.TryDecode(Support.TinyPng.Make(ImageDecoder.MaxSide, 1, 0x112233FF)));
        Assert.Null(ImageDecoder.TryDecode(Support.TinyPng.Make(ImageDecoder.MaxSide + 1, 1, 0x112233FF)));
        Assert.Null(ImageDecoder.TryDecode(Support.TinyPng.Make(1, 5000, 0x112233FF)));

        var jpeg = Fixture("icon.jpg");
        var frame = IndexOfMarker(jpeg, 0xC0);
        // Counted from the marker, a frame segment holds its length at 2, sample bits at 4, height
        // at 5, width at 7 and the number of components at 9, with two-byte numbers big-endian.
        BinaryPrimitives.WriteUInt16BigEndian(jpeg.AsSpan(frame + 5), 4000);
        Assert.Null(ImageDecoder.TryDecode(jpeg, out var problem));
        Assert.Contains("1024", problem, StringComparison.Ordinal);

        Assert.Null(ImageDecoder.TryDecode("<!DOCTYPE html><html><body>Not found</body></html>"u8.ToArray()));
        Assert.Null(ImageDecoder.TryDecode(new byte[] { 0x42, 0x4D, 0, 0, 0, 0 }));
        Assert.Null(ImageDecoder.TryDecode(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10 }));
        Assert.Null(ImageDecoder.TryDecode(Array.Empty<byte>()));
    }

    [Theory]
    // Where in the frame segment (counted from its marker), the value written there, and in how many bytes.
    [InlineData(4, 12, 1)] // twelve bits a sample
    [InlineData(5, 4000, 2)] // height
    [InlineData(5, 0, 2)]
    [InlineData(7, 4000, 2)] // width
    [InlineData(7, 1025, 2)]
    [InlineData(7, 0, 2)]
    [InlineData(9, 2, 1)] // two colour components
    [InlineData(-1, 0, 0)] // a second frame
    public void A_jpeg_whose_frame_is_not_one_picture_of_a_size_the_game_reads_is_refused_before_decoding(int at, int value, int bytes)
    {
        var jpeg = Fixture("icon.jpg");
        var frame = IndexOfMarker(jpeg, 0xC0);
        if (at < 0)
        {
            // The length counts its own two bytes but not the marker's two, so the segment is 2 +
            // length bytes long. For three components the length is 17, and 19 bytes are repeated
            // right after the first frame.
            var length = BinaryPrimitives.ReadUInt16BigEndian(jpeg.AsSpan(frame + 2));
            jpeg = jpeg[..(frame + 2 + length)].Concat(jpeg[frame..(frame + 2 + length)]).Concat(jpeg[(frame + 2 + length)..]).ToArray();
        }
        else if (bytes == 1)
        {
            jpeg[frame + at] = (byte)value;
        }
        else
        {
            BinaryPrimitives.WriteUInt16BigEndian(jpeg.AsSpan(frame + at), (ushort)value);
        }

        Assert.Null(ImageDecoder.TryDecode(jpeg, out var problem));
        // The exact text matters: it shows that the frame check refused the file, not a decoder
        // failing later.
        Assert.Equal("the JPEG's frame is not one picture of at most 1024 x 1024 the game reads", problem);
    }

    /// <summary>
    /// Reads the file anew each time, so a test may overwrite the array it gets.
    /// </summary>
    internal static byte[] Fixture(string file) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fixtures", file));

    /// <summary>Runs the work on its own thread and fails the test, rather than hanging it, when it takes longer than the limit.</summary>
    private static T WithinLimit<T>(Func<T> work)
    {
        var clock = Stopwatch.StartNew();
        // LongRunning asks for a thread outside the pool. A task that overruns is not stopped; the
        // test just ceases to wait for it.
        var task = Task.Factory.StartNew(work, TaskCreationOptions.LongRunning);
        Assert.True(task.Wait(TableLimit), $"decoding did not end within {TableLimit.TotalSeconds} s");
        Assert.True(clock.Elapsed < TableLimit);
        return task.Result;
    }

    /// <summary>Flips, overwrites, inserts or removes a few bytes; for PNGs, optionally puts every chunk's CRC right again so the damage reaches the pixels.</summary>
    private static byte[] Mutate(byte[] original, Random random, bool keepChunkCrcs)
    {
        var bytes = new List<byte>(original);
        // The upper bound is exclusive, so there are 1 to 8 edits. As each may remove a byte, the
        // original needs at least eight.
        var edits = random.Next(1, 9);
        for (var k = 0; k < edits; k++)
        {
            var at = random.Next(bytes.Count);
            switch (random.Next(4))
            {
                case 0:
                    // Shifting 1 by 0 to 7 flips exactly one bit, so this edit always changes the
                    // byte, while the overwrite below may happen to write the same value.
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 2:
                    bytes.Insert(at, (byte)random.Next(256));
                    break;
                default:
                    bytes.RemoveAt(at);
                    break;
            }
        }
        var result = bytes.ToArray();
        if (keepChunkCrcs)
        {
            FixChunkCrcs(result);
        }
        return result;
    }

    /// <summary>
    /// Works in place, from the first chunk after the 8-byte signature. A chunk is 12 bytes plus
    /// its data: length, type, data, CRC.
    /// </summary>
    private static void FixChunkCrcs(byte[] png)
    {
        var pos = 8;
        while (pos + 12 <= png.Length)
        {
            var length = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos));
            // A damaged length can point past the end. The walk stops there, leaving the rest as
            // it is, and the casts to int below only meet lengths that fit the array.
            if (length > png.Length - pos - 12)
            {
                return;
            }
            // The CRC covers type and data but not the length. For a first chunk with 13 data
            // bytes it is taken over 17 bytes from 12 and written at 29, and the next chunk starts
            // at 33.
            var crc = PngCrc.Of(png.AsSpan(pos + 4, 4 + (int)length));
            BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(pos + 8 + (int)length), crc);
            pos += 12 + (int)length;
        }
    }

    /// <summary>
    /// Scans byte by byte from behind the two-byte start marker and returns the first match, so it
    /// relies on no earlier segment holding the same pair in its data.
    /// </summary>
    private static int IndexOfMarker(byte[] jpeg, byte code)
    {
        for (var i = 2; i < jpeg.Length - 1; i++)
        {
            if (jpeg[i] == 0xFF && jpeg[i + 1] == code)
            {
                return i;
            }
        }
        throw new InvalidOperationException("no such marker");
    }
}
