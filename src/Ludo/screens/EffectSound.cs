using Ludo.Platform;
using Ludo.Shared;

namespace Ludo.Screens;

/// <summary>Effect sounds behind the effects switch: each request looks at the switch at that moment.</summary>
public static class EffectSound
{
    /// <summary>Whether the effects switch is on; a missing switch reads off.</summary>
    public static bool On => StoredSwitch.Sfx.On;

    /// <summary>Plays the named effect through the sound player when the effects switch is on.</summary>
    public static void Play(string name)
    {
        if (On)
        {
            AudioManager.instance.Play(name);
        }
    }
}
