namespace Ludo.Platform.IO;

/// <summary>The whole content of one file, or why there is none (<see cref="Reason"/>, for the log).</summary>
public readonly record struct FileContent(ReadOutcome Outcome, byte[] Bytes, string Reason)
{
    public static FileContent Missing { get; } = new(ReadOutcome.Missing, Array.Empty<byte>(), "there is no such file");

    public static FileContent Unreadable(string reason) => new(ReadOutcome.Unreadable, Array.Empty<byte>(), reason);

    public static FileContent TooLarge(int maxBytes) => new(ReadOutcome.TooLarge, Array.Empty<byte>(), $"larger than {maxBytes} bytes");
}
