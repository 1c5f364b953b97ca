namespace Ludo.Match;

/// <summary>The long-lived delayed-action service, as every screen's content brings it along.</summary>
public static class MatchLongLivedContent
{
    public static void Build()
    {
    }
}
