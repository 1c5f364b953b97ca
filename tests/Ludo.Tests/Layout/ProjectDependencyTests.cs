using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Xml.Linq;
using Ludo.Desktop.Core;
using Ludo.Platform;
using Ludo.Tests.Desktop;

namespace Ludo.Tests.Layout;

/// <summary>
/// The projects stand in layers, each naming only those below it: the engine layer at the bottom, the game on it, the
/// desktop's plain parts on both, and the executable on top. Checked twice: in the project files (what the compiler
/// may use) and in the built assemblies' own reference tables (what it kept; a constant it copied leaves no trace).
/// </summary>
public sealed class ProjectDependencyTests
{
    // Each project, and the ones below it that it may name.
    private static readonly Dictionary<string, string[]> Below = new()
    {
        ["Ludo.Platform"] = Array.Empty<string>(),
        ["Ludo.Game"] = new[] { "Ludo.Platform" },
        ["Ludo.Desktop.Core"] = new[] { "Ludo.Game", "Ludo.Platform" },
        ["ludo"] = new[] { "Ludo.Desktop.Core", "Ludo.Game", "Ludo.Platform" },
    };

    // Where each is built from, and its assembly.
    private static readonly Dictionary<string, (string Project, string Assembly)> Built = new()
    {
        ["Ludo.Platform"] = ("src/Ludo.Platform/Ludo.Platform.csproj", typeof(Engine).Assembly.Location),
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
        // The bottom two as they are: the engine names nothing of ours, the game only the engine.
        Assert.Empty(OursReferencedBy(Built["Ludo.Platform"].Assembly));
        Assert.Equal(new[] { "Ludo.Platform" }, OursReferencedBy(Built["Ludo.Game"].Assembly));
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
}
