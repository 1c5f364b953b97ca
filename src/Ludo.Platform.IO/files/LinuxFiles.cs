using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Ludo.Platform.IO;

/// <summary>
/// The two system calls .NET does not offer: an open that never waits (a FIFO with no writer would hold a plain open
/// for ever) and the type of what a path or an open handle names. The flag values are the same on x64 and arm64.
/// </summary>
internal static class LinuxFiles
{
    public const int ReadOnly = 0x0;
    public const int WriteOnly = 0x1;
    public const int Create = 0x40;
    public const int Append = 0x400;
    public const int Exclusive = 0x80;

    /// <summary>Refuses to open a link as the path's last part (the open fails with ELOOP).</summary>
    public const int NoFollowLink = 0x20000;

    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int CurrentFolder = -100;
    private const int EmptyPath = 0x1000;
    private const int NoFollow = 0x100;
    private const uint WantTypeAndSize = 0x1 | 0x4 | 0x200;

    // statx's buffer has the same layout on every architecture: the number of names at byte 16, the mode at byte 28,
    // the size at byte 40.
    private const int StatxBytes = 256;
    private const int LinksOffset = 16;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;

    private static bool? _canStat;

    /// <summary>Whether this system answers statx (Linux 4.11 and glibc 2.28 on); where it does not, the portable checks stand in.</summary>
    public static bool CanStat => _canStat ??= Probe();

    /// <summary>Opens without waiting on a FIFO or a device; the handle is invalid and the error number set when it fails.</summary>
    public static SafeFileHandle Open(string path, int flags, out int error)
    {
        var fd = open(path, flags | NonBlocking | CloseOnExec, 0x1B6);
        error = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>The kind, size and number of names (hard links) of what the open handle names, or null where the system cannot tell.</summary>
    public static (FileKind Kind, long Size, int Names)? Stat(SafeFileHandle handle)
    {
        var added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            return Statx((int)handle.DangerousGetHandle(), "", EmptyPath);
        }
        finally
        {
            if (added)
            {
                handle.DangerousRelease();
            }
        }
    }

    /// <summary>The kind and size of what the path names (of the link itself when <paramref name="followLinks"/> is off); null where it cannot be seen.</summary>
    public static (FileKind Kind, long Size, int Names)? Stat(string path, bool followLinks) =>
        Statx(CurrentFolder, path, followLinks ? 0 : NoFollow);

    public static string Describe(int error) => Marshal.GetPInvokeErrorMessage(error);

    private static bool Probe()
    {
        try
        {
            return statx(CurrentFolder, "/", 0, WantTypeAndSize, new byte[StatxBytes]) == 0;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
    }

    private static (FileKind, long, int)? Statx(int folder, string path, int flags)
    {
        var buffer = new byte[StatxBytes];
        if (statx(folder, path, flags, WantTypeAndSize, buffer) != 0)
        {
            return null;
        }
        var mode = BitConverter.ToUInt16(buffer, ModeOffset) & 0xF000;
        var kind = mode switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Folder,
            0xA000 => FileKind.Link,
            0x1000 => FileKind.Fifo,
            0x2000 or 0x6000 => FileKind.Device,
            _ => FileKind.Other,
        };
        return (kind, (long)BitConverter.ToUInt64(buffer, SizeOffset), (int)Math.Min(int.MaxValue, BitConverter.ToUInt32(buffer, LinksOffset)));
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
