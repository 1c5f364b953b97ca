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
        using var log = new DesktopLog(options.DataDir, Console.Error);
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            // A fault on another thread: the runtime ends the process after this, so say it now.
            FaultReport.Write(log, e.ExceptionObject as Exception, Console.Error);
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
            FaultReport.Write(log, e, Console.Error);
            return 1;
        }
    }
}
