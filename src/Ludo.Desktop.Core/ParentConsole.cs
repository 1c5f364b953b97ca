using System.Runtime.InteropServices;

namespace Ludo.Desktop.Core;

/// <summary>
/// Windows starts `ludo.exe` as a windowed program, so started from Explorer or the Start menu it opens no console
/// window of its own. Started from a console (cmd, PowerShell), it still prints there: its help, its version, the
/// simulator's summary and its one-line complaints. A standard stream that the starter handed over (a file, a pipe,
/// NUL) is kept as it is; one that is missing is pointed at the console of the process that started the game, when
/// that process has one. Started from Explorer there is none, and what would be printed goes nowhere.
/// </summary>
internal static class ParentConsole
{
    private const int AttachParentProcess = -1;
    private const int StdOutputHandle = -11;
    private const int StdErrorHandle = -12;
    private const uint FileTypeUnknown = 0;
    private const uint GenericWrite = 0x4000_0000;
    private const uint GenericRead = 0x8000_0000;
    private const uint FileShareReadWrite = 0x3;
    private const uint OpenExisting = 3;
    private static readonly nint InvalidHandle = -1;

    /// <summary>
    /// On Windows, points a missing standard output or error at the parent's console. Called first thing, before
    /// anything reads <see cref="Console"/>, which opens its streams on the handles as they are at its first use.
    /// </summary>
    public static void AttachIfMissing()
    {
        if (!OperatingSystem.IsWindows())
        {
            return;
        }
        var outMissing = Missing(StdOutputHandle);
        var errorMissing = Missing(StdErrorHandle);
        if ((!outMissing && !errorMissing) || !AttachConsole(AttachParentProcess))
        {
            return;
        }
        var console = CreateFileW("CONOUT$", GenericRead | GenericWrite, FileShareReadWrite, 0, OpenExisting, 0, 0);
        if (console == 0 || console == InvalidHandle)
        {
            return;
        }
        if (outMissing)
        {
            SetStdHandle(StdOutputHandle, console);
        }
        if (errorMissing)
        {
            SetStdHandle(StdErrorHandle, console);
        }
    }

    // A windowed program gets no standard handles unless its starter hands them over (a redirection, a pipe).
    private static bool Missing(int stream)
    {
        var handle = GetStdHandle(stream);
        return handle == 0 || handle == InvalidHandle || GetFileType(handle) == FileTypeUnknown;
    }

    [DllImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool AttachConsole(int processId);

    [DllImport("kernel32.dll")]
    private static extern nint GetStdHandle(int stream);

    [DllImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool SetStdHandle(int stream, nint handle);

    [DllImport("kernel32.dll")]
    private static extern uint GetFileType(nint handle);

    [DllImport("kernel32.dll", CharSet = CharSet.Unicode, SetLastError = true)]
    private static extern nint CreateFileW(string name, uint access, uint share, nint security, uint disposition, uint flags, nint template);
}
