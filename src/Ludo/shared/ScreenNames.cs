namespace Ludo.Shared;

/// <summary>The app's screens, by name and by their index in the list of screens.</summary>
public static class ScreenNames
{
    public const string Home = "HomeScreen";
    public const string Options = "Scene1_HomeScreen";
    public const string Match = "Scene2_GamePlay";

    public const int HomeIndex = 0;
    public const int OptionsIndex = 1;
    public const int MatchIndex = 2;
}
