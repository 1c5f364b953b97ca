using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Ludo.Tests.Desktop;

/// <summary>
/// A Windows of the test run's own under Wine: a prefix in a temp folder, made on first use (its first start costs
/// seconds) and shared by the tests of a class. Wine runs headless and quiet, asks nothing (no Mono or Gecko installer,
/// no crash debugger), and writes nothing outside the folder; its processes end and the folder goes when the tests are done.
/// </summary>
public sealed class WinePrefix : IDisposable
{
    private static readonly Lazy<string?> WhyNot = new(FindWhyNot);
    private readonly string _folder = Directory.CreateTempSubdirectory("ludo-wine-").FullName;
    private readonly object _gate = new();
    private bool _made;
    private bool _started;

    /// <summary>Why the Windows build cannot be run under Wine here; null when it can.</summary>
    public static string? CannotRun => WhyNot.Value;

    /// <summary>How long making the prefix took (zero until it is made).</summary>
    public TimeSpan MakingTook { get; private set; }

    /// <summary>This machine's path of the Windows user's own folder (C:\users\NAME, %USERPROFILE%), the prefix made first.</summary>
    public string UserProfile
    {
        get
        {
            Make();
            var users = Path.Combine(_folder, "prefix", "drive_c", "users");
            return Directory.GetDirectories(users).Single(d => Path.GetFileName(d) != "Public");
        }
    }

    /// <summary>The Windows name Wine gives a path of this machine: its Z: drive is the root folder.</summary>
    public static string WindowsPath(string path) => "Z:" + Path.GetFullPath(path).Replace('/', '\\');

    /// <summary>Runs a Windows program under Wine on <paramref name="display"/> and waits for it, ending it (and failing the test) past <paramref name="limit"/>.</summary>
    public ProcessResult Run(string program, IEnumerable<string> args, string display, TimeSpan limit)
    {
        Make();
        var result = Wine(new[] { program }.Concat(args), limit, display);
        Assert.True(result != null, $"{Path.GetFileName(program)} did not end under Wine within {limit.TotalSeconds} s");
        return result;
    }

    /// <summary>
    /// Runs a command line of Wine's programs in a terminal of its own (a pseudo-terminal that `script` opens; null
    /// where util-linux's `script` is not installed), as a player types it into a console window; gives what the
    /// terminal showed. <paramref name="command"/> is a shell command line that reaches the prefix's Windows programs as
    /// `wine`, and the values of <paramref name="variables"/> as shell variables.
    /// </summary>
    public ProcessResult? RunInTerminal(string command, IReadOnlyDictionary<string, string> variables, TimeSpan limit)
    {
        if (VirtualDisplay.FindOnPath("script") == null)
        {
            return null;
        }
        Make();
        var extra = variables.ToDictionary(v => v.Key, v => (string?)v.Value);
        extra["SHELL"] = "/bin/sh";
        var result = Wine(new[] { "-qec", command, "/dev/null" }, limit, display: null, program: "script", extra: extra);
        Assert.True(result != null, $"`{command}` did not end in its terminal within {limit.TotalSeconds} s");
        return result;
    }

    public void Dispose()
    {
        if (_started)
        {
            // The prefix's own server ends every Wine process of the prefix, and only those.
            Wine(new[] { "-k" }, TimeSpan.FromSeconds(30), display: null, program: "wineserver");
        }
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the system's temp cleaning.
        }
    }

    private static string? FindWhyNot()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "Wine runs the Windows build on Linux only";
        }
        if (RuntimeInformation.OSArchitecture != Architecture.X64)
        {
            return $"the win-x64 build needs an x86-64 machine; this one is {RuntimeInformation.OSArchitecture}";
        }
        if (VirtualDisplay.FindOnPath("wine") == null || VirtualDisplay.FindOnPath("wineserver") == null)
        {
            return "Wine is not installed (apt-get install wine wine64)";
        }
        var version = RunToEnd("wine", new[] { "--version" }, new Dictionary<string, string?> { ["WINEDEBUG"] = "-all" }, TimeSpan.FromSeconds(20));
        if (version is not { ExitCode: 0 })
        {
            return $"Wine is installed but does not start: {version?.ToString() ?? "wine --version did not answer"}";
        }
        return null;
    }

    private void Make()
    {
        lock (_gate)
        {
            if (_made)
            {
                return;
            }
            _started = true;
            var clock = Stopwatch.StartNew();
            // The Mono and Gecko installers stay away while the prefix is made; no window opens (no display).
            var init = Wine(new[] { "wineboot", "--init" }, TimeSpan.FromMinutes(5), display: null, overrides: "mscoree,mshtml,winemenubuilder.exe,winedbg.exe=d");
            Assert.True(init is { ExitCode: 0 }, $"Wine could not make its prefix: {init?.ToString() ?? "wineboot did not end within 5 minutes"}");
            var settled = Wine(new[] { "-w" }, TimeSpan.FromMinutes(2), display: null, program: "wineserver");
            Assert.True(settled != null, "Wine's first start did not settle within 2 minutes");
            MakingTook = clock.Elapsed;
            _made = true;
        }
    }

    /// <summary>
    /// Runs wine (or another of its programs) in this prefix. mscoree stays on in runs: Wine loads .NET's IL-only
    /// assemblies through it. A crash ends the process at once instead of waiting in the debugger.
    /// </summary>
    private ProcessResult? Wine(IEnumerable<string> args, TimeSpan limit, string? display, string program = "wine", string overrides = "mshtml,winemenubuilder.exe,winedbg.exe=d", IReadOnlyDictionary<string, string?>? extra = null)
    {
        var home = Path.Combine(_folder, "home");
        Directory.CreateDirectory(home);
        var environment = new Dictionary<string, string?>
        {
            ["WINEPREFIX"] = Path.Combine(_folder, "prefix"),
            ["WINEARCH"] = "win64",
            ["WINEDEBUG"] = "-all",
            ["WINEDLLOVERRIDES"] = overrides,
            // Wine links the Windows user's folders to the home folder: this one is the prefix's own.
            ["HOME"] = home,
            ["XDG_CONFIG_HOME"] = null,
            ["XDG_DATA_HOME"] = null,
            ["XDG_CACHE_HOME"] = null,
            ["DISPLAY"] = display,
            ["WAYLAND_DISPLAY"] = null,
        };
        foreach (var (name, value) in extra ?? new Dictionary<string, string?>())
        {
            environment[name] = value;
        }
        return RunToEnd(program, args, environment, limit);
    }

    /// <summary>Runs a program to its end and reads what it printed; null when it had to be ended past <paramref name="limit"/>.</summary>
    private static ProcessResult? RunToEnd(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string?> environment, TimeSpan limit)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }
        foreach (var (name, value) in environment)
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
        using var process = Process.Start(info)!;
        process.StandardInput.Close();
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return null;
        }
        // Wine's own services hold the output open until the session ends, a few seconds after its last program.
        var read = Task.WaitAll(new Task[] { stdout, stderr }, TimeSpan.FromSeconds(60));
        return new ProcessResult(process.ExitCode, read ? stdout.Result : "(still open)", read ? stderr.Result : "(still open)");
    }
}
