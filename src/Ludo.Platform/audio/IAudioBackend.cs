namespace Ludo.Platform;

/// <summary>The host's sound output. A host without an audio device stays silent and never fails.</summary>
public interface IAudioBackend
{
    void Play(AudioSource source);

    void Stop(AudioSource source);

    bool IsPlaying(AudioSource source);

    /// <summary>Called once per frame (to keep streamed music fed).</summary>
    void Update();
}
