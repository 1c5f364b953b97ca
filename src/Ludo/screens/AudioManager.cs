using Ludo.Platform;
using Ludo.Shared;

namespace Ludo.Screens;

/// <summary>
/// The sound player: the game's named sounds, played and stopped by name. The first one set up in a run keeps its
/// object across screen loads and starts the music if the music switch is on; a later copy stays silent.
/// </summary>
public sealed class AudioManager : Behaviour
{
    public static AudioManager instance = null!;

    static AudioManager() => Engine.RegisterStatics(() => instance = null!);

    /// <summary>The named sounds in content order; of two entries with one name, the first is the one used.</summary>
    public Sound[] sounds = Array.Empty<Sound>();

    protected internal override void Awake()
    {
        if (IsAlive(instance))
        {
            // A screen brought its own copy along: it makes no sources, so it can never start a second music track.
            return;
        }
        instance = this;
        GameObject.DontDestroyOnLoad(gameObject);
        foreach (var s in sounds)
        {
            var source = gameObject.AddComponent<AudioSource>();
            source.Clip = s.clip;
            source.Volume = s.volume;
            source.Pitch = s.pitch;
            source.Loop = s.loop;
            s.source = source;
        }
        if (!PlayerPrefs.HasKey(StoreKeys.Music))
        {
            PlayerPrefs.SetInt(StoreKeys.Music, 1);
        }
        if (StoredSwitch.Music.On)
        {
            Play(SoundNames.Theme);
        }
    }

    /// <summary>Starts the named sound from the beginning of its clip; an unknown name does nothing.</summary>
    public void Play(string name) => Find(name)?.source?.Play();

    /// <summary>Stops the named sound; an unknown name does nothing.</summary>
    public void Stop(string name) => Find(name)?.source?.Stop();

    private Sound? Find(string name)
    {
        foreach (var s in sounds)
        {
            if (string.Equals(s.name, name, StringComparison.Ordinal))
            {
                return s;
            }
        }
        return null;
    }
}
