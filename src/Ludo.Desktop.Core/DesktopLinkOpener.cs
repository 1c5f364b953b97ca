using System.Diagnostics;
using Ludo.Platform;

namespace Ludo.Desktop.Core;

/// <summary>
/// Opens web links in the desktop's browser, and store links as the store's web page, without a shell:
/// the link is one argument of the system's opener, so nothing in it is ever run as a command.
/// </summary>
internal sealed class DesktopLinkOpener : ILinkOpener
{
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
        var target = LinkRule.WebAddress(url);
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
}
