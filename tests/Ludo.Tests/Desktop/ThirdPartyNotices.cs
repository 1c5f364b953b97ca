using System.Text.Json.Nodes;

namespace Ludo.Tests.Desktop;

/// <summary>
/// What a published folder's THIRD-PARTY-NOTICES.txt leaves unnamed of the others' work the folder carries. Every
/// library of the folder must be one that its ludo.deps.json accounts for (or the app host); each package or
/// runtime pack there must be named with its version, each package's own files by name, each of the game's own
/// assemblies by name (the runtime's entry counts every other library of the folder as its own), and each font by
/// its path.
/// </summary>
public static class ThirdPartyNotices
{
    public const string FileName = "THIRD-PARTY-NOTICES.txt";

    /// <summary>What the notices do not name (empty when they name it all), the notices file itself when it is missing.</summary>
    public static IReadOnlyList<string> Unnamed(string folder, string appHost)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
        {
            return new[] { FileName + " itself" };
        }
        var notices = File.ReadAllText(path);
        var deps = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "ludo.deps.json")))!;
        var libraries = deps["libraries"]!.AsObject();
        // The runtime's own target (".NETCoreApp,Version=v10.0/linux-x64"), which lists what the folder carries.
        var target = deps["targets"]!.AsObject().Select(t => t.Value!.AsObject()).Last(t => t.Count > 0);
        var unnamed = new List<string>();
        var accounted = new HashSet<string>(StringComparer.Ordinal) { appHost };
        foreach (var (key, assets) in target)
        {
            var files = new[] { "runtime", "native" }
                .SelectMany(kind => assets![kind]?.AsObject().Select(f => Path.GetFileName(f.Key)) ?? [])
                .ToList();
            accounted.UnionWith(files);
            var type = (string)libraries[key]!["type"]!;
            if (type == "project")
            {
                // The game's own assemblies are named where the runtime's entry sets them apart from its own files.
                unnamed.AddRange(files);
                continue;
            }
            if (type == "reference")
            {
                continue;
            }
            var (id, version) = (key[..key.IndexOf('/')], key[(key.IndexOf('/') + 1)..]);
            const string runtimePack = "runtimepack.";
            if (id.StartsWith(runtimePack, StringComparison.Ordinal))
            {
                // The runtime pack's hundreds of files are named as a whole; the app host comes with it.
                id = id[runtimePack.Length..];
                unnamed.Add(id.Replace(".Runtime.", ".Host.", StringComparison.Ordinal) + " " + version);
            }
            unnamed.Add(id + " " + version);
            if (type == "package")
            {
                unnamed.AddRange(files);
            }
        }
        unnamed.RemoveAll(name => notices.Contains(name, StringComparison.Ordinal));
        unnamed.AddRange(Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetFileName(f))
            .Where(f => f == appHost || f.EndsWith(".dll", StringComparison.Ordinal) || f.EndsWith(".so", StringComparison.Ordinal) || f.EndsWith(".exe", StringComparison.Ordinal))
            .Where(f => !accounted.Contains(f))
            .Select(f => f + " (a library ludo.deps.json does not account for)"));
        unnamed.AddRange(Directory.EnumerateFiles(Path.Combine(folder, "assets", "Fonts"), "*.ttf")
            .Select(f => "assets/Fonts/" + Path.GetFileName(f))
            .Where(f => !notices.Contains(f, StringComparison.Ordinal)));
        return unnamed;
    }
}
