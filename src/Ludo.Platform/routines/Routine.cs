namespace Ludo.Platform;

/// <summary>
/// What <see cref="Behaviour.StartCoroutine"/> gives back: a handle on one run of a timed routine. The runner
/// recycles a routine once it is over, so the handle remembers which run it was given; once that run is over the
/// handle answers done and stops nothing, whatever the routine serves next. A routine may yield a handle to wait
/// until that run is over.
/// </summary>
public readonly struct Routine
{
    private readonly RoutineRun? _run;
    private readonly int _runNumber;

    internal Routine(RoutineRun run)
    {
        _run = run;
        _runNumber = run.RunNumber;
    }

    private bool Current => _run != null && _run.RunNumber == _runNumber;

    public bool IsDone => !Current || _run!.IsDone;

    public void Stop()
    {
        if (Current)
        {
            _run!.Stop();
        }
    }
}
