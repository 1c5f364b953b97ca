namespace Ludo.Platform.IO;

/// <summary>What a name in a folder stands for.</summary>
public enum FileKind
{
    Regular,
    Folder,
    Link,
    Fifo,
    Device,
    Other,
}
