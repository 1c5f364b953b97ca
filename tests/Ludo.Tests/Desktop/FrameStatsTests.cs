/*
 * Checks the figures behind the game's profile and overlay, using made-up frame times wherever it
 * can. FrameStats takes one Add per frame and gives them back as JSON percentiles or as a one-line
 * summary. ThreadClock supplies the processor time of the calling thread, so its tests compare it
 * with sleep, with busy work and with the wall clock. ReplayProfile is asked through Due whether a
 * replay should start, reads memory along the way, and writes JSON members without braces, which
 * the tests wrap before parsing.
 */
using System.Text.Json;
using Ludo.Desktop.Core;

namespace Ludo.Tests.Desktop;

public sealed class FrameStatsTests
{
    [Fact]
    public void The_profile_reports_percentiles_of_each_measure_and_of_update_plus_draw_processor_time_per_frame()
    {
        var stats = new FrameStats();
        // A hundred frames: update 0.01 .. 1.00 ms; the draw waits 3 ms on the driver but costs its thread 0.5 ms.
        for (var i = 1; i <= 100; i++)
        {
            // The arguments are update, draw, the draw's processor time and the whole frame, all
            // in milliseconds.
            stats.Add(i / 100.0, 3.0, 0.5, 8.0);
        }
        // Where the system cannot tell processor time, the clock's figure stands in.
        stats.Add(0.0, 2.0, double.NaN, 8.0);

        using var json = JsonDocument.Parse(stats.ToJson());
        var root = json.RootElement;
        double P(string measure, string p) => root.GetProperty(measure).GetProperty(p).GetDouble();

        Assert.Equal(101, root.GetProperty("frames").GetInt32());
        // The extra frame's 0.0 sorts first, so of 101 updates the middle one, the 51st, is 0.50.
        Assert.Equal(0.5, P("updateMs", "p50"), 3);
        Assert.Equal(3.0, P("drawMs", "p50"), 3);
        Assert.Equal(0.5, P("drawCpuMs", "p50"), 3);
        Assert.Equal(2.0, P("drawCpuMs", "max"), 3);
        // The sum is taken frame by frame: 0.51 .. 1.50 ms, and the frame that had no processor time, 2.0 ms.
        Assert.Equal(1.01, P("updateDrawCpuMs", "p50"), 3);
        // The 99th percentile of 101 sums is the 100th in order, 1.50, just below the lone 2.0.
        Assert.Equal(1.50, P("updateDrawCpuMs", "p99"), 3);
        Assert.Equal(2.0, P("updateDrawCpuMs", "max"), 3);
        Assert.Equal(3.50, P("updateDrawMs", "p50"), 3);
        Assert.Equal(8.0, P("frameMs", "p90"), 3);
        // The largest of each measure, and figures written short, as a person reads them.
        Assert.Equal(3.0, P("drawMs", "max"), 3);
        Assert.Equal(8.0, P("frameMs", "max"), 3);
        Assert.Equal(4.0, P("updateDrawMs", "max"), 3);
        // The raw text is compared because a parsed number would hide a long tail of digits.
        Assert.Equal("1.01", root.GetProperty("updateDrawCpuMs").GetProperty("p50").GetRawText());
    }

    [Fact]
    public void The_overlay_line_settles_on_steady_frames_and_a_frame_of_no_time_counts_as_none_a_second()
    {
        var stats = new FrameStats(keepSamples: false);
        for (var i = 0; i < 200; i++)
        {
            stats.Add(2.0, 3.0, 1.0, 1000.0 / 60);
        }
        Assert.Equal("60 fps   update 2.00 ms   draw 3.00 ms (1.00 ms cpu)", stats.Summary());

        // The same object goes on, so the summary has to leave the old figures behind. NaN
        // processor time falls back to the draw's 0.50 ms, and a frame time of zero must give 0
        // fps, not a division by zero.
        for (var i = 0; i < 200; i++)
        {
            stats.Add(0.5, 0.5, double.NaN, 0.0);
        }
        Assert.Equal("0 fps   update 0.50 ms   draw 0.50 ms (0.50 ms cpu)", stats.Summary());
    }

    [Fact]
    public void A_profile_ended_before_its_first_frame_reports_zeros_and_carries_its_extra_members()
    {
        // The argument is ready-made JSON text, placed among the root's members.
        using var json = JsonDocument.Parse(new FrameStats().ToJson("\"replays\": 2"));
        var root = json.RootElement;

        Assert.Equal(0, root.GetProperty("frames").GetInt32());
        Assert.Equal("{\"p50\": 0, \"p90\": 0, \"p99\": 0, \"max\": 0}", root.GetProperty("frameMs").GetRawText());
        Assert.Equal(2, root.GetProperty("replays").GetInt32());
    }

    [Fact]
    public void A_profile_longer_than_the_frames_it_keeps_reports_on_the_whole_run()
    {
        var stats = new FrameStats();
        // Thirty minutes at 120 frames a second: three quarters of the frames update in 1 ms, then a slow last quarter
        // at 9 ms, with one frame of 40 ms early on.
        const int Frames = 216_000;
        for (var i = 0; i < Frames; i++)
        {
            // 162,000 frames take 1 ms and 54,000 take 9 ms, so p50 lies in the fast part and p90
            // in the slow one. Keeping only the earliest frames would give a p90 of 1.0, and
            // keeping only the latest would lose the 40 ms peak at frame 1000.
            stats.Add(i == 1000 ? 40.0 : i < Frames * 3 / 4 ? 1.0 : 9.0, 0.5, 0.25, 8.0);
        }

        using var json = JsonDocument.Parse(stats.ToJson());
        var update = json.RootElement.GetProperty("updateMs");
        Assert.Equal(Frames, json.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal(1.0, update.GetProperty("p50").GetDouble(), 3);
        Assert.Equal(9.0, update.GetProperty("p90").GetDouble(), 3);
        Assert.Equal(40.0, update.GetProperty("max").GetDouble(), 3);
        Assert.Equal(40.25, json.RootElement.GetProperty("updateDrawCpuMs").GetProperty("max").GetDouble(), 3);
    }

    [Fact]
    public void The_game_threads_processor_clock_moves_with_work_and_not_with_sleep()
    {
        var start = ThreadClock.NowMs();
        Assert.False(double.IsNaN(start));
        Thread.Sleep(200);
        var slept = ThreadClock.NowMs() - start;
        // Work moves it, and never faster than the wall clock.
        var busyStart = ThreadClock.NowMs();
        var wall = System.Diagnostics.Stopwatch.StartNew();
        // The wall-clock limit ends the loop even if the processor clock stands still.
        while (ThreadClock.NowMs() - busyStart < 60 && wall.ElapsedMilliseconds < 10_000)
        {
        }
        var busy = ThreadClock.NowMs() - busyStart;

        // Sleeping 200 ms may cost a little processor time, but nowhere near 200 ms.
        Assert.InRange(slept, 0, 50);
        Assert.InRange(busy, 60, wall.Elapsed.TotalMilliseconds + 1);
    }

    [Fact]
    public void The_processor_clock_counts_past_a_whole_second()
    {
        // A thread of its own starts near 0: work it past a second of processor time and read the clock there.
        var read = double.NaN;
        var wall = System.Diagnostics.Stopwatch.StartNew();
        // The clock must be read on the worker itself, as it counts only the calling thread. A
        // clock that dropped its whole seconds would never reach 1100, and the 30-second limit
        // would then end the loop with a reading below the range.
        var worker = new Thread(() =>
        {
            while (ThreadClock.NowMs() < 1100 && wall.ElapsedMilliseconds < 30_000)
            {
            }
            read = ThreadClock.NowMs();
        });
        worker.Start();
        worker.Join();

        Assert.InRange(read, 1100, wall.Elapsed.TotalMilliseconds + 1);
    }

    [Fact]
    public void Replays_come_at_even_steps_through_the_profile_and_no_more_than_asked()
    {
        // Three replays in a length of 8.0 fall at steps of 8 / (3 + 1) = 2. Play runs on to 20 to
        // show that no fourth comes, and steps of 0.25 are exact in binary, so the times can be
        // compared exactly.
        var replays = new ReplayProfile(3, 8.0);
        var dueAt = new List<double>();
        for (var played = 0.0; played <= 20.0; played += 0.25)
        {
            if (replays.Due(played))
            {
                dueAt.Add(played);
            }
        }
        replays.Sample();

        Assert.Equal(new[] { 2.0, 4.0, 6.0 }, dueAt);
        using var json = JsonDocument.Parse("{" + replays.ToJsonMembers() + "}");
        Assert.Equal(3, json.RootElement.GetProperty("replays").GetInt32());
        Assert.True(json.RootElement.GetProperty("residentMb").GetProperty("last").GetDouble() > 0);
    }

    [Fact]
    public void Memory_that_grows_between_the_first_replay_and_the_end_shows_in_the_profile()
    {
        var replays = new ReplayProfile(1, 2.0);
        // One replay in 2.0 is due at 1.0. This call also has to take the first memory reading,
        // since the array comes after it and must show as growth.
        Assert.True(replays.Due(1.0));
        // Sixty-four megabytes taken and written to, held to the end as a leak would be.
        var held = new byte[64 * 1024 * 1024];
        // Pages that were never written may not count as resident, so the array is filled.
        Array.Fill(held, (byte)1);
        replays.Sample();

        using var json = JsonDocument.Parse("{" + replays.ToJsonMembers() + "}");
        double Mb(string measure, string when) => json.RootElement.GetProperty(measure).GetProperty(when).GetDouble();
        var resident = Environment.WorkingSet / (1024.0 * 1024.0);
        // Without this the collector could free the array before Sample reads the memory.
        GC.KeepAlive(held);
        Assert.InRange(Mb("residentMb", "first"), 1, resident);
        // The lower bound is under 64 because other pages may leave resident memory meanwhile.
        Assert.InRange(Mb("residentMb", "last") - Mb("residentMb", "first"), 50, 1024);
        Assert.InRange(Mb("residentMb", "max"), Mb("residentMb", "last"), resident + 1);
        Assert.InRange(Mb("managedMb", "last") - Mb("managedMb", "first"), 60, 1024);
        Assert.Matches(@"""last"": \d+\.\d,", replays.ToJsonMembers());
    }

    [Fact]
    public void A_profile_that_never_read_the_memory_writes_zeros_not_numbers_json_cannot_hold()
    {
        // Neither Due nor Sample was called, so there is no reading; NaN or infinity in the text
        // would make Parse throw.
        using var json = JsonDocument.Parse("{" + new ReplayProfile(2, 10.0).ToJsonMembers() + "}");

        Assert.Equal(0, json.RootElement.GetProperty("residentMb").GetProperty("first").GetDouble());
        Assert.Equal(0, json.RootElement.GetProperty("managedMb").GetProperty("last").GetDouble());
    }
}
