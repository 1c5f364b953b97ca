using Ludo.Platform;

namespace Ludo.Screens;

/// <summary>Links into the phone's app store.</summary>
public static class StoreLinks
{
    public const string DetailsPrefix = "market://details?id=";

    /// <summary>This app's own store page. The identifier is escaped, so a setting can only ever name a page, never add to the link.</summary>
    public static string ThisApp() => DetailsPrefix + Uri.EscapeDataString(Application.identifier);
}
