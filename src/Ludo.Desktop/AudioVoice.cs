using Raylib_cs;

namespace Ludo.Desktop;

/// <summary>What one audio source plays through: its own alias of a loaded sound, or its own music stream for a looping clip.</summary>
internal sealed class AudioVoice
{
    public AudioVoice(string clipPath, Sound sound)
    {
        ClipPath = clipPath;
        Sound = sound;
    }

    public AudioVoice(string clipPath, Music music)
    {
        ClipPath = clipPath;
        Music = music;
        IsMusic = true;
    }

    public string ClipPath { get; }

    public bool IsMusic { get; }

    public Sound Sound { get; }

    public Music Music { get; }
}
