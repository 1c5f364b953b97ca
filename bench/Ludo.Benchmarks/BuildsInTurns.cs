using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Runtime.Loader;

namespace Ludo.Benchmarks;

/// <summary>
/// Compares the simulator of several published builds in one process: each build's game is loaded on its own, and
/// the builds take turns, a few matches at a time in shuffled order, every build playing the same seeds in a round.
/// Short rounds in turns keep the machine's drift out of the comparison; the figure is the median over the rounds of
/// each build's speed against the first build's in that round. On the screen, the matches are played by the match
/// screen, frame by frame, as the window plays them (where the screen's shortcuts lie), not by the flow alone.
/// </summary>
internal static class BuildsInTurns
{
    public static void Run(int rounds, int matches, IReadOnlyList<string> folders, bool onScreen = false)
    {
        var builds = folders.Select(f => Load(f, onScreen)).ToArray();
        foreach (var build in builds)
        {
            // Warm up: the runtime compiles the hot code before anything is timed.
            build(200, 99);
        }
        var times = builds.Select(_ => new List<double>()).ToArray();
        var allocated = builds.Select(_ => new List<double>()).ToArray();
        var order = new Random(7);
        for (var round = 0; round < rounds; round++)
        {
            foreach (var k in Enumerable.Range(0, builds.Length).OrderBy(_ => order.Next()))
            {
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                var clock = Stopwatch.StartNew();
                builds[k](matches, 1000 + round);
                times[k].Add(clock.Elapsed.TotalMilliseconds / matches);
                allocated[k].Add((GC.GetAllocatedBytesForCurrentThread() - bytes) / 1024.0 / matches);
            }
        }
        for (var k = 0; k < builds.Length; k++)
        {
            var ratios = Enumerable.Range(0, rounds).Select(r => times[0][r] / times[k][r]).Order().ToArray();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{Path.GetFileName(Path.TrimEndingDirectorySeparator(folders[k]))}: {Median(times[k]):F3} ms a match, {Median(allocated[k]):F0} KB a match, speed against the first {Median(ratios):F3} (quartiles {ratios[rounds / 4]:F3} to {ratios[rounds * 3 / 4]:F3})"));
        }
    }

    /// <summary>The simulator of the published build in <paramref name="folder"/>, as (matches, seed) => summary.</summary>
    private static Func<int, long, object> Load(string folder, bool onScreen)
    {
        var context = new AssemblyLoadContext(folder, isCollectible: false);
        context.Resolving += (c, name) =>
        {
            var path = Path.Combine(folder, name.Name + ".dll");
            return File.Exists(path) ? c.LoadFromAssemblyPath(path) : null;
        };
        // The game's assembly is Ludo.Game.dll; builds before the executable became ludo.dll call it Ludo.dll.
        var named = Path.Combine(folder, "Ludo.Game.dll");
        var game = context.LoadFromAssemblyPath(Path.GetFullPath(File.Exists(named) ? named : Path.Combine(folder, "Ludo.dll")));
        var run = game.GetType("Ludo.Simulation.Simulator")?.GetMethods(BindingFlags.Public | BindingFlags.Static)
            .FirstOrDefault(m => m.Name == "Run" && m.GetParameters() is [{ ParameterType: var a }, { ParameterType: var b }, { ParameterType: var c }, ..]
                && a == typeof(int) && b == typeof(int) && c == typeof(long?))
            ?? throw new InvalidOperationException($"{folder}: no Simulator.Run(matches, seats, seed) in its game assembly");
        // Later parameters (a stop token, posing) keep their defaults; builds older than the flow alone play on the screen.
        var rest = run.GetParameters().Skip(3).Select(p => p.Name == "onScreen" ? onScreen : p.HasDefaultValue ? p.DefaultValue : null).ToArray();
        return (n, seed) => run.Invoke(null, [n, 4, (long?)seed, .. rest])!;
    }

    private static double Median(IReadOnlyCollection<double> values)
    {
        var sorted = values.Order().ToArray();
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
