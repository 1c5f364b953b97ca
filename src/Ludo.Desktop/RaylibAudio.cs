using Raylib_cs;
using Game = Ludo.Platform;

namespace Ludo.Desktop;

/// <summary>
/// The game's sound on the desktop's audio device. Short clips are loaded once and each source plays its own alias
/// of them, so different sounds overlap and a source that plays again starts over; looping clips (the theme) stream
/// as music, fed every frame. Without a device, or for a clip that will not load, the source is kept silent by the
/// same bookkeeping the headless host uses, and the game never notices.
/// </summary>
internal sealed class RaylibAudio : Game.IAudioBackend, IDisposable
{
    private readonly Game.SilentAudio _silent = new();
    private readonly Dictionary<string, Sound?> _sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<Game.AudioSource, AudioVoice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<Game.AudioSource> _gone = new();
    private readonly HashSet<string> _broken = new(StringComparer.Ordinal);

    public RaylibAudio()
    {
        // Without a sound card the game's own line says so; the sound library's many lines would only bury it.
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
    }

    /// <summary>Whether an audio device is open.</summary>
    public bool Ready { get; private set; }

    /// <summary>Says in the game's log when the game is silent (called once the log is connected).</summary>
    public void ReportState()
    {
        if (!Ready)
        {
            Game.IO.Log.WarningOnce("audio", "No audio device: the game plays without sound.");
        }
    }

    public void Play(Game.AudioSource source)
    {
        var voice = Ready ? VoiceFor(source) : null;
        if (voice == null)
        {
            _silent.Play(source);
            return;
        }
        if (voice.IsMusic)
        {
            Raylib.StopMusicStream(voice.Music);
            Apply(voice, source);
            Raylib.PlayMusicStream(voice.Music);
        }
        else
        {
            Raylib.StopSound(voice.Sound);
            Apply(voice, source);
            Raylib.PlaySound(voice.Sound);
        }
    }

    public void Stop(Game.AudioSource source)
    {
        _silent.Stop(source);
        if (_voices.TryGetValue(source, out var voice))
        {
            StopVoice(voice);
        }
    }

    public bool IsPlaying(Game.AudioSource source)
    {
        if (_voices.TryGetValue(source, out var voice))
        {
            return voice.IsMusic ? Raylib.IsMusicStreamPlaying(voice.Music) : Raylib.IsSoundPlaying(voice.Sound);
        }
        return _silent.IsPlaying(source);
    }

    /// <summary>Feeds the music streams, follows volume and pitch changes, and silences sources whose objects are gone.</summary>
    public void Update()
    {
        foreach (var (source, voice) in _voices)
        {
            if (source.IsDestroyed)
            {
                _gone.Add(source);
                continue;
            }
            if (voice.IsMusic)
            {
                if (Raylib.IsMusicStreamPlaying(voice.Music))
                {
                    Apply(voice, source);
                    Raylib.UpdateMusicStream(voice.Music);
                }
            }
            else if (Raylib.IsSoundPlaying(voice.Sound))
            {
                Apply(voice, source);
            }
        }
        foreach (var source in _gone)
        {
            Release(_voices[source]);
            _voices.Remove(source);
            _silent.Stop(source);
        }
        _gone.Clear();
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values)
        {
            Release(voice);
        }
        _voices.Clear();
        foreach (var sound in _sounds.Values)
        {
            if (sound is { } s)
            {
                Raylib.UnloadSound(s);
            }
        }
        _sounds.Clear();
        if (Ready)
        {
            Raylib.CloseAudioDevice();
            Ready = false;
        }
    }

    private AudioVoice? VoiceFor(Game.AudioSource source)
    {
        var clip = source.Clip!;
        if (_voices.TryGetValue(source, out var voice))
        {
            if (voice.ClipPath == clip.Path && voice.IsMusic == source.Loop)
            {
                return voice;
            }
            // The source now plays another clip, or switched between looping and not.
            Release(voice);
            _voices.Remove(source);
        }
        voice = source.Loop ? LoadMusic(clip.Path) : LoadAlias(clip.Path);
        if (voice != null)
        {
            _voices[source] = voice;
        }
        return voice;
    }

    private AudioVoice? LoadAlias(string path)
    {
        if (!_sounds.TryGetValue(path, out var sound))
        {
            var file = Game.Resources.ClipFile(path);
            var loaded = File.Exists(file) ? Raylib.LoadSound(file) : default;
            sound = Raylib.IsSoundValid(loaded) ? loaded : null;
            _sounds[path] = sound;
            if (sound == null)
            {
                Broken(path, file);
            }
        }
        if (sound is not { } shared)
        {
            return null;
        }
        var alias = Raylib.LoadSoundAlias(shared);
        return Raylib.IsSoundValid(alias) ? new AudioVoice(path, alias) : null;
    }

    private AudioVoice? LoadMusic(string path)
    {
        if (_broken.Contains(path))
        {
            return null;
        }
        var file = Game.Resources.ClipFile(path);
        var music = File.Exists(file) ? Raylib.LoadMusicStream(file) : default;
        if (!Raylib.IsMusicValid(music))
        {
            Broken(path, file);
            return null;
        }
        music.Looping = true;
        return new AudioVoice(path, music);
    }

    private void Broken(string path, string file)
    {
        _broken.Add(path);
        Game.IO.Log.WarningOnce("sound:" + path, $"Sound missing or unreadable: {file}");
    }

    private static void Apply(AudioVoice voice, Game.AudioSource source)
    {
        var volume = Math.Clamp(source.Volume, 0f, 1f);
        var pitch = Math.Clamp(source.Pitch, 0.05f, 4f);
        if (voice.IsMusic)
        {
            Raylib.SetMusicVolume(voice.Music, volume);
            Raylib.SetMusicPitch(voice.Music, pitch);
        }
        else
        {
            Raylib.SetSoundVolume(voice.Sound, volume);
            Raylib.SetSoundPitch(voice.Sound, pitch);
        }
    }

    private static void StopVoice(AudioVoice voice)
    {
        if (voice.IsMusic)
        {
            Raylib.StopMusicStream(voice.Music);
        }
        else
        {
            Raylib.StopSound(voice.Sound);
        }
    }

    private static void Release(AudioVoice voice)
    {
        StopVoice(voice);
        if (voice.IsMusic)
        {
            Raylib.UnloadMusicStream(voice.Music);
        }
        else
        {
            Raylib.UnloadSoundAlias(voice.Sound);
        }
    }
}
