namespace Ludo.Shared;

/// <summary>The analytics events of the game and their one parameter.</summary>
public static class AnalyticsEvents
{
    public const string GameStarted = "GameStarted";
    public const string GameCompleted = "GameCompleted";
    public const string MoreAppClicked = "moreAppClicked";
    public const string ModeParameter = "Mode";
    public const string VsComputer = "vsComputer";
    public const string LocalMultiplayer = "LocalMultiplayer";
}
