namespace Ludo.SoundGen;

/// <summary>
/// The theme's mixing desk: a dry bus plus reverb and echo sends, all of them loops of the theme's
/// length, and the bounce that turns them into the finished stereo loop.
/// </summary>
internal sealed class ThemeMix
{
    private const int SamplesPerBeat = Audio.SampleRate * 60 / ThemeScore.BeatsPerMinute;

    // A dotted eighth: the echo lands between the tune's own notes instead of on top of them.
    private const double EchoBeats = 0.75;

    private readonly StereoBuffer _dry;
    private readonly StereoBuffer _reverbSend;
    private readonly StereoBuffer _echoSend;

    public ThemeMix()
    {
        int length = SamplesPerBeat * ThemeScore.BeatsPerBar * ThemeScore.Bars;
        _dry = new StereoBuffer(length);
        _reverbSend = new StereoBuffer(length);
        _echoSend = new StereoBuffer(length);
    }

    public static double SecondsPerBeat => 60.0 / ThemeScore.BeatsPerMinute;

    /// <summary>Places a voice at a beat; anything ringing past the last bar wraps round to the first.</summary>
    public void Place(double[] voice, double beat, double gain, double pan, double reverb, double echo = 0.0)
    {
        int start = (int)Math.Round(beat * SamplesPerBeat);
        _dry.AddWrapped(voice, start, gain, pan);
        if (reverb > 0.0)
        {
            _reverbSend.AddWrapped(voice, start, gain * reverb, pan);
        }

        if (echo > 0.0)
        {
            _echoSend.AddWrapped(voice, start, gain * echo, pan);
        }
    }

    /// <summary>
    /// Runs the echo and the reverb round the loop and mixes them in, so their tails from the last bar
    /// are already sounding under the first, then sets the level: peaks at -6 dBFS, well under the effects.
    /// </summary>
    public StereoBuffer Bounce()
    {
        var echo = _echoSend.ProcessLooped(new PingPongDelay((int)Math.Round(EchoBeats * SamplesPerBeat), 0.38, 3200.0), warmUpLaps: 1);
        _dry.Add(echo, 1.0);
        _reverbSend.Add(echo, 0.5);

        var wet = _reverbSend.ProcessLooped(new Reverb(feedback: 0.84, damping: 0.3, width: 0.9), warmUpLaps: 1);
        _dry.Add(wet, 1.0);

        Filters.RemoveDcLooped(_dry.Left);
        Filters.RemoveDcLooped(_dry.Right);
        Master.Finish(peakDb: -6.0, drive: 1.0, _dry.Left, _dry.Right);
        return StartNearSilence(_dry);
    }

    /// <summary>
    /// The first sample is the one a player hears out of silence when the music is switched on. Under the
    /// first downbeat the previous bar is still ringing, so the loop is started a few milliseconds early,
    /// at the quietest sample there: the first note still falls on time and nothing steps out of silence.
    /// </summary>
    private static StereoBuffer StartNearSilence(StereoBuffer loop)
    {
        int window = Audio.Samples(0.008);
        int best = 0;
        double quietest = double.MaxValue;
        for (int back = 0; back <= window; back++)
        {
            int i = (loop.Length - back) % loop.Length;
            double level = Math.Max(Math.Abs(loop.Left[i]), Math.Abs(loop.Right[i]));
            if (level < quietest)
            {
                quietest = level;
                best = -back;
            }
        }

        return loop.Rotated(best);
    }
}
