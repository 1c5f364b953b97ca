/*
 * Starts the whole game on a data folder prepared to be missing, blocked, damaged or filled with
 * entries that are not regular files, and checks that play still reaches a match. Each test sets
 * up the folder first, because the game reads it at start, then plays through PlayIntoMatch and
 * looks at three things: the settings in memory, the log lines and what is left on disk.
 * PlayerPrefs, Log and the scene objects are static, so they are still read after Engine.Shutdown.
 * Folders are deleted at the end of a test, once any changed permissions are restored.
 */
using System.Runtime.Versioning;
using Ludo.Platform;
using Ludo.Platform.Analytics;
using Ludo.Screens;
using Ludo.Shared;
using Ludo.Tests.Support;

namespace Ludo.Tests.Robustness;

/// <summary>The data folder as a player's machine may have it: missing, blocked, or holding a damaged settings file. The game plays on.</summary>
public sealed class DataFolderTests
{
    public enum Folder
    {
        /// <summary>
        /// Needs no set-up of its own: the parent exists, but nothing stands at the data path.
        /// </summary>
        Missing,
        Blocked,
        CorruptSettings,
        OversizedSettings,
    }

    [Theory]
    [InlineData(Folder.Missing)]
    [InlineData(Folder.Blocked)]
    [InlineData(Folder.CorruptSettings)]
    [InlineData(Folder.OversizedSettings)]
    public void The_game_plays_into_a_match_keeps_its_settings_for_the_run_and_says_once_what_it_could_not_save(Folder kind)
    {
        var parent = TestRun.NewDataFolder();
        // One level below the folder made for the test, so that the path itself can be absent or
        // taken by a file.
        var data = Path.Combine(parent, "data");
        if (kind == Folder.Blocked)
        {
            // Root may write anywhere, so a file standing where the folder should be is what blocks every save.
            File.WriteAllText(data, "not a folder");
        }
        if (kind == Folder.CorruptSettings)
        {
            Directory.CreateDirectory(data);
            // JSON cut off in the middle of a value, as a write that was interrupted would leave
            // it.
            File.WriteAllText(Path.Combine(data, KeyValueStore.FileName), "{\"Music\": {\"int\": ");
        }
        if (kind == Folder.OversizedSettings)
        {
            Directory.CreateDirectory(data);
            // Disposed at the end of this block, so the handle is closed before the game opens the
            // file.
            using var huge = File.Create(Path.Combine(data, KeyValueStore.FileName));
            // Three gigabytes on paper, nothing on the disk: reading it whole ran the game out of memory.
            huge.SetLength(3L << 30);
        }

        // Each run deletes its data folder when disposed, so the runs here are left to the final clean-up.
        var run = TestRun.Game(dataPath: data);
        PlayIntoMatch(run);

        Assert.True(GameObject.FindGameObjectsWithTag(Tags.Player).Count >= 8, "the match is on the board");
        // Read from memory, so it holds in the blocked case too, where nothing reached the disk.
        Assert.Equal(1, PlayerPrefs.GetInt(StoreKeys.Music));
        Assert.Equal("true#false#false#", PlayerPrefs.GetString(StoreKeys.AllBoard));
        var unsaved = Log.Lines.Count(l => l.StartsWith("Could not save the settings", StringComparison.Ordinal));
        // Exactly one line when blocked, however many saves were tried during the run.
        Assert.Equal(kind == Folder.Blocked ? 1 : 0, unsaved);
        Engine.Shutdown();

        // A blocked folder has nothing saved to come back to, so the second start is left out.
        if (kind != Folder.Blocked)
        {
            // What was saved is there at the next start; a damaged file was kept aside, not lost.
            TestRun.Game(dataPath: data);
            Assert.Equal(1, PlayerPrefs.GetInt(StoreKeys.Sfx));
            var damaged = kind is Folder.CorruptSettings or Folder.OversizedSettings;
            // GetFiles throws if the folder does not exist, so for Missing this also shows that
            // the game created it.
            Assert.Equal(damaged ? 1 : 0, Directory.GetFiles(data, KeyValueStore.FileName + ".unreadable-*").Length);
        }
        Directory.Delete(parent, recursive: true);
    }

    [Theory]
    [InlineData(OddEntries.Kind.Folder)]
    [InlineData(OddEntries.Kind.DanglingLink)]
    [InlineData(OddEntries.Kind.LoopingLink)]
    [InlineData(OddEntries.Kind.Fifo)]
    [InlineData(OddEntries.Kind.LinkToDevZero)]
    public void A_store_that_is_there_but_cannot_be_read_is_never_saved_over_and_the_game_plays_with_defaults(OddEntries.Kind kind)
    {
        var data = TestRun.NewDataFolder();
        var store = Path.Combine(data, KeyValueStore.FileName);
        OddEntries.Make(kind, store);
        // Taken before the game starts, to be compared with the same description after shutdown.
        var before = OddEntries.Describe(store);

        // Opening a fifo that has no other end can block for good, and /dev/zero never ends, so
        // the whole run happens under a time limit, with a release for the entry.
        WallClock.Within(
            () =>
            {
                var run = TestRun.Game(dataPath: data);
                PlayIntoMatch(run);
                // Changes a value and saves outright, so the store is certain to have been asked
                // to write.
                PlayerPrefs.SetInt(StoreKeys.Music, 0);
                PlayerPrefs.Save();
                Engine.Shutdown();
            },
            release: () => OddEntries.Release(store));

        Assert.Equal(before, OddEntries.Describe(store));
        // The change lives on in memory for the run although the file was left alone.
        Assert.Equal(0, PlayerPrefs.GetInt(StoreKeys.Music));
        Assert.Equal("true#false#false#", PlayerPrefs.GetString(StoreKeys.AllBoard));
        Assert.Single(Log.Lines, l => l.StartsWith("The settings file", StringComparison.Ordinal) && l.Contains("does not save over it", StringComparison.Ordinal));
        Assert.DoesNotContain(Log.Lines, l => l.StartsWith("Could not save", StringComparison.Ordinal));
        // The trailing dot leaves out the store itself and catches any sibling made from its name,
        // such as a copy set aside or a temporary file.
        Assert.DoesNotContain(Directory.GetFileSystemEntries(data), e => Path.GetFileName(e).StartsWith(KeyValueStore.FileName + ".", StringComparison.Ordinal));
        Directory.Delete(data, recursive: true);
    }

    /// <summary>
    /// Mode bits do not stop root, so the test proves something only where permissions hold.
    /// </summary>
    [PermissionsHoldFact]
    [UnsupportedOSPlatform("windows")]
    public void A_store_the_game_may_not_read_is_never_saved_over()
    {
        var data = TestRun.NewDataFolder();
        var store = Path.Combine(data, KeyValueStore.FileName);
        // Valid content that differs from the default list "true#false#false#", so a save over it
        // would be seen.
        File.WriteAllText(store, "{\"AllBoard\": {\"string\": \"true#true#true#\"}}");
        File.SetUnixFileMode(store, UnixFileMode.None);

        var run = TestRun.Game(dataPath: data);
        PlayIntoMatch(run);
        Engine.Shutdown();

        // The test itself needs read access back before it can compare the text.
        File.SetUnixFileMode(store, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal("{\"AllBoard\": {\"string\": \"true#true#true#\"}}", File.ReadAllText(store));
        Assert.Single(Log.Lines, l => l.Contains("does not save over it", StringComparison.Ordinal));
        Directory.Delete(data, recursive: true);
    }

    [PermissionsHoldFact]
    [UnsupportedOSPlatform("windows")]
    public void A_data_folder_the_game_may_not_write_leaves_it_playing_and_says_so_once()
    {
        var data = TestRun.NewDataFolder();
        // Without the write bit the folder can be listed and entered, but no file can be created
        // in it.
        File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserExecute);

        var run = TestRun.Game(dataPath: data);
        PlayIntoMatch(run);
        Engine.Shutdown();

        // Write access has to return before the recursive delete below can work.
        File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Assert.True(GameObject.FindGameObjectsWithTag(Tags.Player).Count >= 8, "the match is on the board");
        Assert.Single(Log.Lines, l => l.StartsWith("Could not save the settings", StringComparison.Ordinal));
        Directory.Delete(data, recursive: true);
    }

    [Theory]
    [InlineData(GameSettings.FileName, OddEntries.Kind.Fifo)]
    [InlineData(GameSettings.FileName, OddEntries.Kind.LinkToDevZero)]
    [InlineData("messages/a.json", OddEntries.Kind.Fifo)]
    [InlineData("messages/a.json", OddEntries.Kind.LinkToDevZero)]
    [InlineData("MoreApp.xml", OddEntries.Kind.Fifo)]
    [InlineData(AnalyticsService.FileName, OddEntries.Kind.Fifo)]
    [InlineData(AnalyticsService.FileName, OddEntries.Kind.LinkToDevZero)]
    public void A_file_of_the_data_folder_that_is_no_regular_file_never_holds_the_game_up(string name, OddEntries.Kind kind)
    {
        var data = TestRun.NewDataFolder();
        var path = Path.Combine(data, name);
        OddEntries.Make(kind, path);

        WallClock.Within(() => PlayIntoMatch(TestRun.Game(dataPath: data)), release: () => OddEntries.Release(path));

        Assert.True(GameObject.FindGameObjectsWithTag(Tags.Player).Count >= 8, "the match is on the board");
        // The arm with the link condition must stand before the plain analytics arm, which would
        // otherwise match first. Null means that no log line is asked for, and the last arm serves
        // the messages entry.
        var said = name switch
        {
            GameSettings.FileName => "settings.json could not be read",
            // A link is replaced by a file of the game's own, and /dev/zero left alone.
            AnalyticsService.FileName when kind == OddEntries.Kind.LinkToDevZero => $"{path} was a link",
            AnalyticsService.FileName => "Analytics events could not be written",
            "MoreApp.xml" => null,
            _ => "Push messages: a.json is not a message",
        };
        if (said is not null)
        {
            Assert.Single(Log.Lines, l => l.StartsWith(said, StringComparison.Ordinal));
        }
        if (name.StartsWith("messages/", StringComparison.Ordinal))
        {
            // Moved out of the way as it is, like any file that is not a message.
            Assert.False(RegularFile.EntryExists(path));
            var rejected = Path.Combine(data, "messages", "rejected", "a.json");
            // Looks at the entry itself: following the link would report on /dev/zero instead.
            Assert.Equal(kind == OddEntries.Kind.Fifo ? FileKind.Fifo : FileKind.Link, RegularFile.KindOf(rejected, followLinks: false));
        }
        Directory.Delete(data, recursive: true);
    }

    [Fact]
    public void A_board_list_stored_as_a_number_is_written_again_so_the_free_board_stays_open()
    {
        var data = TestRun.NewDataFolder();
        var store = Path.Combine(data, KeyValueStore.FileName);
        // Only AllBoard has the wrong type, a number where the game reads a string; Music is a
        // sound entry set to 0 and has to come through unchanged.
        const string Stored = "{\"AllBoard\": {\"int\": 5}, \"CurrentBoard\": {\"int\": 0}, \"Music\": {\"int\": 0}}";
        File.WriteAllText(store, Stored);

        using var run = TestRun.Game(dataPath: data);
        run.Host.RunFor(1);

        Assert.Equal("true#false#false#", PlayerPrefs.GetString(StoreKeys.AllBoard));
        Assert.True(BoardLocks.IsUnlocked(PlayerPrefs.GetString(StoreKeys.AllBoard), 0));
        Assert.Equal(0, PlayerPrefs.GetInt(StoreKeys.Music));
        // The home screen saved the new list; the number it replaced is kept in the copy made before.
        Assert.Contains("true#false#false#", File.ReadAllText(store), StringComparison.Ordinal);
        // Demands exactly one copy, holding the stored text unaltered.
        Assert.Equal(Stored, File.ReadAllText(Assert.Single(Directory.GetFiles(data, KeyValueStore.FileName + ".before-retype-*"))));
    }

    /// <summary>
    /// Expects a freshly started game and taps its way from the home screen into a match, failing
    /// if the match screen is not active within 5 seconds. The 20 seconds after that let the match
    /// run on, so trouble that comes only during play shows as well.
    /// </summary>
    private static void PlayIntoMatch(TestRun run)
    {
        run.Host.RunFor(1);
        run.Host.Tap("PlayButton");
        run.Host.RunFor(1);
        run.Host.Tap("PlayAgainButton");
        Assert.True(run.Host.RunUntil(() => SceneManager.GetActiveScene()?.Name == ScreenNames.Match, 5));
        run.Host.RunFor(20);
    }
}
