using Ludo.Platform;

namespace Ludo.Screens;

/// <summary>One named sound of the sound player: the recording and how it plays, as the content lists it.</summary>
[Serializable]
public sealed class Sound
{
    /// <summary>The name callers ask for; compared exactly, letter case included.</summary>
    public string name = "";

    public AudioClip? clip;

    public float volume = 1f;

    public float pitch = 1f;

    public bool loop;

    /// <summary>Made by the sound player when it is set up; never part of the content.</summary>
    [NonSerialized]
    public AudioSource? source;
}
