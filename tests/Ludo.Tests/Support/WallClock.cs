using System.Runtime.ExceptionServices;

namespace Ludo.Tests.Support;

/// <summary>Runs a step that must end by itself: a hang (a read waiting on a FIFO for ever) fails the test instead of holding the suite.</summary>
public static class WallClock
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    /// <summary>Runs <paramref name="step"/> and fails if it has not ended within the limit; <paramref name="release"/> then frees what it waits on.</summary>
    public static void Within(Action step, Action? release = null)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                step();
            }
            catch (Exception e)
            {
                failure = e;
            }
        })
        { IsBackground = true };
        thread.Start();
        if (!thread.Join(Limit))
        {
            release?.Invoke();
            thread.Join(TimeSpan.FromSeconds(5));
            Assert.Fail($"still waiting after {Limit.TotalSeconds} seconds of wall-clock time");
        }
        if (failure is not null)
        {
            ExceptionDispatchInfo.Throw(failure);
        }
    }
}
