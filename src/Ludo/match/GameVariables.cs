using Ludo.Platform;

namespace Ludo.Match;

/// <summary>
/// Stand-in for the match state until the match lands: only the names and photos that the set-up hands to a match.
/// The match's own file replaces this one whole.
/// </summary>
public sealed class GameVariables : Behaviour
{
    /// <summary>Entry i is the photo of the seat in turn-order place i.</summary>
    public static List<string> PlayerPhotoList = new();

    /// <summary>Entry i is the name of the seat in turn-order place i.</summary>
    public static List<string> PlayerNameList = new();

    static GameVariables() => Engine.RegisterStatics(() =>
    {
        PlayerPhotoList = new List<string>();
        PlayerNameList = new List<string>();
    });
}
