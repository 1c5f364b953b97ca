using System.Runtime.InteropServices;
using Ludo.Platform;
using Microsoft.Win32.SafeHandles;

namespace Ludo.Desktop.Core;

/// <summary>
/// One copy of the game per data folder: two copies on one folder would each save their own settings over the
/// other's. The running copy holds a lock on "ludo.lock" in the folder until it ends (the system lets go of it however
/// it ends, a kill included, so it never stays behind to stop the next start): a lock of the file (flock) on Linux and
/// macOS, the file held open unshared on Windows. The file is empty and never read. Something other than a regular file
/// in its place (a link, a FIFO) is replaced, its target left alone; a folder in its place, or a folder where no file
/// can be made, leaves the game unguarded, which it says once in the log.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "ludo.lock";

    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;
    private const int WouldBlock = 11;
    private const int SharingViolation = 32;
    private const int LockViolation = 33;

    private readonly IDisposable? _held;

    private DataFolderLock(IDisposable? held, bool heldByAnother, string? unguardedBecause)
    {
        _held = held;
        HeldByAnother = heldByAnother;
        UnguardedBecause = unguardedBecause;
    }

    /// <summary>Whether another copy of the game holds the folder now: this one must not play on it.</summary>
    public bool HeldByAnother { get; }

    /// <summary>Why the folder could not be locked (this copy plays, unguarded), or null.</summary>
    public string? UnguardedBecause { get; }

    /// <summary>Takes the lock of <paramref name="folder"/>, making the folder if need be.</summary>
    public static DataFolderLock Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (RegularFile.KindOf(path, followLinks: false) is { } kind and not FileKind.Regular and not FileKind.Folder)
            {
                // Only the entry goes: a link's target is never opened nor touched.
                File.Delete(path);
            }
            return OperatingSystem.IsWindows() ? TakeShared(path) : TakeLocked(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null, false, e.Message);
        }
    }

    public void Dispose() => _held?.Dispose();

    private static DataFolderLock TakeLocked(string path)
    {
        if (!LinuxFiles.CanStat)
        {
            return TakeShared(path);
        }
        var handle = LinuxFiles.Open(path, LinuxFiles.ReadOnly | LinuxFiles.Create, out var error);
        if (handle.IsInvalid)
        {
            handle.Dispose();
            return new DataFolderLock(null, false, $"{path} cannot be opened ({LinuxFiles.Describe(error)})");
        }
        if (LinuxFiles.Stat(handle) is not { Kind: FileKind.Regular })
        {
            handle.Dispose();
            return new DataFolderLock(null, false, $"{path} is not a regular file");
        }
        if (Flock(handle, LockExclusive | LockNonBlocking) == 0)
        {
            return new DataFolderLock(handle, false, null);
        }
        error = Marshal.GetLastPInvokeError();
        handle.Dispose();
        return error == WouldBlock
            ? new DataFolderLock(null, true, null)
            : new DataFolderLock(null, false, $"{path} cannot be locked ({LinuxFiles.Describe(error)})");
    }

    private static DataFolderLock TakeShared(string path)
    {
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None), false, null);
        }
        catch (IOException e) when ((e.HResult & 0xFFFF) is SharingViolation or LockViolation || (!OperatingSystem.IsWindows() && e.HResult == WouldBlock))
        {
            return new DataFolderLock(null, true, null);
        }
    }

    private static int Flock(SafeFileHandle handle, int operation)
    {
        var added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            return flock((int)handle.DangerousGetHandle(), operation);
        }
        finally
        {
            if (added)
            {
                handle.DangerousRelease();
            }
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int fd, int operation);
}
