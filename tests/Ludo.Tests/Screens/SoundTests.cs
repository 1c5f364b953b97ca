/*
 * Checks when the game's sounds start, restart and stop, without a sound device. The tests drive
 * an AudioManager and then read the run's list of played clips and the state of the audio sources.
 * Some build a small player by hand inside an empty run, while others start the whole game and tap
 * through its screens. The manager in use is reached through a static instance, and the music and
 * effects switches live in PlayerPrefs, so a run has to be started before either is read.
 */
using Ludo.Platform;
using Ludo.Screens;
using Ludo.Shared;
using Ludo.Tests.Support;

namespace Ludo.Tests.Screens;

public sealed class SoundTests
{
    private static AudioManager Player(params Sound[] sounds)
    {
        // Switched off while its list is filled in, as a screen's content is built before it wakes.
        var obj = new GameObject("Player");
        obj.SetActive(false);
        var player = obj.AddComponent<AudioManager>();
        player.sounds = sounds;
        obj.SetActive(true);
        return player;
    }

    /// <summary>
    /// Clips last 2 seconds, and the timings in the restart test depend on that length.
    /// </summary>
    private static Sound Named(string name, string clip, bool loop = false) => new() { name = name, clip = new AudioClip(clip, 2f), loop = loop };

    [Fact]
    public void Without_a_sound_device_a_long_session_remembers_only_its_latest_sounds()
    {
        using var run = TestRun.Empty();
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        for (var i = 0; i < 3 * SilentAudio.Remembered; i++)
        {
            source.Clip = new AudioClip("Sounds/" + i, 0.1f);
            source.Play();
        }

        // A range is accepted, so the test does not fix how many old entries are dropped at a
        // time.
        Assert.InRange(run.Audio.Played.Count, SilentAudio.Remembered / 2, SilentAudio.Remembered);
        Assert.Equal("Sounds/" + (3 * SilentAudio.Remembered - 1), run.Audio.Played[^1]);
        // The kept names must be an unbroken tail. With a limit of 100, 300 sounds are played; if
        // 60 are kept, the list runs from Sounds/240 to Sounds/299.
        Assert.Equal("Sounds/" + (3 * SilentAudio.Remembered - run.Audio.Played.Count), run.Audio.Played[0]);
    }

    [Fact]
    public void Of_two_entries_with_one_name_only_the_first_plays_and_stops_and_names_match_exactly()
    {
        using var run = TestRun.Empty();
        // Set before the player wakes, so the music does not start by itself and the log holds
        // just what Play causes. Play still sounds the theme with this switch at 0.
        PlayerPrefs.SetInt(StoreKeys.Music, 0);
        var player = Player(Named("Theme", "first", loop: true), Named("Theme", "second", loop: true), Named("ClickSound", "click"));

        player.Play("Theme");
        player.Play("theme");
        player.Play("THEME");
        player.Play("Nothing");
        Assert.Equal(new[] { "first" }, run.Audio.Played);
        Assert.True(player.sounds[0].source!.IsPlaying);

        player.Stop("theme");
        Assert.True(player.sounds[0].source!.IsPlaying);
        player.Stop("Theme");
        Assert.False(player.sounds[0].source!.IsPlaying);
        // The second entry has a source of its own, and a count of 0 shows that neither Play nor
        // Stop went on past the first match.
        Assert.Equal(0, player.sounds[1].source!.PlayCount);
    }

    [Fact]
    public void A_sound_played_again_restarts_its_one_source()
    {
        using var run = TestRun.Empty();
        var player = Player(Named("PlayerMove", "step"));

        player.Play("PlayerMove");
        run.Host.RunFor(0.5);
        player.Play("PlayerMove");

        Assert.Single(player.gameObject.Components.OfType<AudioSource>());
        Assert.Equal(2, player.sounds[0].source!.PlayCount);
        // The two-second step started at 0.5 s: past the first start's end it still sounds, then it ends.
        run.Host.RunFor(1.7);
        // The clock stands at 2.2 s: the first start would have ended at 2.0 s, the restart ends
        // at 2.5 s. The next 0.5 s leads to 2.7 s, past that end.
        Assert.True(player.sounds[0].source!.IsPlaying);
        run.Host.RunFor(0.5);
        Assert.False(player.sounds[0].source!.IsPlaying);
    }

    [Fact]
    public void Music_starts_once_per_run_and_a_second_sound_player_stays_silent()
    {
        using var run = TestRun.Game();
        var first = AudioManager.instance;
        Assert.Equal(1, PlayerPrefs.GetInt(StoreKeys.Music));

        // Going to the options screen and back builds the home screen a second time, and with it a
        // second AudioManager object.
        run.Host.Tap("PlayButton");
        run.Host.Step();
        run.Host.PressBack();
        run.Host.Step();

        Assert.Equal(ScreenNames.Home, SceneManager.GetActiveScene()!.Name);
        Assert.Same(first, AudioManager.instance);
        Assert.Single(run.Audio.Played, p => p == "Sounds/Theme");
        // The copy's object stays alive, so it is told apart from the first by identity. Having no
        // audio source, it has nothing to play the theme with.
        var copy = Engine.World.Objects.Single(o => o.Name == "AudioManager" && o != first.gameObject && !o.IsDestroyed);
        Assert.Empty(copy.Components.OfType<AudioSource>());
        Assert.True(first.sounds.Single(s => s.name == SoundNames.Theme).source!.IsPlaying);
    }

    [Fact]
    public void Music_switched_off_stays_off_after_a_restart_until_it_is_switched_on()
    {
        var folder = TestRun.NewDataFolder();
        // The first run keeps its folder: the second run starts from what it saved.
        var first = TestRun.Game(dataPath: folder);
        first.Host.Step();
        first.Host.Tap("SettingsButton");
        first.Host.Tap("MusicSwitch");
        Assert.False(Theme().IsPlaying);

        // Starts on the same folder, so the switch saved by the first run is read back. The list
        // of played sounds belongs to this run alone.
        using var run = TestRun.Game(dataPath: folder);
        run.Host.Step();
        Assert.Equal(0, PlayerPrefs.GetInt(StoreKeys.Music));
        Assert.DoesNotContain("Sounds/Theme", run.Audio.Played);

        run.Host.Tap("SettingsButton");
        run.Host.Tap("MusicSwitch");
        Assert.Equal(1, PlayerPrefs.GetInt(StoreKeys.Music));
        Assert.True(Theme().IsPlaying);
    }

    [Fact]
    public void Effects_stay_silent_until_the_home_screen_has_written_the_switch()
    {
        // Starting on the options screen skips the home screen, so the effects key does not exist
        // yet and the tap makes no sound. The theme is exempt from the check below.
        using var run = TestRun.Game(firstScreen: ScreenNames.Options);
        run.Host.RunFor(1);
        run.Host.Tap("VsComputer");
        Assert.False(PlayerPrefs.HasKey(StoreKeys.Sfx));
        Assert.DoesNotContain(run.Audio.Played, p => p != "Sounds/Theme");

        run.Host.Tap("SetupClose");
        run.Host.Tap("BackButton");
        run.Host.Step();
        // The same tap as before is repeated after a visit to the home screen, so the stored
        // switch is what makes the difference.
        run.Host.Tap("PlayButton");
        run.Host.RunFor(1);
        run.Host.Tap("VsComputer");

        Assert.Equal(1, PlayerPrefs.GetInt(StoreKeys.Sfx));
        Assert.Contains("Sounds/PopUpSound", run.Audio.Played);
    }

    /// <summary>
    /// Looks the instance up on each call, so after a restart it gives the source of the newer run.
    /// </summary>
    private static AudioSource Theme() => AudioManager.instance.sounds.First(s => s.name == SoundNames.Theme).source!;
}
