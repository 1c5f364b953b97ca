using System.Collections;
using System.Runtime.InteropServices;

namespace Ludo.Desktop;

/// <summary>
/// The simulator's runtime settings: hot code optimised as soon as it has run a few times, instead of after the
/// runtime's start-up pause, and with the runtime's profile-guided recompiling. With them a 1000-match run takes about
/// three quarters of its time; the window would pay half a second of processor time at start and 4 MB for them. The
/// runtime reads its settings once, at its start, from the environment or the one runtime configuration file the
/// window shares, so `ludo simulate` starts itself again with them, in its own place (same process, same standard
/// streams) and with exactly the command line the system gave it: `ludo simulate`, `dotnet ludo.dll simulate` and
/// `dotnet run -- simulate` all come back as they came. Only Linux says what that command line was
/// (/proc/self/cmdline); elsewhere the simulator runs as it is.
/// </summary>
internal static class SimulatorRuntime
{
    private const string Setting = "DOTNET_TC_CallCountingDelayMs";
    private const string Pgo = "DOTNET_TieredPGO";

    /// <summary>Starts this program again with the settings, unless it has them; returns only when that cannot be done.</summary>
    public static void Restart(IReadOnlyList<string> args)
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Setting) != null
            || Environment.ProcessPath is not { } program || OwnCommandLine.Read("/proc/self/cmdline", args) is not { } argv)
        {
            return;
        }
        var environment = new List<string?>();
        foreach (DictionaryEntry variable in Environment.GetEnvironmentVariables())
        {
            if ((string)variable.Key != Pgo)
            {
                environment.Add($"{variable.Key}={variable.Value}");
            }
        }
        environment.Add($"{Setting}=0");
        environment.Add($"{Pgo}=1");
        environment.Add(null);
        try
        {
            // Returns only when it failed; the simulator then runs here with the runtime's usual setting.
            ExecVe(program, argv.Append(null).ToArray(), environment.ToArray());
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [DllImport("libc", EntryPoint = "execve")]
    private static extern int ExecVe(string path, string?[] argv, string?[] envp);
}
