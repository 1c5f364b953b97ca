using System.Diagnostics;
using Ludo.Platform;

namespace Ludo.Desktop;

/// <summary>
/// Opens web links in the desktop's browser, and store links as the store's web page, without a shell:
/// the link is one argument of the system's opener, so nothing in it is ever run as a command.
/// </summary>
internal sealed class DesktopLinkOpener : ILinkOpener
{
    private const string StorePage = "https://play.google.com/store/apps/details?id=";

    private readonly Func<ProcessStartInfo, bool> _start;

    /// <summary>Opens links with the system's opener.</summary>
    public DesktopLinkOpener()
        : this(StartProcess)
    {
    }

    /// <summary>Opens links through <paramref name="start"/> (which reports whether the opener started).</summary>
    public DesktopLinkOpener(Func<ProcessStartInfo, bool> start) => _start = start;

    public bool Open(string url)
    {
        var target = WebAddress(url);
        if (target == null)
        {
            Log.Info($"Link not opened (only web and store links open): {url}");
            return false;
        }
        var info = OpenerFor(target);
        try
        {
            if (_start(info))
            {
                Log.Info($"Opening link: {target}");
                return true;
            }
            Log.Info($"Could not open the link {target}: {info.FileName} did not start.");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Info($"Could not open the link {target}: {e.Message}");
        }
        return false;
    }

    /// <summary>
    /// The web address to open for a link: http and https links as they are, "market://details?id=X" as the store's
    /// web page for X; null for anything else (other schemes, a store link without a valid app id).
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
            return uri.AbsoluteUri;
        }
        if (scheme == "market" && uri.Host.Equals("details", StringComparison.OrdinalIgnoreCase))
        {
            var id = QueryValue(uri.Query, "id");
            return id != null && IsAppId(id) ? StorePage + id : null;
        }
        return null;
    }

    /// <summary>The process that opens a web address on this system; the address is passed as a single argument.</summary>
    public static ProcessStartInfo OpenerFor(string address)
    {
        var info = new ProcessStartInfo { UseShellExecute = false, CreateNoWindow = true };
        if (OperatingSystem.IsWindows())
        {
            info.FileName = "rundll32.exe";
            info.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else if (OperatingSystem.IsMacOS())
        {
            info.FileName = "open";
        }
        else
        {
            info.FileName = "xdg-open";
        }
        info.ArgumentList.Add(address);
        return info;
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        // The opener hands the link to the browser and exits; the game does not wait for it.
        using var process = Process.Start(info);
        return process != null;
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
