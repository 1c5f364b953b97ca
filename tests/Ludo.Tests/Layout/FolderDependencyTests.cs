using System.Reflection;
using Ludo.Platform;

namespace Ludo.Tests.Layout;

/// <summary>
/// The game's folders (one namespace each, in the engine layer's three assemblies and the game's) depend one way only: no
/// folder names a type of one that names it back, directly or around a ring. The one exception is the match and the options screen's shared holder: the set-up
/// hands its choice to the match (<c>PlayerInfo</c> fills the match's names and remembers the seats), and the match
/// reads it back from the holder (<c>ObjectListenerHs</c>) and plays the screens' sounds.
/// </summary>
public sealed class FolderDependencyTests
{
    private static readonly Assembly[] Ours =
    {
        typeof(Log).Assembly, typeof(Engine).Assembly, typeof(Ludo.Platform.Ads.AdNetwork).Assembly, typeof(LudoApp).Assembly,
    };

    // The only references from the screens back to the match: the set-up's hand-over.
    private static readonly HashSet<string> HandOver = new(StringComparer.Ordinal)
    {
        "Ludo.Screens.PlayerInfo -> Ludo.Match.GameVariables",
        "Ludo.Screens.PlayerInfo -> Ludo.Match.SeatRoster",
    };

    [Fact]
    public void No_folder_of_the_game_depends_on_one_that_depends_back_on_it()
    {
        var edges = Edges();
        var handOver = edges.GetValueOrDefault(("Ludo.Screens", "Ludo.Match"), new List<string>());
        Assert.All(handOver, pair => Assert.Contains(pair, HandOver));
        edges.Remove(("Ludo.Screens", "Ludo.Match"));

        var rings = Rings(edges);

        Assert.True(rings.Count == 0, "Folders that depend on each other:\n" + string.Join("\n", rings.Select(ring =>
            string.Join(" -> ", ring.Append(ring[0])) + "\n  " + string.Join("\n  ", ring.Select((from, i) =>
                edges[(from, ring[(i + 1) % ring.Count])][0])))));
    }

    [Fact]
    public void A_ring_of_folders_is_found_with_the_types_that_make_it()
    {
        // The check itself, over a made-up graph: a ring of three beside a one-way branch.
        var edges = new Dictionary<(string, string), List<string>>
        {
            [("A", "B")] = new() { "A.X -> B.Y" },
            [("B", "C")] = new() { "B.Y -> C.Z" },
            [("C", "A")] = new() { "C.Z -> A.X" },
            [("C", "D")] = new() { "C.Z -> D.W" },
        };

        var rings = Rings(edges);

        Assert.Equal(new[] { "A", "B", "C" }, Assert.Single(rings).Order());
    }

    /// <summary>Every reference from one namespace of the game to another, with the pairs of types that make it.</summary>
    private static Dictionary<(string From, string To), List<string>> Edges()
    {
        var edges = new Dictionary<(string, string), List<string>>();
        foreach (var (type, named) in Ours.SelectMany(TypeReferences.Of))
        {
            foreach (var other in named)
            {
                if (!Ours.Contains(other.Assembly) || type.Namespace is not { } from || other.Namespace is not { } to || from == to
                    || !to.StartsWith("Ludo", StringComparison.Ordinal))
                {
                    continue;
                }
                if (!edges.TryGetValue((from, to), out var pairs))
                {
                    pairs = new List<string>();
                    edges[(from, to)] = pairs;
                }
                pairs.Add($"{type.FullName} -> {other.FullName}");
            }
        }
        return edges;
    }

    /// <summary>The groups of two or more namespaces that reach each other (the strongly connected ones), each in an order that walks its ring.</summary>
    private static List<List<string>> Rings(Dictionary<(string From, string To), List<string>> edges)
    {
        var next = edges.Keys.GroupBy(e => e.From).ToDictionary(g => g.Key, g => g.Select(e => e.To).Order(StringComparer.Ordinal).ToList());
        var nodes = edges.Keys.SelectMany(e => new[] { e.From, e.To }).Distinct().Order(StringComparer.Ordinal).ToList();
        List<string> Reach(string from)
        {
            var seen = new HashSet<string>();
            var stack = new Stack<string>();
            stack.Push(from);
            while (stack.Count > 0)
            {
                foreach (var to in next.GetValueOrDefault(stack.Pop(), new List<string>()))
                {
                    if (seen.Add(to))
                    {
                        stack.Push(to);
                    }
                }
            }
            return seen.ToList();
        }
        var reach = nodes.ToDictionary(n => n, n => Reach(n).ToHashSet());
        var rings = new List<List<string>>();
        var placed = new HashSet<string>();
        foreach (var node in nodes.Where(n => reach[n].Contains(n) && !placed.Contains(n)))
        {
            var group = nodes.Where(m => reach[node].Contains(m) && reach[m].Contains(node)).ToList();
            placed.UnionWith(group);
            rings.Add(WalkRing(group, next));
        }
        return rings;
    }

    // One ring through the group's first member, for the message: a shortest way back to it, by breadth first.
    private static List<string> WalkRing(List<string> group, Dictionary<string, List<string>> next)
    {
        var start = group[0];
        var cameFrom = new Dictionary<string, string>();
        var queue = new Queue<string>();
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var at = queue.Dequeue();
            foreach (var to in next.GetValueOrDefault(at, new List<string>()).Where(group.Contains))
            {
                if (to == start)
                {
                    var ring = new List<string> { at };
                    while (ring[0] != start)
                    {
                        ring.Insert(0, cameFrom[ring[0]]);
                    }
                    return ring;
                }
                if (cameFrom.TryAdd(to, at))
                {
                    queue.Enqueue(to);
                }
            }
        }
        return group;
    }
}
