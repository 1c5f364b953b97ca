using Ludo.Platform;
using Ludo.Shared;
using Ludo.Tests.Support;

namespace Ludo.Tests.Platform;

/// <summary>
/// The game's own packaged files, damaged in the install: a sound that is not a WAV file is left out and said once,
/// and a picture index that does not read leaves the engine starting on what the picture files say (the desktop
/// refuses such an install before it starts; that is tested with the executable).
/// </summary>
public sealed class PackagedFilesTests : IDisposable
{
    private readonly string _assets = Directory.CreateTempSubdirectory("ludo-assets-").FullName;
    private readonly string _data = TestRun.NewDataFolder();

    public PackagedFilesTests()
    {
        // What the engine reads of the install: the picture index and the sounds (the pictures are the host's to draw).
        var shipped = Path.Combine(AppContext.BaseDirectory, "assets");
        File.Copy(Path.Combine(shipped, SpriteIndex.FileName), Path.Combine(_assets, SpriteIndex.FileName));
        Directory.CreateDirectory(Path.Combine(_assets, "Sounds"));
        foreach (var sound in SoundNames.All)
        {
            File.Copy(Path.Combine(shipped, "Sounds", sound + ".wav"), Path.Combine(_assets, "Sounds", sound + ".wav"));
        }
    }

    public void Dispose()
    {
        Directory.Delete(_assets, recursive: true);
        Directory.Delete(_data, recursive: true);
    }

    [Theory]
    [InlineData(SoundNames.Theme, "random bytes")]
    [InlineData(SoundNames.Click, "empty")]
    [InlineData(SoundNames.PlayerMove, "cut in its format chunk")]
    [InlineData(SoundNames.OnSix, "a format chunk longer than the file")]
    [InlineData(SoundNames.PopUp, "no format before its data")]
    public void A_damaged_sound_is_left_out_and_said_once_while_the_game_plays_on(string sound, string damage)
    {
        var file = Path.Combine(_assets, "Sounds", sound + ".wav");
        var bytes = File.ReadAllBytes(file);
        File.WriteAllBytes(file, damage switch
        {
            "random bytes" => RandomBytes(5000),
            "empty" => Array.Empty<byte>(),
            "cut in its format chunk" => bytes[..20],
            "a format chunk longer than the file" => WithFormatSize(bytes, 0xFFFF_FFF0),
            _ => NoFormat(bytes),
        });

        StartAndPlay();

        Assert.Null(Resources.LoadClip("Sounds/" + sound));
        Assert.NotNull(Resources.LoadClip("Sounds/" + (sound == SoundNames.Theme ? SoundNames.Click : SoundNames.Theme)));
        Assert.Single(Log.Lines, l => l.StartsWith("Sound damaged: ", StringComparison.Ordinal) && l.Contains(file, StringComparison.Ordinal));
    }

    [Fact]
    public void A_whole_sound_keeps_its_length()
    {
        StartAndPlay();

        Assert.InRange(Resources.LoadClip("Sounds/" + SoundNames.Click)!.Length, 0.01f, 5f);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"Avatar/Avatar_1\": null}")]
    [InlineData("{\"Avatar/Avatar_1\": {\"w\": 10, \"h\": 10}, \"Avatar/Avatar_1\": {\"w\": 20, \"h\": 20}}")]
    public void A_damaged_picture_index_is_said_and_the_engine_starts_without_it(string index)
    {
        File.WriteAllText(Path.Combine(_assets, SpriteIndex.FileName), index);

        StartAndPlay();

        Assert.Single(Log.Lines, l => l.StartsWith("The picture index ", StringComparison.Ordinal) && l.Contains("is damaged", StringComparison.Ordinal));
    }

    /// <summary>A fresh run on this install, from the home screen into a match against the computer and some turns of it.</summary>
    private void StartAndPlay()
    {
        var host = LudoApp.StartHeadless(new HostServices { DataPath = _data, AssetsPath = _assets, Audio = new SilentAudio(), Seed = 1, Kind = HostKind.Headless },
            Opening.FirstScreen);
        host.RunFor(1);
        host.Tap("PlayButton");
        host.RunFor(1);
        host.Tap("PlayAgainButton");
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene()?.Name == ScreenNames.Match, 5));
        // Long enough for dice, moves and their sounds.
        host.RunFor(20);
    }

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        new Random(15).NextBytes(bytes);
        return bytes;
    }

    // The format chunk follows the 12-byte RIFF header in the game's sounds: its size field is at 16.
    private static byte[] WithFormatSize(byte[] wav, uint size)
    {
        var copy = (byte[])wav.Clone();
        BitConverter.TryWriteBytes(copy.AsSpan(16, 4), size);
        return copy;
    }

    private static byte[] NoFormat(byte[] wav)
    {
        var copy = (byte[])wav.Clone();
        "junk"u8.CopyTo(copy.AsSpan(12, 4));
        return copy;
    }
}
