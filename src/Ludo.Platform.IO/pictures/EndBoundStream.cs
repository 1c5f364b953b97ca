namespace Ludo.Platform.IO;

/// <summary>
/// Bytes read as a stream whose position never passes its end: a skip beyond the end stops there. The JPEG decoder
/// skips a segment by seeking and asks "at the end?" by comparing the position with the length, so a segment cut off
/// by the end of the file would otherwise leave it reading zeros past the end for ever.
/// </summary>
internal sealed class EndBoundStream : MemoryStream
{
    public EndBoundStream(byte[] bytes)
        : base(bytes, writable: false)
    {
    }

    public override long Position
    {
        get => base.Position;
        set => base.Position = Math.Clamp(value, 0, Length);
    }

    public override long Seek(long offset, SeekOrigin loc)
    {
        var from = loc switch
        {
            SeekOrigin.Begin => 0,
            SeekOrigin.Current => Position,
            _ => Length,
        };
        Position = offset > Length - from ? Length : from + offset;
        return Position;
    }
}
