namespace Ludo.Content;

/// <summary>
/// The objects that outlive their screen. Every screen's content holds them, as a scene file would: the first
/// copies set themselves up and survive loads, later copies stay idle or remove themselves.
/// </summary>
public static class LongLivedContent
{
    public static void Build()
    {
        Match.MatchLongLivedContent.Build();
        Screens.SoundAndTransitionContent.Build();
        Services.ServicesContent.Build();
    }
}
