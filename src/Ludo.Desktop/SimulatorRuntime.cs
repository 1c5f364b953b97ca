using System.Collections;
using System.Runtime.InteropServices;

namespace Ludo.Desktop;

/// <summary>
/// The simulator's runtime settings: hot code optimised as soon as it has run a few times, instead of after the
/// runtime's start-up pause, and with the runtime's profile-guided recompiling. The simulator runs for seconds and
/// reaches full speed in its first tenth of a second with them (about 13 % of a 2000-match run); the window would pay
/// half a second of processor time at start and 4 MB for them. The runtime reads its settings once, at start, so
/// `ludo simulate` starts itself again with them, in its own place (same process, same standard streams) where the
/// system can do that.
/// </summary>
internal static class SimulatorRuntime
{
    private const string Setting = "DOTNET_TC_CallCountingDelayMs";

    /// <summary>Starts this program again with the settings, unless it has them; returns only when that cannot be done.</summary>
    public static void Restart(IReadOnlyList<string> args)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) || Environment.GetEnvironmentVariable(Setting) != null
            || Environment.ProcessPath is not { } program)
        {
            return;
        }
        var argv = new string?[args.Count + 2];
        argv[0] = program;
        for (var i = 0; i < args.Count; i++)
        {
            argv[i + 1] = args[i];
        }
        var environment = new List<string?>();
        foreach (DictionaryEntry variable in Environment.GetEnvironmentVariables())
        {
            if ((string)variable.Key != "DOTNET_TieredPGO")
            {
                environment.Add($"{variable.Key}={variable.Value}");
            }
        }
        environment.Add($"{Setting}=0");
        environment.Add("DOTNET_TieredPGO=1");
        environment.Add(null);
        try
        {
            // Returns only when it failed; the simulator then runs here with the runtime's usual setting.
            ExecVe(program, argv, environment.ToArray());
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [DllImport("libc", EntryPoint = "execve")]
    private static extern int ExecVe(string path, string?[] argv, string?[] envp);
}
