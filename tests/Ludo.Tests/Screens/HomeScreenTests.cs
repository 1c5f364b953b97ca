/*
 * Drives the home screen with simulated taps and back-key presses, then checks what shows, what is
 * stored, which sounds played and which links opened. The tests start through Home, except the one
 * that needs its own network state, and reach the live screen through Handler. Stored values are
 * read in two ways: PlayerPrefs gives the running game's view, and a new KeyValueStore on the
 * run's folder shows what reached the disk. Tests about restarts start a second run on the same
 * folder. Picture and BoardStates turn screen objects into strings that can be compared.
 */
using Ludo.Platform;
using Ludo.Platform.Ads;
using Ludo.Screens;
using Ludo.Shared;
using Ludo.Tests.Support;

namespace Ludo.Tests.Screens;

public sealed class HomeScreenTests
{
    /// <summary>
    /// Looked up again on every access, so after a restart it gives the handler of the screen now
    /// running. Don't cache it across two runs.
    /// </summary>
    private static HomeScreenHandler Handler => GameObject.Find("HomeScreenHandler")!.GetComponent<HomeScreenHandler>()!;

    /// <summary>
    /// Pass a folder to start on data that an earlier run or the test itself put there. The step
    /// after the start comes before any lookup or tap, so the tests see the screen once it has run.
    /// </summary>
    private static TestRun Home(string? folder = null)
    {
        var run = TestRun.Game(dataPath: folder);
        run.Host.Step();
        return run;
    }

    /// <summary>
    /// The count runs from the start of the run, so a test compares it with an earlier count or
    /// knows that nothing played before.
    /// </summary>
    private static int Count(TestRun run, string sound) => run.Audio.Played.Count(p => p == "Sounds/" + sound);

    [Fact]
    public void A_first_start_saves_the_defaults_and_a_later_start_keeps_what_is_stored()
    {
        var folder = TestRun.NewDataFolder();
        // This run is not disposed, because disposing it would remove the folder that the second
        // start needs.
        Home(folder);
        Assert.Equal(1, PlayerPrefs.GetInt(StoreKeys.Music));
        Assert.Equal(1, PlayerPrefs.GetInt(StoreKeys.Sfx));
        // One flag per board, in order and split by '#': only the first board is open, and index 0
        // below chooses it.
        Assert.Equal("true#false#false#", PlayerPrefs.GetString(StoreKeys.AllBoard));
        Assert.Equal(0, PlayerPrefs.GetInt(StoreKeys.CurrentBoard));
        // Each value set here differs from its default, so a second start that wrote the defaults
        // again would fail the checks below.
        PlayerPrefs.SetInt(StoreKeys.Sfx, 0);
        PlayerPrefs.SetString(StoreKeys.AllBoard, "true#true#false##");
        PlayerPrefs.SetInt(StoreKeys.CurrentBoard, 1);
        PlayerPrefs.Save();

        using var again = Home(folder);

        Assert.Equal(0, PlayerPrefs.GetInt(StoreKeys.Sfx));
        Assert.Equal("true#true#false##", PlayerPrefs.GetString(StoreKeys.AllBoard));
        Assert.Equal(1, PlayerPrefs.GetInt(StoreKeys.CurrentBoard));
    }

    [Fact]
    public void The_back_key_opens_and_closes_the_quit_prompt_with_the_clock_paused_while_it_shows()
    {
        using var run = Home();

        run.Host.PressBack();
        Assert.True(Handler.quitPopup.ActiveSelf);
        Assert.Equal(0f, Time.timeScale);
        run.Host.PressBack();
        Assert.False(Handler.quitPopup.ActiveSelf);
        Assert.Equal(1f, Time.timeScale);

        // The No button is the second way out of the prompt. It must restart the clock as the back
        // key does, and must not ask to quit.
        run.Host.PressBack();
        run.Host.Tap("QuitNo");
        Assert.False(Handler.quitPopup.ActiveSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(Engine.QuitRequested);

        run.Host.PressBack();
        run.Host.Tap("QuitYes");
        // Quitting also sets the clock back to 1, so the pause does not outlast the prompt.
        Assert.Equal(1f, Time.timeScale);
        Assert.True(Engine.QuitRequested);
    }

    [Fact]
    public void The_settings_button_does_nothing_while_the_panel_shows()
    {
        using var run = Home();
        run.Host.Tap("SettingsButton");
        Assert.True(Handler.settingPanel.ActiveSelf);
        Assert.Equal(1, Count(run, SoundNames.PopUp));

        // The panel lies over the settings button: a tap there is the panel's.
        Assert.True(run.Host.TapWhereDrawn("SettingsButton")?.IsUnder(Handler.settingPanel), "the panel did not take the tap");

        // Opening the panel plays one pop-up sound, so an unchanged count shows that the button
        // did not run a second time.
        Assert.Equal(1, Count(run, SoundNames.PopUp));
        run.Host.Tap("SettingsClose");
        Assert.False(Handler.settingPanel.ActiveSelf);
    }

    [Fact]
    public void The_switches_click_before_they_change_and_show_their_state()
    {
        using var run = Home();
        run.Host.Tap("SettingsButton");
        var clicks = Count(run, SoundNames.Click);

        // Sound is still on when the click is played, so switching it off is heard: the count goes
        // up by one.
        run.Host.Tap("SfxSwitch");
        Assert.Equal(0, PlayerPrefs.GetInt(StoreKeys.Sfx));
        Assert.Equal(ResourcePaths.SfxOff, Picture(Handler.sfxAnim));
        Assert.Equal(clicks + 1, Count(run, SoundNames.Click));

        // Two taps take the music from 1 to 0 and back to 1. Both are silent because sound effects
        // are off by now.
        run.Host.Tap("MusicSwitch");
        run.Host.Tap("MusicSwitch");
        Assert.Equal(clicks + 1, Count(run, SoundNames.Click));
        Assert.Equal(1, PlayerPrefs.GetInt(StoreKeys.Music));
        Assert.Equal(ResourcePaths.MusicOn, Picture(Handler.musicAnim));

        // The click comes before the change, while the stored value is still 0, so switching sound
        // on adds nothing to the count.
        run.Host.Tap("SfxSwitch");
        Assert.Equal(1, PlayerPrefs.GetInt(StoreKeys.Sfx));
        Assert.Equal(clicks + 1, Count(run, SoundNames.Click));

        // What the switches stored is on disk at once.
        var disk = new KeyValueStore(run.DataPath);
        Assert.Equal(1, disk.GetInt(StoreKeys.Sfx));
    }

    [Theory]
    [InlineData(StoreKeys.FastComputerTurns, "FastTurnsSwitch", ResourcePaths.FastTurnsOff, ResourcePaths.FastTurnsOn, StoreKeys.FastPlayerTurns)]
    [InlineData(StoreKeys.FastPlayerTurns, "FastPlayerTurnsSwitch", ResourcePaths.FastPlayerTurnsOff, ResourcePaths.FastPlayerTurnsOn, StoreKeys.FastComputerTurns)]
    public void A_fast_turns_switch_is_off_until_switched_on_and_its_own_key_remembers_it(string key, string button, string off, string on, string otherKey)
    {
        var folder = TestRun.NewDataFolder();
        // The first run leaves its folder for the second, which removes it.
        var run = Home(folder);
        // A fresh folder has no such key at all, so the "off" picture below is what a missing
        // value looks like.
        Assert.False(PlayerPrefs.HasKey(key));
        run.Host.Tap("SettingsButton");
        GameObject Switch() => GameObject.Find(button)!;
        Assert.Equal(off, Picture(Switch()));

        run.Host.Tap(button);
        Assert.Equal(on, Picture(Switch()));
        Assert.Equal(1, new KeyValueStore(run.DataPath).GetInt(key));
        // The other switch's key must still be missing: the two settings are stored apart, and one
        // tap may write only its own.
        Assert.False(new KeyValueStore(run.DataPath).HasKey(otherKey));

        using var again = Home(folder);
        again.Host.Tap("SettingsButton");
        Assert.Equal(on, Picture(Switch()));
        again.Host.Tap(button);
        Assert.Equal(0, new KeyValueStore(again.DataPath).GetInt(key));
        Assert.Equal(off, Picture(Switch()));
    }

    [Fact]
    public void Only_unlocked_boards_can_be_chosen_and_the_list_shows_locks_and_the_chosen_board()
    {
        var folder = TestRun.NewDataFolder();
        // The first run writes the defaults. The edited list is then saved over them, so the
        // second run starts with board 2 open and board 3 locked.
        Home(folder);
        PlayerPrefs.SetString(StoreKeys.AllBoard, "true#true#false##");
        PlayerPrefs.Save();
        using var run = Home(folder);

        run.Host.Tap("BoardsButton");
        Assert.Equal(new[] { "mark", "open", "locked" }, BoardStates());

        // Buttons count from 1 and the stored index from 0. Tapping locked Board_3 leaves 0 in
        // place, while Board_2 stores 1.
        run.Host.Tap("Board_3");
        Assert.Equal(0, PlayerPrefs.GetInt(StoreKeys.CurrentBoard));
        run.Host.Tap("Board_2");
        Assert.Equal(1, PlayerPrefs.GetInt(StoreKeys.CurrentBoard));
        Assert.Equal(new[] { "open", "mark", "locked" }, BoardStates());
        Assert.Equal(1, new KeyValueStore(run.DataPath).GetInt(StoreKeys.CurrentBoard));
    }

    [Fact]
    public void A_watched_video_unlocks_its_board_without_choosing_it_and_a_video_closed_early_unlocks_nothing()
    {
        using var run = Home();
        run.Host.Tap("BoardsButton");

        WatchVideo(run, "WatchAd_3", throughToTheEnd: true);
        // Each unlock also lengthens the tail by one '#': one at first, two here, three after the
        // next unlock. A video closed early must leave the whole string as it was, tail included.
        Assert.Equal("true#false#true##", PlayerPrefs.GetString(StoreKeys.AllBoard));
        WatchVideo(run, "WatchAd_2", throughToTheEnd: false);
        Assert.Equal("true#false#true##", PlayerPrefs.GetString(StoreKeys.AllBoard));
        WatchVideo(run, "WatchAd_2", throughToTheEnd: true);

        Assert.Equal("true#true#true###", new KeyValueStore(run.DataPath).GetString(StoreKeys.AllBoard));
        Assert.Equal(0, PlayerPrefs.GetInt(StoreKeys.CurrentBoard));
        Assert.Equal(new[] { "mark", "open", "open" }, BoardStates());
        Assert.False(Handler.RewardPanel.ActiveSelf);
    }

    [Fact]
    public void With_no_video_ready_the_unlock_button_says_so()
    {
        using var run = Home();
        run.Host.Tap("BoardsButton");

        // No load was completed as WatchVideo does, so there is no rewarded video to show when the
        // button is tapped.
        run.Host.Tap("WatchAd_2");

        Assert.True(Handler.RewardNotAvailble.ActiveSelf);
        Assert.False(Handler.RewardNotinternet.ActiveSelf);
        Assert.False(Handler.RewardGetSix.ActiveSelf);
        run.Host.Tap("RewardClose");
        Assert.False(Handler.RewardPanel.ActiveSelf);
        Assert.Equal("true#false#false#", PlayerPrefs.GetString(StoreKeys.AllBoard));
    }

    [Fact]
    public void Without_a_network_the_unlock_button_explains_and_never_asks_for_a_video()
    {
        // Started without Home, which takes no network argument, so the first step has to be made
        // here.
        using var run = TestRun.Game(network: () => NetworkReachability.NotReachable);
        run.Host.Step();
        run.Host.Tap("BoardsButton");

        run.Host.Tap("WatchAd_2");

        Assert.True(Handler.RewardPanel.ActiveSelf);
        Assert.True(Handler.RewardNotinternet.ActiveSelf);
        Assert.False(Handler.RewardNotAvailble.ActiveSelf);
        Assert.False(Handler.RewardGetSix.ActiveSelf);
        // WatchAd_2 is remembered as index 1, counted from 0, even though no video could start.
        Assert.Equal(1, HomeScreenHandler.boardIndex);
        run.Host.Tap("RewardOk");
        Assert.False(Handler.RewardPanel.ActiveSelf);
        Assert.Equal("true#false#false#", PlayerPrefs.GetString(StoreKeys.AllBoard));
    }

    [Fact]
    public void Rate_and_more_apps_open_store_links()
    {
        var folder = TestRun.NewDataFolder();
        // The file must be in place before the run starts, since the links are built from its
        // values.
        File.WriteAllText(Path.Combine(folder, "settings.json"), """{ "AppId": "org.example.ludo", "PuzzleAppLink": "https://example.org/puzzle" }""");
        using var run = Home(folder);

        run.Host.Tap("MoreAppsButton");
        run.Host.Tap("SettingsButton");
        run.Host.Tap("RateButton");

        // The links are listed in tap order: the configured address first, then the store link
        // made from AppId.
        Assert.Equal(new[] { "https://example.org/puzzle", "market://details?id=org.example.ludo" }, run.Links.Opened);
        Assert.False(Handler.settingPanel.ActiveSelf);
    }

    [Fact]
    public void An_identifier_from_the_settings_cannot_add_to_the_store_link()
    {
        var folder = TestRun.NewDataFolder();
        // The characters &, = and # have a meaning in a link. In the id they must appear as %26,
        // %3D and %23.
        File.WriteAllText(Path.Combine(folder, "settings.json"), """{ "AppId": "x&referrer=evil#top" }""");
        using var run = Home(folder);

        run.Host.Tap("SettingsButton");
        run.Host.Tap("RateButton");

        // Escaped whole into the id, it names no store app, so the link is refused rather than opening app "x".
        Assert.Empty(run.Links.Opened);
        Assert.Contains(Log.Lines, l => l.StartsWith("Link refused", StringComparison.Ordinal) && l.EndsWith("market://details?id=x%26referrer%3Devil%23top", StringComparison.Ordinal));
    }

    private static void WatchVideo(TestRun run, string button, bool throughToTheEnd)
    {
        // The load has to finish before the tap, or the button would report that no video is
        // available.
        AdNetwork.CompleteLoads(AdKind.RewardedVideo);
        run.Host.Step();
        run.Host.Tap(button);
        // 5.2 seconds is long enough to earn the reward and 1 second is not. The same close button
        // ends both cases.
        run.Host.RunFor(throughToTheEnd ? 5.2 : 1);
        run.Host.Tap("AdVideoClose");
        run.Host.RunFor(0.5);
    }

    /// <summary>
    /// An image without a sprite gives an empty string, so the comparison fails with a readable
    /// difference instead of an exception.
    /// </summary>
    private static string Picture(GameObject obj) => obj.GetComponent<Image>()!.Sprite?.Path ?? "";

    /// <summary>Each board as the player sees it: locked, open, or open and marked as chosen.</summary>
    private static string[] BoardStates() => GameObject.FindGameObjectsWithTag(Tags.Board)
        .Select(b =>
        {
            // Children 0, 2 and 3 make up the lock and must agree; child 1 is the chosen mark. If
            // only child 0 showed, the result would be "mixed", which no test expects.
            var locked = b.GetChild(0).ActiveSelf && b.GetChild(2).ActiveSelf && b.GetChild(3).ActiveSelf;
            var open = !b.GetChild(0).ActiveSelf && !b.GetChild(2).ActiveSelf && !b.GetChild(3).ActiveSelf;
            return b.GetChild(1).ActiveSelf ? (open ? "mark" : "marked but locked") : locked ? "locked" : open ? "open" : "mixed";
        })
        .ToArray();
}
