namespace Ludo.Platform;

/// <summary>Sound output without a device: it keeps track of what would be sounding, by the game clock's real time, and plays nothing.</summary>
public sealed class SilentAudio : IAudioBackend
{
    private readonly Dictionary<AudioSource, double> _endsAt = new();

    /// <summary>The most sounds <see cref="Played"/> keeps: a long session on a machine without sound stays small.</summary>
    public const int Remembered = 4096;

    /// <summary>The clips started, in order (the latest <see cref="Remembered"/> of them): what the player would have heard.</summary>
    public List<string> Played { get; } = new();

    public void Play(AudioSource source)
    {
        if (Played.Count == Remembered)
        {
            Played.RemoveRange(0, Remembered / 2);
        }
        Played.Add(source.Clip!.Path);
        _endsAt[source] = source.Loop ? double.MaxValue : Engine.Clock.RealTime + source.Clip.Length / Math.Max(0.01f, source.Pitch);
    }

    public void Stop(AudioSource source) => _endsAt.Remove(source);

    public bool IsPlaying(AudioSource source) => _endsAt.TryGetValue(source, out var end) && end > Engine.Clock.RealTime;

    public void Update()
    {
        // Forget what has ended, so sources of unloaded screens do not pile up over a long session.
        if (_endsAt.Count > 64)
        {
            var now = Engine.Clock.RealTime;
            foreach (var (source, end) in _endsAt)
            {
                if (end <= now || source.IsDestroyed)
                {
                    _endsAt.Remove(source);
                }
            }
        }
    }
}
