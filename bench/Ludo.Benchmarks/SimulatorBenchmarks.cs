using BenchmarkDotNet.Attributes;
using Ludo.Simulation;

namespace Ludo.Benchmarks;

/// <summary>Whole computer-only matches through the game's own behaviours, headless.</summary>
[MemoryDiagnoser]
public class SimulatorBenchmarks
{
    [Params(2, 4)]
    public int Seats { get; set; }

    /// <summary>A hundred matches from seed 1: the time of one is a hundredth of the figure.</summary>
    [Benchmark(OperationsPerInvoke = 100)]
    public long HundredMatches() => Simulator.Run(100, Seats, 1).Rolls;
}
