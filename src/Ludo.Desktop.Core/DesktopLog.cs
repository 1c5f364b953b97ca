using System.Globalization;
using System.Text;

namespace Ludo.Desktop;

/// <summary>
/// Where the game's log lines go on the desktop: standard error, and ludo.log in the data folder (appended,
/// each line with a timestamp). A folder that cannot be written, or a log file that is no regular file, is said once on
/// standard error and the game goes on.
/// </summary>
internal sealed class DesktopLog : IDisposable
{
    public const string FileName = "ludo.log";

    private readonly object _gate = new();
    private readonly TextWriter _console;
    private StreamWriter? _file;

    public DesktopLog(string dataDir, TextWriter console)
    {
        _console = console;
        FilePath = Path.Combine(dataDir, FileName);
        try
        {
            Directory.CreateDirectory(dataDir);
            // Only a regular file: a FIFO left in its place would hold the start up for ever.
            var stream = Platform.RegularFile.OpenAppend(FilePath);
            // Each line reaches the disk at once, so a crash leaves everything before it in the file; plain UTF-8, no byte-order mark.
            _file = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            console.WriteLine($"Cannot write the log file {FilePath} ({e.Message}); the game goes on without it.");
        }
    }

    public string FilePath { get; }

    /// <summary>Whether lines reach the log file.</summary>
    public bool WritesFile => _file != null;

    /// <summary>One line of the game's log: to standard error as it is, to the file with the time.</summary>
    public void Write(string line)
    {
        lock (_gate)
        {
            _console.WriteLine(line);
            WriteFile(line);
        }
    }

    /// <summary>Details for a fault report, written to the file only (the player sees one plain line).</summary>
    public void WriteDetails(string text)
    {
        lock (_gate)
        {
            WriteFile(text);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private void WriteFile(string text)
    {
        if (_file == null)
        {
            return;
        }
        try
        {
            var stamp = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
            _file.WriteLine($"{stamp} {text}");
        }
        catch (IOException e)
        {
            // A full disk must not stop the game: say it once and stop writing the file.
            _console.WriteLine($"Stopped writing {FilePath}: {e.Message}");
            _file.Dispose();
            _file = null;
        }
    }
}
