namespace Ludo.SoundGen;

/// <summary>
/// Writes the game's music and effects into the folder given on the command line (assets/Sounds by default). Every run writes the same bytes, so the committed files only change when the sound does.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length > 1)
        {
            Console.Error.WriteLine("usage: Ludo.SoundGen [output folder]");
            return 2;
        }

        string folder = args.Length == 1 ? args[0] : Path.Combine("assets", "Sounds");
        Directory.CreateDirectory(folder);

        StereoBuffer theme = ThemeComposer.Render();
        Save(folder, "Theme", theme.Left, theme.Right);
        Console.WriteLine($"  loop seam: {SeamJump(theme.Left):0.0000} left, {SeamJump(theme.Right):0.0000} right (largest step anywhere: {LargestStep(theme.Left):0.0000})");

        // The names are the ones the game's sound list asks for.
        (string Name, Func<double[]> Render)[] effects =
        [
            ("ClickSound", Effects.Click),
            ("PopUpSound", Effects.PopUp),
            ("OnSix", Effects.OnSix),
            ("PlayerMove", Effects.PlayerMove),
            ("PlayerOnStar", Effects.PlayerOnStar),
            ("PlayerBack", Effects.PlayerBack),
            ("DiceRoll", Effects.DiceRoll),
        ];
        foreach (var (name, render) in effects)
        {
            Save(folder, name, render());
        }

        return 0;
    }

    private static void Save(string folder, string name, params double[][] channels)
    {
        string path = Path.Combine(folder, name + ".wav");
        WavWriter.Write(path, channels);
        double seconds = (double)channels[0].Length / Audio.SampleRate;
        Console.WriteLine(
            $"{name + ".wav",-18} {seconds,6:0.000} s  {channels.Length} ch  " +
            $"peak {Audio.GainToDb(Master.Peak(channels)),6:0.0} dBFS  rms {Audio.GainToDb(Master.Rms(channels)),6:0.0} dBFS");
    }

    /// <summary>The step from the loop's last sample back to its first, which a listener hears as a click if it stands out.</summary>
    private static double SeamJump(double[] loop) => Math.Abs(loop[0] - loop[^1]);

    private static double LargestStep(double[] samples)
    {
        double largest = 0.0;
        for (int i = 1; i < samples.Length; i++)
        {
            largest = Math.Max(largest, Math.Abs(samples[i] - samples[i - 1]));
        }

        return largest;
    }
}
