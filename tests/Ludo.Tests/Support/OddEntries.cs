using System.Diagnostics;

namespace Ludo.Tests.Support;

/// <summary>Things that are not regular files, made where a file of the data folder should be.</summary>
public static class OddEntries
{
    public enum Kind
    {
        Fifo,
        LinkToDevZero,
        Folder,
        DanglingLink,
        LoopingLink,
    }

    /// <summary>Puts <paramref name="kind"/> at <paramref name="path"/>.</summary>
    public static void Make(Kind kind, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (kind)
        {
            case Kind.Fifo:
                MakeFifo(path);
                break;
            case Kind.LinkToDevZero:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Kind.Folder:
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");
                break;
            case Kind.DanglingLink:
                File.CreateSymbolicLink(path, path + ".gone");
                break;
            case Kind.LoopingLink:
                File.CreateSymbolicLink(path, path);
                break;
        }
    }

    /// <summary>A real FIFO, made by mkfifo.</summary>
    public static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", new[] { path }) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>How what stands at <paramref name="path"/> looks from outside: equal before and after means it was left alone.</summary>
    public static string Describe(string path)
    {
        var info = new FileInfo(path);
        var kind = Ludo.Platform.IO.RegularFile.KindOf(path, followLinks: false);
        if (info.LinkTarget is { } target)
        {
            return $"{kind} to {target}";
        }
        if (Directory.Exists(path))
        {
            return $"{kind} of " + string.Join(",", Directory.GetFileSystemEntries(path).Select(Path.GetFileName).Order());
        }
        return $"{kind} of {(info.Exists ? info.Length : -1)} bytes";
    }

    /// <summary>Frees a thread stuck opening a FIFO, whichever end it waits for.</summary>
    public static void Release(string fifo)
    {
        foreach (var access in new[] { FileAccess.Read, FileAccess.Write })
        {
            new Thread(() =>
            {
                try
                {
                    using var end = new FileStream(fifo, FileMode.Open, access);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Gone already: nothing waits on it.
                }
            })
            { IsBackground = true }.Start();
        }
    }
}
