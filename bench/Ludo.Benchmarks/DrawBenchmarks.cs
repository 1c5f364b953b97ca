using BenchmarkDotNet.Attributes;
using Ludo.Match;
using Ludo.Match.Rules;
using Ludo.Platform;

namespace Ludo.Benchmarks;

/// <summary>The die's draw alone: both tables shuffled, then one face taken from the running table.</summary>
public class DrawBenchmarks
{
    [GlobalSetup]
    public void Setup() => GameRandom.Seed(1);

    /// <summary>A hundred draws: the time of one is a hundredth of the figure.</summary>
    [Benchmark(OperationsPerInvoke = 100)]
    public int HundredDraws()
    {
        var sum = 0;
        for (var i = 0; i < 100; i++)
        {
            sum += RandomDiceNo.GetRandom(false);
        }
        return sum;
    }
}
