using System.Collections;
using System.Runtime.InteropServices;
using Ludo.Desktop.Core;

namespace Ludo.Desktop;

/// <summary>
/// The simulator's runtime setting: hot code optimised as soon as it has run a few times, instead of after the
/// runtime's start-up pause; the window would pay half a second of processor time at start for it. Profile-guided
/// recompiling stays off, as in the window: a match played by its flow alone is a few small loops, and recompiling
/// them with counts cost a 100-match run a third of its time and a 3000-match run 7 %. The runtime reads its settings
/// once, at its start, from the environment or the one runtime configuration file the window shares, so
/// `ludo simulate` starts itself again with it, in its own place (same process, same standard streams) and with
/// exactly the command line the system gave it: `ludo simulate`, `dotnet ludo.dll simulate` and `dotnet run --
/// simulate` all come back as they came. Only Linux says what that command line was (/proc/self/cmdline); elsewhere
/// the simulator runs as it is.
/// </summary>
internal static class SimulatorRuntime
{
    private const string Setting = "DOTNET_TC_CallCountingDelayMs";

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
            environment.Add($"{variable.Key}={variable.Value}");
        }
        environment.Add($"{Setting}=0");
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
