namespace Ludo.Desktop.Core;

/// <summary>
/// What `ludo` prints on its own two streams, either of which may be closed, full or a file that cannot grow: a
/// failed write to standard output is said in one line on standard error, and one to standard error is let go, since
/// nothing is left to say it on. Neither ends the program with an unhandled fault.
/// </summary>
internal static class StandardStreams
{
    /// <summary>The exit status when what was asked for could not be printed.</summary>
    public const int PrintFailed = 1;

    /// <summary>Writes the text and a line end to standard output; false, said on standard error, when it could not be written.</summary>
    public static bool Print(string text)
    {
        try
        {
            Console.Out.WriteLine(text);
            Console.Out.Flush();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Complain($"ludo: could not write to standard output ({Reason(e)}).");
            return false;
        }
    }

    /// <summary>Writes one line to standard error, if it can be written at all.</summary>
    public static void Complain(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
            Console.Error.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Standard error is closed or full: there is nowhere left to say it.
        }
    }

    // A closed stream comes as "access denied" wrapped round the system's own words ("Bad file descriptor").
    private static string Reason(Exception e) => (e.InnerException as IOException ?? e).Message;
}
