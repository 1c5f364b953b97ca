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
            Use(new MatchStart { Seats = new[] { Seats.Green, Seats.Blue }, Person = Seats.Green });
            return;
        }
        EnsureNamesAndPhotos(ObjectListenerHs.instance.color, ObjectListenerHs.isComp, ObjectListenerHs.instance.playerColor);
    }

    /// <summary>Hands <paramref name="match"/> over to the match screen, as a set-up's play button does.</summary>
    public static void Use(MatchStart match)
    {
        var holder = new GameObject("MatchConfiguration");
        var config = holder.AddComponent<ObjectListenerHs>();
        // The holder only holds: the options screen's own key handling must not run on other screens.
        config.Enabled = false;
        GameObject.DontDestroyOnLoad(holder);
        ObjectListenerHs.instance = config;
        ObjectListenerHs.isComp = match.VsComputer;
        config.color = (string[])match.Seats.Clone();
        config.resetColor = (string[])match.Seats.Clone();
        config.playerColor = match.VsComputer ? match.Person ?? "" : match.Person ?? match.Seats[0];
        GameVariables.PlayerNameList.Clear();
        GameVariables.PlayerPhotoList.Clear();
        if (match.Players is { } players)
        {
            foreach (var (name, photo) in players)
            {
                GameVariables.PlayerNameList.Add(name);
                GameVariables.PlayerPhotoList.Add(photo);
            }
        }
        EnsureNamesAndPhotos(config.color, match.VsComputer, config.playerColor);
    }

    /// <summary>
    /// When fewer names or photos than seats have been handed over (no set-up yet in this run), the seats get theirs
    /// as a match started without a set-up has them (<see cref="SeatRoster.Fill"/>).
    /// </summary>
    public static void EnsureNamesAndPhotos(string[] seats, bool againstComputer, string person)
    {
        if (GameVariables.PlayerNameList.Count >= seats.Length && GameVariables.PlayerPhotoList.Count >= seats.Length)
        {
            return;
        }
        SeatRoster.Fill(seats, againstComputer, person);
    }
}
