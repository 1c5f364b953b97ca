using System.Text;
using Ludo.Desktop.Core;
using Ludo.Platform;

namespace Ludo.Desktop;

/// <summary>
/// Starts the windowed game after the checks a player needs plain words for (a broken install, no display), and turns
/// an unexpected fault into one line for the player, with the details in ludo.log.
/// </summary>
internal static class DesktopGame
{
    /// <summary>Plays in a window until it closes, a signal in <paramref name="signals"/> ends it, or it cannot go on; returns the exit status.</summary>
    public static int Run(PlayOptions options, EndSignals signals)
    {
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        if (!Directory.Exists(assets))
        {
            StandardStreams.Complain($"ludo: the game's assets folder is missing: {assets}");
            return 1;
        }
        if (InstallCheck.Problem(assets) is { } broken)
        {
            StandardStreams.Complain(broken);
            return 1;
        }
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } noDisplay)
        {
            StandardStreams.Complain(noDisplay);
            return 1;
        }
        var tookOver = options.DataDirGiven ? null : DataFolder.TakeOverEarlier(options.DataDir, DataFolder.EarlierPlaces(Environment.GetEnvironmentVariable));
        using var folderLock = DataFolderLock.Take(options.DataDir);
        if (folderLock.HeldByAnother)
        {
            // Nothing of the running copy's is touched: not its store, not its log.
            StandardStreams.Complain($"ludo: the game is already running on the data folder {options.DataDir}; switch to its window, or start this one with another --data-dir.");
            return 1;
        }
        // Standard error through a writer of the log's own: its writer thread may wait on a pipe nobody reads, and
        // must not hold the lock of Console.Error while it does.
        using var terminal = new StreamWriter(Console.OpenStandardError(), new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
        using var log = new DesktopLog(options.DataDir, terminal, options.Verbose);
        // The ways out through Environment.Exit (a fault on another thread, the display gone) give the terminal a
        // moment for the lines still queued, never more.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => log.Flush(TerminalLines.CloseWait);
        if (tookOver != null)
        {
            log.Write(LogLevel.Info, tookOver);
        }
        if (folderLock.UnguardedBecause is { } unguarded)
        {
            log.Write(LogLevel.Warning, $"The data folder could not be locked ({unguarded}): a second copy of the game started on it would not be stopped.");
        }
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            // A fault on another thread: the runtime ends the process after this, so say it now.
            FaultReport.Write(log, e.ExceptionObject as Exception);
            Environment.Exit(1);
        };
        try
        {
            using var host = new RaylibHost(options, log, signals);
            return host.Run();
        }
        catch (Exception e)
        {
            // The store is not saved here: after a fault mid-frame its values may be half-way through a change.
            FaultReport.Write(log, e);
            return 1;
        }
    }
}
