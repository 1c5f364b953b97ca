using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace Ludo.Tests.Desktop;

/// <summary>
/// The real `ludo` executable run as its own process (a window wants the main thread of a process of its own):
/// start it, wait for it, click into its window and press keys with xdotool, read what it printed.
/// </summary>
public sealed class WindowProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _out = new();
    private readonly StringBuilder _err = new();
    private string? _window;

    private WindowProcess(Process process)
    {
        _process = process;
        process.OutputDataReceived += (_, e) => Append(_out, e.Data);
        process.ErrorDataReceived += (_, e) => Append(_err, e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>The folder `ludo` is built into (beside its assets).</summary>
    public static string OutputFolder =>
        typeof(WindowProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "LudoDesktopOutput").Value!;

    public static string Executable => Path.Combine(OutputFolder, OperatingSystem.IsWindows() ? "ludo.exe" : "ludo");

    /// <summary>The game's own assembly in <see cref="OutputFolder"/>, which `dotnet FILE` runs: the one beside its runtime settings.</summary>
    public static string GameDll =>
        Path.Combine(OutputFolder, Path.GetFileName(Directory.GetFiles(OutputFolder, "*.runtimeconfig.json").Single())[..^".runtimeconfig.json".Length] + ".dll");

    /// <summary>Whether clicks and keys can be sent to the window.</summary>
    public static bool HasXdotool => VirtualDisplay.FindOnPath("xdotool") != null;

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    /// <summary>
    /// Whether this process ignores SIGHUP or SIGINT (started under nohup, or in the background by a shell), which its
    /// children inherit: the game, rightly, leaves an ignored signal ignored.
    /// </summary>
    public static bool IgnoresEndSignals =>
        OperatingSystem.IsLinux()
        && File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal)) is { } line
        && (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & 0b11) != 0;

    /// <summary>Starts `ludo` with these arguments; <paramref name="environment"/> sets (or, with null, removes) variables.</summary>
    public static WindowProcess Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, string? executable = null)
    {
        var path = executable ?? Executable;
        Assert.True(File.Exists(path), $"ludo is not built at {path}");
        var info = new ProcessStartInfo(path)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null)
            {
                info.Environment.Remove(name);
            }
            else
            {
                info.Environment[name] = value;
            }
        }
        var process = new WindowProcess(Process.Start(info)!);
        process._process.StandardInput.Close();
        return process;
    }

    /// <summary>Starts `ludo` on a display.</summary>
    public static WindowProcess OnDisplay(VirtualDisplay display, params string[] args)
    {
        Assert.True(display.Name != null, display.Problem);
        return Start(args, new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null });
    }

    /// <summary>Runs `ludo` to its end.</summary>
    public static ProcessResult Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, string? executable = null)
    {
        using var process = Start(args, environment, executable);
        return process.WaitForExit(TimeSpan.FromSeconds(60));
    }

    /// <summary>Waits for the process to end (failing the test, and ending it, when it takes longer than <paramref name="limit"/>).</summary>
    public ProcessResult WaitForExit(TimeSpan limit)
    {
        if (!_process.WaitForExit(limit))
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
            Assert.Fail($"ludo did not end within {limit.TotalSeconds} s.{Environment.NewLine}{Result()}");
        }
        // The parameterless wait also lets the output readers finish.
        _process.WaitForExit();
        return Result();
    }

    /// <summary>
    /// A left click at a point of the window, in window pixels. The button is held for a few frames: raylib
    /// misses a press and release that both land between two frames.
    /// </summary>
    public void Click(int x, int y) =>
        Xdotool("mousemove", "--window", Window(), x.ToString(), y.ToString(), "mousedown", "1", "sleep", "0.08", "mouseup", "1");

    /// <summary>
    /// Sends a signal by name ("TERM", "INT", "HUP"). A SIGHUP or SIGINT this process ignores is ignored by its
    /// children too: start those with <see cref="WithEndSignals"/>.
    /// </summary>
    public void Signal(string name)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-s", name, Id.ToString() }, UseShellExecute = false })!;
        Assert.True(kill.WaitForExit(10000) && kill.ExitCode == 0, $"kill -s {name} {Id} failed");
    }

    /// <summary>
    /// The arguments and executable that start `ludo` with SIGHUP and SIGINT at their defaults even where this process
    /// ignores them (coreutils' env resets them, then runs `ludo` in its place, under the same process id).
    /// </summary>
    public static (string Executable, string[] Args) WithEndSignals(string executable, params string[] args) =>
        IgnoresEndSignals ? ("/usr/bin/env", new[] { "--default-signal=HUP,INT", executable }.Concat(args).ToArray()) : (executable, args);

    /// <summary>Waits until <paramref name="condition"/> holds, failing the test (with what the game said) after <paramref name="limit"/>.</summary>
    public void WaitUntil(Func<bool> condition, TimeSpan limit, string what)
    {
        var end = DateTime.UtcNow + limit;
        while (!condition())
        {
            if (_process.HasExited || DateTime.UtcNow > end)
            {
                Assert.Fail($"{what} did not happen within {limit.TotalSeconds} s.{Environment.NewLine}{Result()}");
            }
            Thread.Sleep(100);
        }
    }

    /// <summary>Presses a key in the window, by its X name ("Escape", "Tab", "Return").</summary>
    public void Key(string name) => Xdotool("key", "--window", Window(), name);

    /// <summary>Presses and lets go of a key with nothing in between, as a program typing does: both land between two frames.</summary>
    public void QuickKey(string name) => Xdotool("key", "--delay", "0", "--window", Window(), name);

    /// <summary>
    /// Writes a PNG of the window as the X server shows it (ImageMagick's import), for a failing test to keep;
    /// false where import is not installed or could not take it.
    /// </summary>
    public bool Picture(string file)
    {
        if (VirtualDisplay.FindOnPath("import") is not { } import || _process.HasExited)
        {
            return false;
        }
        var info = new ProcessStartInfo(import) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "-window", Window(), file })
        {
            info.ArgumentList.Add(arg);
        }
        info.Environment["DISPLAY"] = _process.StartInfo.Environment["DISPLAY"];
        using var tool = Process.Start(info)!;
        if (!tool.WaitForExit(20000))
        {
            tool.Kill();
            return false;
        }
        return tool.ExitCode == 0 && File.Exists(file);
    }

    /// <summary>Gives the window a new size, in window pixels.</summary>
    public void Resize(int width, int height) => Xdotool("windowsize", Window(), width.ToString(), height.ToString());

    /// <summary>Moves the window's top left corner to this point of the screen.</summary>
    public void Move(int x, int y) => Xdotool("windowmove", Window(), x.ToString(), y.ToString());

    /// <summary>Where the window is on the screen and how large, as the X server has it.</summary>
    public (int X, int Y, int Width, int Height) Geometry()
    {
        var said = Xdotool("getwindowgeometry", "--shell", Window()).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('=')).Where(p => p.Length == 2).ToDictionary(p => p[0], p => int.Parse(p[1]));
        return (said["X"], said["Y"], said["WIDTH"], said["HEIGHT"]);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        _process.Dispose();
    }

    private ProcessResult Result()
    {
        lock (_out)
        {
            lock (_err)
            {
                // -1 while it still runs.
                return new ProcessResult(_process.HasExited ? _process.ExitCode : -1, _out.ToString(), _err.ToString());
            }
        }
    }

    private string Window()
    {
        if (_window == null)
        {
            Assert.True(HasXdotool, "xdotool is needed to click into the window (apt-get install xdotool)");
            // The window appears a moment after the process starts; --sync waits for it.
            _window = Xdotool("search", "--sync", "--pid", _process.Id.ToString()).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        }
        return _window;
    }

    private string Xdotool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }
        info.Environment["DISPLAY"] = _process.StartInfo.Environment["DISPLAY"];
        using var tool = Process.Start(info)!;
        var output = tool.StandardOutput.ReadToEndAsync();
        if (!tool.WaitForExit(20000))
        {
            tool.Kill();
            Assert.Fail($"xdotool {string.Join(' ', args)} did not finish");
        }
        Assert.True(tool.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {tool.StandardError.ReadToEnd()}");
        return output.Result;
    }

    private static void Append(StringBuilder buffer, string? line)
    {
        if (line == null)
        {
            return;
        }
        lock (buffer)
        {
            buffer.AppendLine(line);
        }
    }
}
