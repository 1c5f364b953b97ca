using System.Text;

namespace Ludo.Desktop.Core;

/// <summary>The command line the system started this process with, as Linux keeps it (/proc/self/cmdline).</summary>
internal static class OwnCommandLine
{
    // A command line is a few hundred bytes; one larger than this is not worth starting again for.
    private const int MaxCommandLineBytes = 256 * 1024;

    /// <summary>
    /// The command line in <paramref name="file"/> (arguments ended by a zero byte each), or null when it cannot be
    /// read or does not end with <paramref name="args"/>, the arguments this program was given: then it is not
    /// certain what starting again would run.
    /// </summary>
    public static string[]? Read(string file, IReadOnlyList<string> args)
    {
        byte[] bytes;
        try
        {
            using var stream = File.OpenRead(file);
            var buffer = new byte[MaxCommandLineBytes + 1];
            var total = 0;
            int read;
            while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0)
            {
                total += read;
            }
            if (total == 0 || total > MaxCommandLineBytes || buffer[total - 1] != 0)
            {
                return null;
            }
            bytes = buffer[..(total - 1)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var argv = Encoding.UTF8.GetString(bytes).Split('\0');
        if (argv.Length <= args.Count || !argv[^args.Count..].SequenceEqual(args))
        {
            return null;
        }
        return argv;
    }
}
