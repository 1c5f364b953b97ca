using System.Runtime.InteropServices;

namespace Ludo.Desktop.Core;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP ask the game to end. The handler runs on another thread and the game is single-threaded,
/// so it only notes the signal: the frame loop (or the simulator) reads it between two steps and ends there, saving as
/// quitting does. A second signal while the first is still waiting is let through to its usual effect, so a game
/// that stopped answering can still be ended from the terminal.
/// </summary>
internal sealed class EndSignals : IDisposable
{
    private static readonly PosixSignal[] Handled = { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP };

    private readonly List<PosixSignalRegistration> _registrations = new();
    private readonly CancellationTokenSource _requested = new();
    private int _signal;

    /// <summary>Watches the three signals (or none, for a test that delivers them itself).</summary>
    public EndSignals(bool register = true)
    {
        if (!register)
        {
            return;
        }
        foreach (var signal in Handled)
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Windows knows only some of them; the others end the game as they always did.
            }
        }
    }

    /// <summary>The signal that asked the game to end, if one did.</summary>
    public PosixSignal? Received
    {
        get
        {
            var signal = Volatile.Read(ref _signal);
            return signal == 0 ? null : (PosixSignal)signal;
        }
    }

    /// <summary>Cancelled when a signal asks the game to end.</summary>
    public CancellationToken Requested => _requested.Token;

    /// <summary>The exit status of a run ended by <see cref="Received"/>: 128 and the signal's number, as a shell reports it.</summary>
    public int ExitStatus => 128 + Number(Received ?? throw new InvalidOperationException("no signal was received"));

    /// <summary>The signal's conventional number (the same on Linux, the BSDs and macOS for these three).</summary>
    public static int Number(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGHUP => 1,
        PosixSignal.SIGINT => 2,
        PosixSignal.SIGTERM => 15,
        _ => throw new ArgumentOutOfRangeException(nameof(signal), signal, "not a signal that ends the game"),
    };

    /// <summary>Why the game ended, for the log.</summary>
    public string Reason => Received switch
    {
        PosixSignal.SIGTERM => "SIGTERM (the system or another program asked it to stop)",
        PosixSignal.SIGINT => "SIGINT (interrupted from the terminal)",
        PosixSignal.SIGHUP => "SIGHUP (its terminal or session closed)",
        _ => "no signal",
    };

    /// <summary>Notes the first signal and keeps the runtime from ending the process; a later one goes through.</summary>
    public void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.CompareExchange(ref _signal, (int)context.Signal, 0) != 0)
        {
            return;
        }
        context.Cancel = true;
        _requested.Cancel();
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
        _registrations.Clear();
        // The token source is left to the collector: a signal already being handled may still cancel it.
    }
}
