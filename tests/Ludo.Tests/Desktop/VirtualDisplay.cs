using System.Diagnostics;

namespace Ludo.Tests.Desktop;

/// <summary>
/// The X display the window tests open `ludo` on: the one in DISPLAY when there is one, else an Xvfb of a
/// portrait phone's size started on a free display number and stopped when the tests are done.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private const string XvfbScreen = "1080x1920x24";
    private Process? _xvfb;

    public VirtualDisplay()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Name = existing;
            return;
        }
        if (Xvfb is { } xvfb)
        {
            Start(xvfb);
        }
    }

    /// <summary>Whether window tests can run here: a display is set, or Xvfb is installed.</summary>
    public static bool CanProvide => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || Xvfb != null;

    /// <summary>The display name (":99"); null when none could be had.</summary>
    public string? Name { get; private set; }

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
        if (_xvfb is { } xvfb)
        {
            try
            {
                xvfb.Kill();
                xvfb.WaitForExit(5000);
            }
            catch (InvalidOperationException)
            {
                // It has already gone.
            }
            xvfb.Dispose();
            _xvfb = null;
        }
    }

    private void Start(string xvfb)
    {
        for (var number = 90; number < 140; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                continue;
            }
            var info = new ProcessStartInfo(xvfb)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (var arg in new[] { $":{number}", "-screen", "0", XvfbScreen, "-nolisten", "tcp" })
            {
                info.ArgumentList.Add(arg);
            }
            var process = Process.Start(info)!;
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            var socket = $"/tmp/.X11-unix/X{number}";
            var deadline = Stopwatch.StartNew();
            while (!File.Exists(socket) && !process.HasExited && deadline.Elapsed < TimeSpan.FromSeconds(15))
            {
                Thread.Sleep(50);
            }
            if (File.Exists(socket) && !process.HasExited)
            {
                _xvfb = process;
                Name = $":{number}";
                return;
            }
            // Another server took this number first, or this one failed: try the next.
            if (!process.HasExited)
            {
                process.Kill();
            }
            process.Dispose();
        }
    }
}
