using BenchmarkDotNet.Attributes;
using Ludo.Platform;
using Ludo.Simulation;

namespace Ludo.Benchmarks;

/// <summary>
/// The fixed cost of one headless frame of a four-seat match, while nothing is due (the pause before a computer
/// seat's roll): what every one of a match's five thousand frames pays before its own work.
/// </summary>
public class FrameBenchmarks
{
    private string _data = "";

    [GlobalSetup]
    public void Setup()
    {
        _data = Directory.CreateTempSubdirectory("ludo-bench-").FullName;
        Simulator.Begin(Simulator.SeatList(4), 1, _data);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_data, recursive: true);

    /// <summary>A frame that lasts no game time: every part of the frame runs, nothing comes due.</summary>
    [Benchmark]
    public void IdleFrame() => Engine.Frame(0f);

    private bool _pulsing;

    /// <summary>A frame in which two seats' turn glows get a trigger each: what a turn switch costs the state machines.</summary>
    [Benchmark]
    public void FrameWithTwoTriggers()
    {
        _pulsing = !_pulsing;
        var trigger = _pulsing ? Ludo.Shared.Triggers.Anim : Ludo.Shared.Triggers.Idle;
        var glows = Ludo.Match.GameVariables.instance.turnIndicatorList;
        glows[0].GetComponent<Animator>()!.SetTrigger(trigger);
        glows[1].GetComponent<Animator>()!.SetTrigger(trigger);
        Engine.Frame(0f);
    }

    /// <summary>Finding the next due event, as the simulator does before every frame.</summary>
    [Benchmark]
    public double? UntilNextDue() => Engine.UntilNextDue();
}
