namespace Ludo.Tests.Support;

/// <summary>A test that needs a file's permissions to stop a read: skipped, saying why, where the tests run as root, who reads any file.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class PermissionsHoldFactAttribute : FactAttribute
{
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
