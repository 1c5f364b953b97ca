namespace Ludo.Desktop.Core;

/// <summary>An unexpected fault, told as one plain line for the player, with the details in ludo.log.</summary>
internal static class FaultReport
{
    public static void Write(DesktopLog log, Exception? fault)
    {
        log.WriteDetails("The game stopped after an unexpected error:" + Environment.NewLine + fault);
        var where = log.WritesFile ? $" Details are in {log.FilePath}." : "";
        log.Tell($"ludo: the game stopped after an unexpected error ({fault?.GetType().Name}: {fault?.Message}).{where}");
    }
}
