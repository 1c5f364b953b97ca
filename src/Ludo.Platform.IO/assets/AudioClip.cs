namespace Ludo.Platform.IO;

/// <summary>A packaged recording, named by its resource path (the file is assets/PATH.wav).</summary>
public sealed class AudioClip
{
    public AudioClip(string path, float length)
    {
        Path = path;
        Length = length;
    }

    public string Path { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    public override string ToString() => Path;
}
