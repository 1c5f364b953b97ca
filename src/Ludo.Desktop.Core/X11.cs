using System.Runtime.InteropServices;

namespace Ludo.Desktop.Core;

/// <summary>
/// The few calls of the X library the game makes itself, through libX11.so.6: the library raylib's window layer loads
/// too, so both share one connection library and one I/O error handler. Whether the display opens is asked before
/// raylib is, since raylib ends the process without a word when it cannot; and the game decides what happens when the
/// X server goes away, instead of the library's message and exit.
/// </summary>
internal static unsafe class X11
{
    public const string Library = "libX11.so.6";

    private static Func<int>? _connectionLost;

    /// <summary>Opens and closes <paramref name="display"/>, waiting at most <paramref name="limit"/> for its server to answer.</summary>
    public static DisplayProbe Probe(string display, TimeSpan limit, string library = Library)
    {
        if (!TryLoad(library, out var handle)
            || !NativeLibrary.TryGetExport(handle, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(handle, "XCloseDisplay", out var close))
        {
            return DisplayProbe.NoLibrary;
        }
        // A host that drops packets keeps the connection waiting for minutes: the probe runs on a thread of its own
        // (never inlined into this one, as a task's wait may do), left behind when the answer is late; being a
        // background thread, it does not keep the process alive.
        var answer = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() => answer.SetResult(TryOpen(display, open, close))) { IsBackground = true, Name = "X display probe" };
        thread.Start();
        if (!answer.Task.Wait(limit))
        {
            return DisplayProbe.NoAnswer;
        }
        return answer.Task.Result ? DisplayProbe.Opened : DisplayProbe.CannotOpen;
    }

    /// <summary>
    /// From now on, when the connection to the X server breaks, <paramref name="lost"/> runs (on the thread that found it
    /// broken, inside the X library) and the process ends with the status it returns: the library must not be returned
    /// into, since its connection is gone. False when the library cannot be reached.
    /// </summary>
    public static bool OnConnectionLost(Func<int> lost, string library = Library)
    {
        if (!TryLoad(library, out var handle) || !NativeLibrary.TryGetExport(handle, "XSetIOErrorHandler", out var set))
        {
            return false;
        }
        _connectionLost = lost;
        ((delegate* unmanaged<delegate* unmanaged<nint, int>, nint>)set)(&ConnectionBroken);
        return true;
    }

    private static bool TryLoad(string library, out nint handle) =>
        NativeLibrary.TryLoad(library, out handle);

    private static bool TryOpen(string display, nint open, nint close)
    {
        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            var connection = ((delegate* unmanaged<nint, nint>)open)(name);
            if (connection == 0)
            {
                return false;
            }
            ((delegate* unmanaged<nint, int>)close)(connection);
            return true;
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }

    [UnmanagedCallersOnly]
    private static int ConnectionBroken(nint display)
    {
        var status = 1;
        try
        {
            status = _connectionLost?.Invoke() ?? 1;
        }
        catch (Exception e)
        {
            // Nothing may leave this frame: an exception here would tear the process down without the status.
            Console.Error.WriteLine($"ludo: {e.GetType().Name} while ending after the X display went away: {e.Message}");
        }
        Environment.Exit(status);
        return status;
    }
}
