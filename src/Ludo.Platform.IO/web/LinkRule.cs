namespace Ludo.Platform.IO;

/// <summary>
/// Which links may leave the game, asked by the game before it hands a link on and by the desktop's opener before it
/// starts anything: web links (http, https) and a store app's page ("market://details?id=" and a store id). Anything
/// else (another scheme, another store link, a store id that is not one) is refused.
/// </summary>
public static class LinkRule
{
    /// <summary>The store's web page of an app, less its id: where a store link leads on a machine without the store.</summary>
    public const string StorePage = "https://play.google.com/store/apps/details?id=";

    /// <summary>Whether <paramref name="url"/> may be opened outside the game.</summary>
    public static bool Allows(string url) => WebAddress(url) != null;

    /// <summary>
    /// The web address that <paramref name="url"/> opens: an http or https link as it is, "market://details?id=X" as the
    /// store's web page for X; null for a link that is refused.
    /// </summary>
    public static string? WebAddress(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            return null;
        }
        var scheme = uri.Scheme.ToLowerInvariant();
        if (scheme is "http" or "https")
        {
            return uri.Host.Length > 0 ? uri.AbsoluteUri : null;
        }
        if (scheme == "market" && uri.Host.Equals("details", StringComparison.OrdinalIgnoreCase))
        {
            var id = QueryValue(uri.Query, "id");
            return id != null && IsAppId(id) ? StorePage + id : null;
        }
        return null;
    }

    private static string? QueryValue(string query, string name)
    {
        foreach (var part in query.TrimStart('?').Split('&'))
        {
            var equals = part.IndexOf('=', StringComparison.Ordinal);
            if (equals > 0 && part[..equals] == name)
            {
                return Uri.UnescapeDataString(part[(equals + 1)..]);
            }
        }
        return null;
    }

    // Store ids are Java package names: letters, digits, underscores and dots.
    private static bool IsAppId(string id) =>
        id.Length is > 0 and <= 150 && id.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '.');
}
