using Ludo.Platform;
using Ludo.Screens;
using Ludo.Shared;

namespace Ludo.Match;

/// <summary>The match configuration a match starts from when no options screen has set one up.</summary>
public static class MatchSetup
{
    /// <summary>
    /// Two seats against the computer, the person on Green, the computer on Blue, with their names and photos: what
    /// the options screen's play button gives by default. Fills only what nobody has set yet: a holder left by an
    /// options screen that has since been unloaded still holds the person's choices and is kept.
    /// </summary>
    public static void UseDefaultConfiguration()
    {
        if (ObjectListenerHs.instance == null)
        {
            var holder = new GameObject("MatchConfiguration");
            var config = holder.AddComponent<ObjectListenerHs>();
            // The holder only holds: the options screen's own key handling must not run on other screens.
            config.Enabled = false;
            GameObject.DontDestroyOnLoad(holder);
            ObjectListenerHs.instance = config;
            ObjectListenerHs.isComp = true;
            config.color = new[] { Seats.Green, Seats.Blue };
            config.resetColor = (string[])config.color.Clone();
            config.playerColor = Seats.Green;
        }
        if (GameVariables.PlayerNameList.Count == 0)
        {
            GameVariables.PlayerNameList.AddRange(new[] { "You", "Computer" });
        }
        if (GameVariables.PlayerPhotoList.Count == 0)
        {
            GameVariables.PlayerPhotoList.AddRange(new[] { ResourcePaths.Avatar(1), ResourcePaths.Avatar(4) });
        }
    }
}
