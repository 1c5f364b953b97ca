using Ludo.Platform;
using Ludo.Shared;

namespace Ludo.Screens;

/// <summary>
/// The sound player: the game's named sounds, played and stopped by name. The first one set up keeps itself across
/// screen loads; later copies stay silent.
/// </summary>
public sealed class AudioManager : Behaviour
{
    public static AudioManager instance = null!;

    private readonly List<(string Name, AudioSource Source)> _sources = new();

    static AudioManager() => Engine.RegisterStatics(() => instance = null!);

    protected internal override void Awake()
    {
        if (IsAlive(instance))
        {
            return;
        }
        instance = this;
        GameObject.DontDestroyOnLoad(gameObject);
        foreach (var name in SoundNames.All)
        {
            var source = gameObject.AddComponent<AudioSource>();
            source.Clip = Resources.LoadClip("Sounds/" + name);
            source.Loop = name == SoundNames.Theme;
            _sources.Add((name, source));
        }
        if (!PlayerPrefs.HasKey(StoreKeys.Music))
        {
            PlayerPrefs.SetInt(StoreKeys.Music, 1);
        }
        if (PlayerPrefs.GetInt(StoreKeys.Music) == 1)
        {
            Play(SoundNames.Theme);
        }
    }

    public void Play(string name) => Find(name)?.Play();

    public void Stop(string name) => Find(name)?.Stop();

    private AudioSource? Find(string name)
    {
        foreach (var (n, source) in _sources)
        {
            if (string.Equals(n, name, StringComparison.Ordinal))
            {
                return source;
            }
        }
        return null;
    }
}
