using BenchmarkDotNet.Running;
using Ludo.Simulation;

namespace Ludo.Benchmarks;

internal static class Program
{
    /// <summary>
    /// BenchmarkDotNet's switcher; "quick MATCHES SEATS [SEED]" runs the simulator once and prints its summary,
    /// for a fast look while profiling.
    /// </summary>
    private static void Main(string[] args)
    {
        if (args.Length >= 3 && args[0] == "quick")
        {
            var seed = args.Length >= 4 ? long.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 1L;
            var summary = Simulator.Run(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture), int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture), seed);
            Console.WriteLine(summary.ToJson());
            Console.Error.WriteLine($"allocated {GC.GetTotalAllocatedBytes() / 1e6:F1} MB, gen0 {GC.CollectionCount(0)}, gen1 {GC.CollectionCount(1)}, gen2 {GC.CollectionCount(2)}, pause {GC.GetTotalPauseDuration().TotalMilliseconds:F0} ms, heap {GC.GetTotalMemory(false) / 1e6:F1} MB");
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
