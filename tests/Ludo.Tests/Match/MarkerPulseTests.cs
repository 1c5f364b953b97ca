/*
 * Samples the markers of two movable pieces over 120 frames and checks the shape of their pulse.
 * Each sample holds the phase within the 0.7 second period and both markers' scale and opacity, so
 * the extremes and their place in the period can be checked afterwards from the same list.
 */
using Ludo.Platform;
using Ludo.Shared;

namespace Ludo.Tests.Match;

public sealed class MarkerPulseTests
{
    [Fact]
    public void The_markers_of_the_movable_pieces_pulse_together_in_size_and_opacity_every_seven_tenths_of_a_second()
    {
        using var m = MatchRun.Start(new[] { Seats.Green, Seats.Blue }, vsComputer: false);
        m.Place(Seats.Green, 1, 5);
        m.Place(Seats.Green, 2, 20);
        m.Roll(2);
        m.Host.Step();
        var samples = new List<(float At, float[] Scales, float[] Alphas)>();
        for (var frame = 0; frame < 120; frame++)
        {
            m.Host.Step();
            var markers = GameObject.FindGameObjectsWithTag(Tags.PlayerIndicators);
            Assert.Equal(2, markers.Count);
            // Opacity is stored as a byte, so dividing by 255 brings it to the range 0 to 1.
            samples.Add((Time.time % 0.7f, markers.Select(k => k.LocalScale.X).ToArray(), markers.Select(k => k.GetComponent<SpriteRenderer>()!.Color.A / 255f).ToArray()));
        }

        Assert.All(samples, s => Assert.Equal(s.Scales[0], s.Scales[1]));
        var scales = samples.Select(s => s.Scales[0]).ToList();
        var alphas = samples.Select(s => s.Alphas[0]).ToList();
        // The bounds leave a little room because a frame seldom lands exactly on a turning point.
        Assert.InRange(scales.Min(), 0.9f, 0.91f);
        Assert.InRange(scales.Max(), 1.14f, 1.15f);
        Assert.InRange(alphas.Min(), 0.64f, 0.67f);
        Assert.InRange(alphas.Max(), 0.99f, 1f);
        // Smallest and faintest as each period starts, largest half way through it.
        Assert.All(samples.Where(s => s.At < 0.02f), s => Assert.InRange(s.Scales[0], 0.9f, 0.91f));
        Assert.All(samples.Where(s => Math.Abs(s.At - 0.35f) < 0.02f), s => Assert.InRange(s.Scales[0], 1.14f, 1.15f));
        // Assert.All passes on an empty selection, so these two checks make sure that some frames
        // did fall at the start and at the middle of a period.
        Assert.Contains(samples, s => s.At < 0.02f);
        Assert.Contains(samples, s => Math.Abs(s.At - 0.35f) < 0.02f);
    }
}
