/*
 * Checks the channels before creating the file, so a rejected call leaves any existing file
 * untouched, then streams a 44-byte header and the interleaved frames, each sample converted by
 * ToPcm.
 */
namespace Ludo.SoundGen;

/// <summary>Writes RIFF WAV files: 16-bit PCM at the game's sample rate, one or two channels.</summary>
internal static class WavWriter
{
    private const short BitsPerSample = 16;

    /// <summary>Writes the channels interleaved; samples are in [-1, 1] and anything beyond is held at full scale.</summary>
    public static void Write(string path, params double[][] channels)
    {
        if (channels.Length is < 1 or > 2)
        {
            throw new ArgumentException("A sound has one or two channels.", nameof(channels));
        }

        int frames = channels[0].Length;
        if (channels.Any(channel => channel.Length != frames))
        {
            throw new ArgumentException("All channels must be equally long.", nameof(channels));
        }

        short channelCount = (short)channels.Length;
        short blockAlign = (short)(channelCount * BitsPerSample / 8);
        int dataBytes = frames * blockAlign;

        using var stream = File.Create(path);
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        // Counts the bytes after this field: 4 for WAVE, 24 for the fmt chunk, 8 for the data
        // chunk's header, then the samples.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        // The cast picks the two-byte overload; a plain 1 would write four bytes and shift the
        // fields after it.
        writer.Write((short)1);
        writer.Write(channelCount);
        writer.Write(Audio.SampleRate);
        writer.Write(Audio.SampleRate * blockAlign);
        writer.Write(blockAlign);
        writer.Write(BitsPerSample);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        for (int frame = 0; frame < frames; frame++)
        {
            foreach (double[] channel in channels)
            {
                writer.Write(ToPcm(channel[frame]));
            }
        }
    }

    /// <summary>
    /// Clamped before the cast because a short cannot hold more: 1.5 scales to 49150 and becomes
    /// 32767, while -1.0 gives -32767.
    /// </summary>
    private static short ToPcm(double sample) => (short)Math.Clamp(Math.Round(sample * 32767.0), -32768.0, 32767.0);
}
