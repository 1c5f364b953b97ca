using Ludo.Platform;
using Ludo.Shared;

namespace Ludo.Match;

/// <summary>
/// Who plays each seat, as the match's name and photo lists hand it over (entry i labels seat i). The set-up hands
/// its players over by colour; every other road into a match (play again, replay, a start without a set-up) goes
/// through here, so the person's seat always shows the person and each computer seat a computer.
/// </summary>
public static class SeatRoster
{
    private static readonly string[] DefaultPhotos =
    {
        ResourcePaths.Avatar(1), ResourcePaths.Avatar(4), ResourcePaths.Avatar(6), ResourcePaths.Avatar(10),
    };

    // The players of the last set-up of the run, by seat colour, with its mode and the person's colour.
    private static readonly Dictionary<string, (string Name, string Photo)> LastSetUp = new(StringComparer.Ordinal);
    private static bool _lastVsComputer;
    private static string _lastPerson = "";

    static SeatRoster() => Engine.RegisterStatics(() =>
    {
        LastSetUp.Clear();
        _lastVsComputer = false;
        _lastPerson = "";
    });

    /// <summary>Remembers the players a set-up handed to its match: seat colours with their names and photos, the mode and the person's colour.</summary>
    public static void Remember(IReadOnlyList<string> seats, bool vsComputer, string person)
    {
        LastSetUp.Clear();
        for (var i = 0; i < seats.Count; i++)
        {
            LastSetUp[seats[i]] = (GameVariables.SeatName(i), i < GameVariables.PlayerPhotoList.Count ? GameVariables.PlayerPhotoList[i] : "");
        }
        _lastVsComputer = vsComputer;
        _lastPerson = person;
    }

    /// <summary>
    /// Names and photos for a match of <paramref name="seats"/> that no set-up prepared (play again, a start without a
    /// set-up). Against the computer the person's seat gets the person of the last set-up against the computer ("You"
    /// before any), the other seats "Computer" (two seats) or "Computer 2", "Computer 3"… in seat order. In local
    /// multiplayer the last local set-up's players keep their colours when it had every one of these seats; otherwise
    /// the seats are "Player 1"… in seat order.
    /// </summary>
    public static void Fill(string[] seats, bool vsComputer, string person)
    {
        GameVariables.PlayerNameList.Clear();
        GameVariables.PlayerPhotoList.Clear();
        var sameLocalPlayers = !vsComputer && !_lastVsComputer && seats.All(LastSetUp.ContainsKey);
        var computer = 1;
        for (var i = 0; i < seats.Length; i++)
        {
            string name;
            string photo;
            if (sameLocalPlayers)
            {
                (name, photo) = LastSetUp[seats[i]];
            }
            else if (!vsComputer)
            {
                (name, photo) = ($"Player {i + 1}", DefaultPhotos[i % DefaultPhotos.Length]);
            }
            else if (seats[i] == person)
            {
                (name, photo) = _lastVsComputer && LastSetUp.TryGetValue(_lastPerson, out var you) ? you : ("You", DefaultPhotos[0]);
            }
            else
            {
                computer++;
                (name, photo) = (seats.Length == 2 ? "Computer" : $"Computer {computer}", DefaultPhotos[(computer - 1) % DefaultPhotos.Length]);
            }
            GameVariables.PlayerNameList.Add(name);
            GameVariables.PlayerPhotoList.Add(photo);
        }
    }

    /// <summary>
    /// The replay seats the person on the first seat of the turn order: the person's name and photo move there with
    /// them, and the computer that had that seat takes the person's old one. Every other seat keeps its player.
    /// </summary>
    public static void MovePerson(string[] seats, string from, string to)
    {
        var a = Array.IndexOf(seats, from);
        var b = Array.IndexOf(seats, to);
        if (a < 0 || b < 0 || a == b)
        {
            return;
        }
        Swap(GameVariables.PlayerNameList, a, b);
        Swap(GameVariables.PlayerPhotoList, a, b);
    }

    private static void Swap(List<string> list, int a, int b)
    {
        if (a < list.Count && b < list.Count)
        {
            (list[a], list[b]) = (list[b], list[a]);
        }
    }
}
