using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Xml.Linq;
using Ludo.Desktop.Core;
using Ludo.Platform.Ads;
using Ludo.Tests.Desktop;

namespace Ludo.Tests.Layout;

/// <summary>
/// The projects stand in layers, each naming only those below it: the engine's I/O at the bottom, the engine on it,
/// the phone services' stand-ins on both, the game on the three, the desktop's plain parts on all of those, and the
/// executable on top. Checked twice: in the project files (what the compiler may use) and in the built assemblies' own
/// reference tables (what it kept; a constant it copied leaves no trace).
/// </summary>
public sealed class ProjectDependencyTests
{
    private static readonly string[] Engine = { "Ludo.Platform", "Ludo.Platform.IO" };
    private static readonly string[] EngineAndServices = Engine.Append("Ludo.Platform.Services").ToArray();

    // Each project, and the ones below it that it may name.
    private static readonly Dictionary<string, string[]> Below = new()
    {
        ["Ludo.Platform.IO"] = Array.Empty<string>(),
        ["Ludo.Platform"] = new[] { "Ludo.Platform.IO" },
        ["Ludo.Platform.Services"] = Engine,
        ["Ludo.Game"] = EngineAndServices,
        ["Ludo.Desktop.Core"] = EngineAndServices.Append("Ludo.Game").ToArray(),
        ["ludo"] = EngineAndServices.Append("Ludo.Game").Append("Ludo.Desktop.Core").ToArray(),
    };

    // Where each is built from, and its assembly.
    private static readonly Dictionary<string, (string Project, string Assembly)> Built = new()
    {
        ["Ludo.Platform.IO"] = ("src/Ludo.Platform.IO/Ludo.Platform.IO.csproj", typeof(Log).Assembly.Location),
        ["Ludo.Platform"] = ("src/Ludo.Platform/Ludo.Platform.csproj", typeof(Ludo.Platform.Engine).Assembly.Location),
        ["Ludo.Platform.Services"] = ("src/Ludo.Platform.Services/Ludo.Platform.Services.csproj", typeof(AdNetwork).Assembly.Location),
        ["Ludo.Game"] = ("src/Ludo/Ludo.csproj", typeof(LudoApp).Assembly.Location),
        ["Ludo.Desktop.Core"] = ("src/Ludo.Desktop.Core/Ludo.Desktop.Core.csproj", typeof(CommandLine).Assembly.Location),
        ["ludo"] = ("src/Ludo.Desktop/Ludo.Desktop.csproj", Path.Combine(WindowProcess.OutputFolder, "ludo.dll")),
    };

    [Fact]
    public void Each_project_references_only_the_projects_below_it()
    {
        var byProjectFile = Built.Values.ToDictionary(b => Path.GetFileName(b.Project), b => Built.First(x => x.Value == b).Key);
        foreach (var (name, (project, assembly)) in Built)
        {
            var inProject = ProjectReferences(project).Select(file => byProjectFile[file]).ToArray();
            var inAssembly = OursReferencedBy(assembly);

            Assert.All(inProject, below => Assert.Contains(below, Below[name]));
            Assert.All(inAssembly, below => Assert.Contains(below, Below[name]));
        }
        // The engine's three as they are: the I/O names nothing of ours, the engine only its I/O, and the stand-ins
        // both (each uses them, so a reference that went missing would mean the layers were cut elsewhere).
        Assert.Empty(OursReferencedBy(Built["Ludo.Platform.IO"].Assembly));
        Assert.Equal(new[] { "Ludo.Platform.IO" }, OursReferencedBy(Built["Ludo.Platform"].Assembly));
        Assert.Equal(Engine, OursReferencedBy(Built["Ludo.Platform.Services"].Assembly));
        Assert.Equal(EngineAndServices, OursReferencedBy(Built["Ludo.Game"].Assembly));
    }

    [Fact]
    public void No_two_assemblies_share_a_namespace()
    {
        var homes = Built.SelectMany(b => NamespacesOf(b.Value.Assembly).Select(ns => (Namespace: ns, Assembly: b.Key)))
            .GroupBy(x => x.Namespace)
            .Where(g => g.Count() > 1)
            .Select(g => $"{g.Key}: {string.Join(", ", g.Select(x => x.Assembly))}")
            .ToList();

        Assert.True(homes.Count == 0, "Namespaces in more than one assembly:\n" + string.Join("\n", homes));
    }

    private static IEnumerable<string> ProjectReferences(string project) =>
        XDocument.Load(Path.Combine(PublishedBuild.RepositoryRoot(), project))
            .Descendants("ProjectReference")
            .Select(r => Path.GetFileName(r.Attribute("Include")!.Value.Replace('\\', '/')));

    // Read without loading the assembly: the executable's references include the window library.
    private static string[] OursReferencedBy(string path)
    {
        using var pe = new PEReader(File.OpenRead(path));
        var metadata = pe.GetMetadataReader();
        return metadata.AssemblyReferences
            .Select(r => metadata.GetString(metadata.GetAssemblyReference(r).Name))
            .Where(Below.ContainsKey)
            .Order(StringComparer.Ordinal)
            .ToArray();
    }

    // The namespaces of an assembly's own types (not the compiler's: those have none, or live in "Microsoft.CodeAnalysis" and "System.Runtime.CompilerServices").
    private static string[] NamespacesOf(string path)
    {
        using var pe = new PEReader(File.OpenRead(path));
        var metadata = pe.GetMetadataReader();
        return metadata.TypeDefinitions
            .Select(t => metadata.GetString(metadata.GetTypeDefinition(t).Namespace))
            .Where(ns => ns.StartsWith("Ludo", StringComparison.Ordinal))
            .Distinct()
            .ToArray();
    }
}
