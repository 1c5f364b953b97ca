using BenchmarkDotNet.Running;
using Ludo.Simulation;

namespace Ludo.Benchmarks;

internal static class Program
{
    /// <summary>
    /// BenchmarkDotNet's switcher; "quick MATCHES SEATS [SEED]" runs the simulator once and prints its summary,
    /// for a fast look while profiling; "alloc" counts what a thousand four-seat matches allocate, by type;
    /// "turns ROUNDS MATCHES [--on-screen] FOLDER..." compares the simulators of published builds in one process (with
    /// --on-screen, the match played by the match screen, frame by frame); "length SEEDS
    /// [REACTION]" measures how long matches take a person who taps at once (or after REACTION seconds).
    /// </summary>
    private static void Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == "length")
        {
            var reaction = args.Length >= 3 ? double.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 0;
            MatchLength.Run(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture), reaction);
            return;
        }
        if (args.Length >= 3 && args[0] == "quick")
        {
            var seed = args.Length >= 4 ? long.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 1L;
            var summary = Simulator.Run(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture), int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture), seed);
            Console.WriteLine(summary.ToJson());
            Console.Error.WriteLine($"allocated {GC.GetTotalAllocatedBytes() / 1e6:F1} MB, gen0 {GC.CollectionCount(0)}, gen1 {GC.CollectionCount(1)}, gen2 {GC.CollectionCount(2)}, pause {GC.GetTotalPauseDuration().TotalMilliseconds:F0} ms, heap {GC.GetTotalMemory(false) / 1e6:F1} MB");
            return;
        }
        if (args.Length >= 1 && args[0] == "alloc")
        {
            // Where a match's garbage comes from: the runtime reports a sample about every 100 KB allocated.
            Simulator.Run(50, 4, 1);
            using var listener = new AllocationSampler();
            Simulator.Run(1000, 4, 2);
            foreach (var (type, samples) in listener.Samples.OrderByDescending(kv => kv.Value).Take(20))
            {
                Console.WriteLine($"{samples,6} {type}");
            }
            return;
        }
        if (args.Length >= 4 && args[0] == "turns")
        {
            var onScreen = args[3] == "--on-screen";
            BuildsInTurns.Run(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture), int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture), args[(onScreen ? 4 : 3)..], onScreen);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}

/// <summary>Counts the runtime's allocation samples by the type allocated.</summary>
internal sealed class AllocationSampler : System.Diagnostics.Tracing.EventListener
{
    private const System.Diagnostics.Tracing.EventKeywords GcKeyword = (System.Diagnostics.Tracing.EventKeywords)0x1;

    public Dictionary<string, int> Samples { get; } = new();

    protected override void OnEventSourceCreated(System.Diagnostics.Tracing.EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, System.Diagnostics.Tracing.EventLevel.Verbose, GcKeyword);
        }
    }

    protected override void OnEventWritten(System.Diagnostics.Tracing.EventWrittenEventArgs e)
    {
        if (e.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true || e.PayloadNames == null)
        {
            return;
        }
        var at = e.PayloadNames.IndexOf("TypeName");
        var type = at >= 0 ? e.Payload![at]?.ToString() ?? "?" : "?";
        lock (Samples)
        {
            Samples[type] = Samples.GetValueOrDefault(type) + 1;
        }
    }
}
