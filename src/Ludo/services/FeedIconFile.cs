using Ludo.Platform;
using Ludo.Platform.Analytics;
using Ludo.Platform.Messaging;
using Ludo.Shared;

namespace Ludo.Services;

/// <summary>
/// The file an entry's icon is kept in: its "AppName" followed by ".png". The name comes from the downloaded feed,
/// so it must name a plain new file of the data folder and nothing else; an unusable name gets no icon file.
/// </summary>
internal static class FeedIconFile
{
    public const string Extension = ".png";

    /// <summary>The game's own files and folders, which no feed entry may be named after.</summary>
    private static readonly string[] OwnNames =
    {
        "MoreApp", MoreAppThumbs.FeedFile, GameSettings.FileName, KeyValueStore.FileName,
        AnalyticsService.FileName, MessagingService.FolderName, "ludo.log", Ludo.Platform.Review.ReviewMemory.FileName,
    };

    /// <summary>The icon's file name, or null when the entry's name cannot be used for one.</summary>
    public static string? For(string appName)
    {
        var name = appName + Extension;
        if (!DataFiles.IsSafeName(appName) || !DataFiles.IsSafeName(name))
        {
            return null;
        }
        foreach (var own in OwnNames)
        {
            // Compared without case: on some file systems "moreapp" and "MoreApp" are one file.
            if (string.Equals(appName, own, StringComparison.OrdinalIgnoreCase) || string.Equals(name, own, StringComparison.OrdinalIgnoreCase))
            {
                return null;
            }
        }
        return name;
    }
}
