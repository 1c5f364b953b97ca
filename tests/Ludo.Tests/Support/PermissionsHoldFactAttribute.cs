using Xunit.Sdk;

namespace Ludo.Tests.Support;

/// <summary>
/// A test that needs a file's permissions to stop a read: skipped, saying why, where the tests run as root, who reads
/// any file. Each such test carries the trait "Needs=Permissions", so that a run as root can leave them out and run
/// them again as an ordinary user (.ci/run does).
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
[TraitDiscoverer("Ludo.Tests.Support.PermissionsHoldTraitDiscoverer", "Ludo.Tests")]
public sealed class PermissionsHoldFactAttribute : FactAttribute, ITraitAttribute
{
    public const string TraitName = "Needs";

    public const string TraitValue = "Permissions";

    private static readonly Lazy<bool> Hold = new(Probe);

    public PermissionsHoldFactAttribute()
    {
        if (!Hold.Value)
        {
            Skip = "the tests run as root (or on a system without Unix permissions), where a file with no permissions still reads";
        }
    }

    private static bool Probe()
    {
        if (OperatingSystem.IsWindows())
        {
            return false;
        }
        var folder = Directory.CreateTempSubdirectory("ludo-perm-").FullName;
        var file = Path.Combine(folder, "closed");
        File.WriteAllText(file, "x");
        File.SetUnixFileMode(file, UnixFileMode.None);
        try
        {
            File.ReadAllBytes(file);
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
        finally
        {
            File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            Directory.Delete(folder, recursive: true);
        }
    }
}
