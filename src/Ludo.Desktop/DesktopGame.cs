namespace Ludo.Desktop;

/// <summary>
/// Starts the windowed game after the checks a player needs plain words for (no assets, no display), and turns an
/// unexpected fault into one line for the player, with the details in ludo.log.
/// </summary>
internal static class DesktopGame
{
    public static int Run(PlayOptions options)
    {
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        if (!Directory.Exists(assets))
        {
            Console.Error.WriteLine($"ludo: the game's assets folder is missing: {assets}");
            return 1;
        }
        if (InstallCheck.FirstMissing(assets) is { } missing)
        {
            Console.Error.WriteLine($"ludo: the game's files are incomplete: {Path.Combine(assets, missing)} is missing; reinstall the game.");
            return 1;
        }
        if (NoDisplay(Environment.GetEnvironmentVariable))
        {
            // Raylib would end the process without a word when it finds no display.
            Console.Error.WriteLine("ludo: no display to open the window on (DISPLAY is not set); run it in a desktop session or under xvfb-run.");
            return 1;
        }
        if (LocalDisplayMissing(Environment.GetEnvironmentVariable("DISPLAY"), File.Exists))
        {
            // A DISPLAY that names a local X server that is not running would end the process the same way.
            Console.Error.WriteLine($"ludo: no X server is running on display {Environment.GetEnvironmentVariable("DISPLAY")}.");
            return 1;
        }
        using var log = new DesktopLog(options.DataDir, Console.Error);
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            // A fault on another thread: the runtime ends the process after this, so say it now.
            Report(log, e.ExceptionObject as Exception);
            Environment.Exit(1);
        };
        try
        {
            using var host = new RaylibHost(options, log);
            return host.Run();
        }
        catch (Exception e)
        {
            // The store is not saved here: after a fault mid-frame its values may be half-way through a change.
            Report(log, e);
            return 1;
        }
    }

    /// <summary>Whether there is no display server to open a window on (Linux and the BSDs; other systems always have one).</summary>
    public static bool NoDisplay(Func<string, string?> environment) =>
        (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        && string.IsNullOrEmpty(environment("DISPLAY"))
        && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));

    /// <summary>Whether DISPLAY names a local X server (":N" or ":N.S") whose socket does not exist.</summary>
    public static bool LocalDisplayMissing(string? display, Func<string, bool> fileExists)
    {
        if (string.IsNullOrEmpty(display) || !display.StartsWith(':') || !OperatingSystem.IsLinux())
        {
            return false;
        }
        var number = display[1..].Split('.')[0];
        return number.Length > 0 && number.All(char.IsAsciiDigit) && !fileExists($"/tmp/.X11-unix/X{number}");
    }

    private static void Report(DesktopLog log, Exception? e)
    {
        log.WriteDetails("The game stopped after an unexpected error:" + Environment.NewLine + e);
        var where = log.WritesFile ? $" Details are in {log.FilePath}." : "";
        Console.Error.WriteLine($"ludo: the game stopped after an unexpected error ({e?.GetType().Name}: {e?.Message}).{where}");
    }
}
