namespace Ludo.Platform;

/// <summary>Plays one clip. Playing a source that still sounds starts it again from the beginning.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>How many times the source has been started in this run.</summary>
    public int PlayCount { get; private set; }

    public bool IsPlaying => Engine.Audio.IsPlaying(this);

    public void Play()
    {
        if (Clip == null)
        {
            return;
        }
        PlayCount++;
        Engine.Audio.Play(this);
    }

    public void Stop() => Engine.Audio.Stop(this);
}
