namespace Ludo.Desktop.Core;

/// <summary>What came of trying to open the X display.</summary>
internal enum DisplayProbe
{
    Opened,

    /// <summary>The X library refused it: no such server, a screen it does not have, a name it cannot read.</summary>
    CannotOpen,

    /// <summary>The server was reached but did not finish answering in time.</summary>
    NoAnswer,

    /// <summary>The X library itself is not installed.</summary>
    NoLibrary,
}
