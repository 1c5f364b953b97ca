using Ludo.Platform;
using Ludo.Screens;
using Ludo.Shared;

namespace Ludo.Match;

/// <summary>The match configuration a match starts from when no options screen has set one up.</summary>
public static class MatchSetup
{
    private static readonly string[] DefaultPhotos =
    {
        ResourcePaths.Avatar(1), ResourcePaths.Avatar(4), ResourcePaths.Avatar(6), ResourcePaths.Avatar(10),
    };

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
        EnsureNamesAndPhotos(ObjectListenerHs.instance.color.Length, ObjectListenerHs.isComp);
    }

    /// <summary>
    /// When fewer names or photos than seats have been handed over (no set-up yet in this run), the set-up's defaults
    /// stand in: "You" and "Computer" for two seats against the computer, "You", "Computer 2"… for more, "Player 1"…
    /// in local multiplayer, with the set-up's default photos.
    /// </summary>
    public static void EnsureNamesAndPhotos(int seats, bool againstComputer)
    {
        if (GameVariables.PlayerNameList.Count >= seats && GameVariables.PlayerPhotoList.Count >= seats)
        {
            return;
        }
        GameVariables.PlayerNameList.Clear();
        GameVariables.PlayerPhotoList.Clear();
        for (var i = 0; i < seats; i++)
        {
            var name = !againstComputer ? $"Player {i + 1}" : i == 0 ? "You" : seats == 2 ? "Computer" : $"Computer {i + 1}";
            GameVariables.PlayerNameList.Add(name);
            GameVariables.PlayerPhotoList.Add(DefaultPhotos[i % DefaultPhotos.Length]);
        }
    }
}
