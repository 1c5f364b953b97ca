using Ludo.Tests.Support;

namespace Ludo.Tests.Desktop;

/// <summary>A test of the real window: the shared display, and a scratch folder of its own removed afterwards.</summary>
public abstract class WindowTestBase : IDisposable
{
    protected WindowTestBase(VirtualDisplay display) => Display = display;

    protected VirtualDisplay Display { get; }

    /// <summary>The test's scratch folder (data folders, screenshots, copies of the build).</summary>
    protected string Folder { get; } = TestRun.NewDataFolder();

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temp cleaning.
        }
        GC.SuppressFinalize(this);
    }
}
