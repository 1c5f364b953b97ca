using System.Globalization;
using System.Text;
using Ludo.Platform;

namespace Ludo.Desktop.Core;

/// <summary>
/// Where the game's log lines go on the desktop: every line to ludo.log in the data folder (appended, each with its
/// time), and the warnings (every line with <c>--verbose</c>) to the terminal. The terminal is written by a thread of
/// its own (<see cref="TerminalLines"/>), so a standard error nobody reads never holds a frame up. The file is kept
/// to <see cref="MaxFileBytes"/>: past that it becomes ludo.log.1 (replacing the one before) and a new one starts.
/// A folder that cannot be written, or a log file that is no regular file, is said once on the terminal and the game
/// goes on.
/// </summary>
internal sealed class DesktopLog : IDisposable
{
    public const string FileName = "ludo.log";

    /// <summary>The older log, kept when ludo.log grows past <see cref="MaxFileBytes"/>.</summary>
    public const string OldFileName = "ludo.log.1";

    /// <summary>How large ludo.log grows before it is put aside: two of them are kept, so the log takes at most twice this.</summary>
    public const long MaxFileBytes = 2 * 1024 * 1024;

    private static readonly UTF8Encoding PlainUtf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object _gate = new();
    private readonly TerminalLines _terminal;
    private readonly bool _verbose;
    private StreamWriter? _file;
    private long _fileBytes;

    /// <param name="dataDir">The data folder, where ludo.log is kept.</param>
    /// <param name="console">The terminal (standard error).</param>
    /// <param name="verbose">Whether the terminal gets every line rather than only the warnings.</param>
    public DesktopLog(string dataDir, TextWriter console, bool verbose = false)
    {
        _verbose = verbose;
        FilePath = Path.Combine(dataDir, FileName);
        _terminal = new TerminalLines(console, FilePath);
        try
        {
            Directory.CreateDirectory(dataDir);
            OpenFile();
            if (_fileBytes >= MaxFileBytes)
            {
                PutAside();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _file?.Dispose();
            _file = null;
            _terminal.Write($"Cannot write the log file {FilePath} ({e.Message}); the game goes on without it.");
        }
    }

    public string FilePath { get; }

    /// <summary>Whether lines reach the log file.</summary>
    public bool WritesFile => _file != null;

    /// <summary>One line of the game's log: to the file with the time, and to the terminal as it is if it is a warning (or the log is verbose).</summary>
    public void Write(LogLevel level, string line)
    {
        lock (_gate)
        {
            if (level >= LogLevel.Warning || _verbose)
            {
                _terminal.Write(line);
            }
            WriteFile(line);
        }
    }

    /// <summary>A line for the player on the terminal alone (the file has the details): queued like every other, never waited for.</summary>
    public void Tell(string line) => _terminal.Write(line);

    /// <summary>Details for a fault report, written to the file only (the player sees one plain line).</summary>
    public void WriteDetails(string text)
    {
        lock (_gate)
        {
            WriteFile(text);
        }
    }

    /// <summary>Waits at most <paramref name="limit"/> for the terminal to take the queued lines (before the process ends on its own).</summary>
    public void Flush(TimeSpan limit) => _terminal.Flush(limit);

    public void Dispose()
    {
        _terminal.Dispose();
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private void OpenFile()
    {
        // Only a regular file of the game's own: a FIFO left in its place would hold the start up for ever, and a
        // link is replaced rather than followed out of the folder.
        var stream = RegularFile.OpenAppend(FilePath, out var replaced);
        _fileBytes = stream.Length;
        // Each line reaches the disk at once, so a crash leaves everything before it in the file; plain UTF-8, no byte-order mark.
        _file = new StreamWriter(stream, PlainUtf8) { AutoFlush = true };
        if (replaced != null)
        {
            _terminal.Write(replaced);
            WriteFile(replaced);
        }
    }

    // ludo.log becomes ludo.log.1 (a rename, which replaces whatever stood there, a link too, without following it).
    private void PutAside()
    {
        _file?.Dispose();
        _file = null;
        var folder = Path.GetDirectoryName(FilePath)!;
        File.Move(FilePath, Path.Combine(folder, OldFileName), overwrite: true);
        OpenFile();
    }

    private void WriteFile(string text)
    {
        if (_file == null)
        {
            return;
        }
        try
        {
            if (_fileBytes >= MaxFileBytes)
            {
                PutAside();
            }
            var stamp = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
            var line = $"{stamp} {text}";
            _file!.WriteLine(line);
            _fileBytes += PlainUtf8.GetByteCount(line) + _file.NewLine.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk must not stop the game: say it once and stop writing the file.
            _terminal.Write($"Stopped writing {FilePath}: {e.Message}");
            _file?.Dispose();
            _file = null;
        }
    }
}
