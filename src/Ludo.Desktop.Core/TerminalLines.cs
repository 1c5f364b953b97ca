using System.Globalization;

namespace Ludo.Desktop.Core;

/// <summary>
/// Lines for the terminal, written by a thread of their own. Standard error may be a pipe nobody reads: once its
/// buffer is full a write waits for ever, and it must be this thread that waits, never the game's. At most
/// <see cref="Capacity"/> lines wait here; later ones are dropped and counted, and the count is said when the
/// terminal reads again (the log file has every line). Closing waits a bounded time for what is still queued.
/// </summary>
internal sealed class TerminalLines : IDisposable
{
    /// <summary>How many lines may wait for a terminal that does not read.</summary>
    public const int Capacity = 256;

    /// <summary>How long closing waits for the queued lines to be written.</summary>
    public static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(1);

    private readonly TextWriter _out;
    private readonly string _droppedWhere;
    private readonly object _gate = new();
    // Each line with the count of those dropped just before it (a count alone, with no line, comes last).
    private readonly Queue<(string? Line, int DroppedBefore)> _queue = new();
    private Thread? _writer;
    private int _dropped;
    private bool _closing;
    // Set while the writer is in a write (which a terminal that does not read holds for ever).
    private bool _writing;

    /// <param name="output">The terminal (standard error).</param>
    /// <param name="droppedWhere">Where the dropped lines can be read, said with their count.</param>
    public TerminalLines(TextWriter output, string droppedWhere)
    {
        _out = output;
        _droppedWhere = droppedWhere;
    }

    /// <summary>Queues a line and returns at once: the line is dropped (and counted) when the queue is full.</summary>
    public void Write(string line)
    {
        lock (_gate)
        {
            if (_closing)
            {
                return;
            }
            if (_queue.Count >= Capacity)
            {
                _dropped++;
                return;
            }
            _queue.Enqueue((line, _dropped));
            _dropped = 0;
            StartWriter();
            Monitor.Pulse(_gate);
        }
    }

    /// <summary>Waits at most <paramref name="limit"/> for the queued lines to be written; true when they all were.</summary>
    public bool Flush(TimeSpan limit)
    {
        var until = DateTime.UtcNow + limit;
        lock (_gate)
        {
            while (_queue.Count > 0 || _writing)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero)
                {
                    return false;
                }
                Monitor.Wait(_gate, left);
            }
            return true;
        }
    }

    /// <summary>Writes what is queued (and the count of dropped lines), waiting at most <see cref="CloseWait"/>; later lines are not taken.</summary>
    public void Dispose()
    {
        Thread? writer;
        lock (_gate)
        {
            if (_closing)
            {
                return;
            }
            if (_dropped > 0)
            {
                // The count goes last, in the place of the lines it stands for.
                _queue.Enqueue((null, _dropped));
                _dropped = 0;
                StartWriter();
            }
            _closing = true;
            writer = _writer;
            Monitor.PulseAll(_gate);
        }
        writer?.Join(CloseWait);
    }

    private void StartWriter()
    {
        if (_writer != null)
        {
            return;
        }
        // Background: a thread stuck in a write to a full pipe never keeps the process from ending.
        _writer = new Thread(Run) { IsBackground = true, Name = "Terminal lines" };
        _writer.Start();
    }

    private void Run()
    {
        while (true)
        {
            (string? Line, int DroppedBefore) next;
            lock (_gate)
            {
                while (_queue.Count == 0 && !_closing)
                {
                    Monitor.Wait(_gate);
                }
                if (_queue.Count == 0)
                {
                    Monitor.PulseAll(_gate);
                    return;
                }
                next = _queue.Dequeue();
                _writing = true;
            }
            try
            {
                if (next.DroppedBefore > 0)
                {
                    _out.WriteLine(DroppedLine(next.DroppedBefore));
                }
                if (next.Line != null)
                {
                    _out.WriteLine(next.Line);
                }
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
            {
                // A terminal that went away (a closed pipe, a closed standard error) takes nothing more; the log file
                // still has every line.
                lock (_gate)
                {
                    _queue.Clear();
                    _closing = true;
                    _writing = false;
                    Monitor.PulseAll(_gate);
                }
                return;
            }
            lock (_gate)
            {
                _writing = false;
                Monitor.PulseAll(_gate);
            }
        }
    }

    private string DroppedLine(int count) =>
        string.Create(CultureInfo.InvariantCulture, $"({count} log {(count == 1 ? "line" : "lines")} not shown here: the terminal was not reading. Every line is in {_droppedWhere}.)");
}
