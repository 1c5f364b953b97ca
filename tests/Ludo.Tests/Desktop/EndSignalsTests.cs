/*
 * Checks how EndSignals answers signals that ask the process to end, and what DisplayCheck reports
 * when the X11 library cannot be loaded. The signal tests build it with register: false and pass
 * signal contexts to OnSignal by hand, so the test process is sent no real signal. What was
 * decided shows in the context's Cancel flag and in the object's own state.
 */
using System.Runtime.InteropServices;
using Ludo.Desktop.Core;

namespace Ludo.Tests.Desktop;

public sealed class EndSignalsTests
{
    /// <summary>
    /// SIGTERM is number 15, so its status is 128 + 15 = 143. The PosixSignal members themselves
    /// have negative values, so casting one does not give that number.
    /// </summary>
    [Theory]
    [InlineData(PosixSignal.SIGTERM, 143)]
    [InlineData(PosixSignal.SIGINT, 130)]
    [InlineData(PosixSignal.SIGHUP, 129)]
    public void The_first_signal_is_held_back_for_the_game_to_end_by_itself_with_128_and_its_number(PosixSignal signal, int status)
    {
        using var signals = new EndSignals(register: false);
        var context = new PosixSignalContext(signal);

        signals.OnSignal(context);

        Assert.True(context.Cancel);
        Assert.Equal(signal, signals.Received);
        Assert.True(signals.Requested.IsCancellationRequested);
        Assert.Equal(status, signals.ExitStatus);
        Assert.Contains(signal.ToString(), signals.Reason);
    }

    [Fact]
    public void A_second_signal_while_the_first_waits_goes_through_and_the_first_is_kept()
    {
        using var signals = new EndSignals(register: false);
        signals.OnSignal(new PosixSignalContext(PosixSignal.SIGTERM));
        var second = new PosixSignalContext(PosixSignal.SIGINT);

        signals.OnSignal(second);

        // Cancel left false lets the system's default action end the process.
        Assert.False(second.Cancel);
        Assert.Equal(PosixSignal.SIGTERM, signals.Received);
    }

    [Fact]
    public void Without_a_signal_nothing_is_asked()
    {
        using var signals = new EndSignals(register: false);

        Assert.Null(signals.Received);
        Assert.False(signals.Requested.IsCancellationRequested);
    }

    [Fact]
    public void Without_the_X_library_the_display_check_names_the_library_in_one_line()
    {
        // DISPLAY is given a value so that the missing library is what gets reported.
        var problem = DisplayCheck.Problem(name => name == "DISPLAY" ? ":0" : null, library: "libludo-no-such-x11.so.6");

        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            Assert.Null(problem);
            return;
        }
        Assert.Equal("ludo: the X11 library libludo-no-such-x11.so.6 is not installed, and the window needs it; install it (Debian and Ubuntu: libx11-6).", problem);
    }
}
