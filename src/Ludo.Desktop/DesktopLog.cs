using System.Globalization;

namespace Ludo.Desktop;

/// <summary>
/// Where the game's log lines go on the desktop: standard error, and ludo.log in the data folder (appended,
/// each line with a timestamp). A folder that cannot be written is said once on standard error and the game goes on.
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
            var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            // Each line reaches the disk at once, so a crash leaves everything before it in the file.
            _file = new StreamWriter(stream) { AutoFlush = true };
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
