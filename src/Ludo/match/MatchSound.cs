using Ludo.Platform;
using Ludo.Screens;
using Ludo.Shared;

namespace Ludo.Match;

/// <summary>The match's effect sounds: each one sounds only while the effects switch is on at that moment.</summary>
public static class MatchSound
{
    public static void Play(string name)
    {
        if (PlayerPrefs.GetInt(StoreKeys.Sfx) == 1)
        {
            AudioManager.instance.Play(name);
        }
    }
}
