using System.Runtime.InteropServices;

namespace Ludo.Desktop;

/// <summary>
/// How the C library's allocator keeps memory for the graphics driver and raylib. Pictures, font atlases and the
/// window's canvas are large blocks made and let go as the window changes size; by default glibc raises its bar for
/// mapping such blocks each time one is freed, after which they come from its heap and are never given back, so the
/// process's memory rises in steps with every resize. A fixed bar keeps every large block mapped, and given back when freed.
/// </summary>
internal static class NativeHeap
{
    private const int MmapThreshold = -3;

    // Blocks from this size up are mapped on their own (glibc's own starting bar).
    private const int LargeBlock = 128 * 1024;

    /// <summary>Sets the fixed bar where the C library is glibc; elsewhere does nothing.</summary>
    public static void GiveBackLargeBlocks()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            MallOpt(MmapThreshold, LargeBlock);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int MallOpt(int parameter, int value);
}
