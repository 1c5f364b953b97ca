namespace Ludo.Platform.IO;

/// <summary>Hands a link to the device (the desktop's browser or store handler).</summary>
public interface ILinkOpener
{
    /// <summary>Hands <paramref name="url"/> on; false when nothing took it (no opener installed, a link it cannot open).</summary>
    bool Open(string url);
}
