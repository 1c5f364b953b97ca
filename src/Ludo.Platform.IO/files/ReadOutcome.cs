namespace Ludo.Platform.IO;

/// <summary>How reading one whole file ended.</summary>
public enum ReadOutcome
{
    /// <summary>The bytes are there.</summary>
    Read,

    /// <summary>Nothing has that name.</summary>
    Missing,

    /// <summary>A regular file, but larger than the reader takes.</summary>
    TooLarge,

    /// <summary>Something has that name but cannot be read: no permission, not a regular file, a link to nothing, an I/O error.</summary>
    Unreadable,
}
