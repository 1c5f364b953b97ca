using System.Runtime.InteropServices;

namespace Ludo.Desktop.Core;

/// <summary>
/// Processor time used by the calling thread, in milliseconds: what a piece of work costs the game's own thread,
/// without the time it spends blocked waiting on the graphics driver. NaN where the system cannot tell.
/// </summary>
internal static class ThreadClock
{
    // clock_gettime's clock of the calling thread's processor time.
    private const int LinuxThreadClock = 3;
    private const int MacThreadClock = 16;

    // Set once the system has said it cannot tell: the question is not asked again at every frame.
    private static bool _unavailable;

    public static double NowMs()
    {
        if (_unavailable)
        {
            return double.NaN;
        }
        try
        {
            if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
            {
                var clock = OperatingSystem.IsLinux() ? LinuxThreadClock : MacThreadClock;
                if (ClockGetTime(clock, out var ts) == 0)
                {
                    return ts.Seconds * 1e3 + ts.Nanoseconds / 1e6;
                }
            }
            else if (OperatingSystem.IsWindows() && GetThreadTimes(GetCurrentThread(), out _, out _, out var kernel, out var user))
            {
                // Kernel and user time, in units of 100 ns.
                return (kernel + user) / 1e4;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        _unavailable = true;
        return double.NaN;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    [DllImport("kernel32.dll")]
    private static extern nint GetCurrentThread();

    [DllImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool GetThreadTimes(nint thread, out long creation, out long exit, out long kernel, out long user);
}
