namespace Ludo.Platform;

/// <summary>Hands a link to the device (the desktop's browser or store handler).</summary>
public interface ILinkOpener
{
    void Open(string url);
}
