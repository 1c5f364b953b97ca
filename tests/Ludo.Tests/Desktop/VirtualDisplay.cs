using System.Diagnostics;
using System.Text;

namespace Ludo.Tests.Desktop;

/// <summary>
/// The X display the window tests open `ludo` on: the one in DISPLAY when there is one, else an Xvfb of a
/// portrait phone's size started on a free display number and stopped when the tests are done.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private const string XvfbScreen = "1080x1920x24";
    private readonly StringBuilder _xvfbSaid = new();
    private Process? _xvfb;

    public VirtualDisplay()
        : this(own: false, XvfbScreen)
    {
    }

    private VirtualDisplay(bool own, string screen)
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!own && !string.IsNullOrEmpty(existing))
        {
            Name = existing;
            return;
        }
        if (Xvfb is { } xvfb)
        {
            Start(xvfb, screen);
        }
    }

    /// <summary>Whether window tests can run here: a display is set, or Xvfb is installed.</summary>
    public static bool CanProvide => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || Xvfb != null;

    /// <summary>Whether an Xvfb of a test's own can be started (to be stopped under a running game).</summary>
    public static bool CanStartOwn => Xvfb != null;

    /// <summary>An Xvfb of the caller's own (of <paramref name="screen"/>, WIDTHxHEIGHTxDEPTH), never the desktop's display; disposing it stops the server.</summary>
    public static VirtualDisplay StartOwn(string screen = XvfbScreen) => new(own: true, screen);

    /// <summary>The display name (":99"); null when none could be had.</summary>
    public string? Name { get; private set; }

    /// <summary>Why there is no display, when <see cref="Name"/> is null.</summary>
    public string Problem => Name != null ? "" : $"Xvfb did not start: {_xvfbSaid}";

    /// <summary>Whether the display is our own Xvfb, with its known size.</summary>
    public bool IsOwnXvfb => _xvfb != null;

    private static string? Xvfb => FindOnPath("Xvfb");

    public static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    public void Dispose()
    {
        if (_xvfb is not { } xvfb)
        {
            return;
        }
        _xvfb = null;
        // A terminated server removes its lock file and socket; a killed one leaves them behind.
        if (!xvfb.HasExited)
        {
            using var term = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-TERM", xvfb.Id.ToString() }, UseShellExecute = false });
            term?.WaitForExit(5000);
        }
        if (!xvfb.WaitForExit(5000))
        {
            xvfb.Kill();
            xvfb.WaitForExit(5000);
        }
        xvfb.Dispose();
    }

    private void Start(string xvfb, string screen)
    {
        // -displayfd: the server picks a free display number and writes it on standard output once it is ready.
        var info = new ProcessStartInfo(xvfb)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp" })
        {
            info.ArgumentList.Add(arg);
        }
        var process = Process.Start(info)!;
        process.ErrorDataReceived += (_, e) =>
        {
            lock (_xvfbSaid)
            {
                _xvfbSaid.AppendLine(e.Data);
            }
        };
        process.BeginErrorReadLine();
        var number = process.StandardOutput.ReadLineAsync();
        if (number.Wait(TimeSpan.FromSeconds(20)) && int.TryParse(number.Result, out var display))
        {
            _xvfb = process;
            Name = $":{display}";
            return;
        }
        if (!process.HasExited)
        {
            process.Kill();
        }
        process.Dispose();
    }
}
