using Ludo.Platform;
using Ludo.Shared;

namespace Ludo.Content;

/// <summary>The app's list of screens, in index order.</summary>
public static class ScreenList
{
    /// <summary>The screen the app opens on.</summary>
    public static string FirstScreen => ScreenNames.Home;

    public static void Register()
    {
        Engine.RegisterScreen(ScreenNames.HomeIndex, ScreenNames.Home, HomeScreenContent.Build);
        Engine.RegisterScreen(ScreenNames.OptionsIndex, ScreenNames.Options, OptionsScreenContent.Build);
        Engine.RegisterScreen(ScreenNames.MatchIndex, ScreenNames.Match, MatchScreenContent.Build);
    }
}
