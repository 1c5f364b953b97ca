using Ludo.Platform;
using Ludo.Shared;
using Ludo.Tests.Support;

namespace Ludo.Tests.Robustness;

/// <summary>The data folder as a player's machine may have it: missing, blocked, or holding a damaged settings file. The game plays on.</summary>
public sealed class DataFolderTests
{
    public enum Folder
    {
        Missing,
        Blocked,
        CorruptSettings,
    }

    [Theory]
    [InlineData(Folder.Missing)]
    [InlineData(Folder.Blocked)]
    [InlineData(Folder.CorruptSettings)]
    public void The_game_plays_into_a_match_keeps_its_settings_for_the_run_and_says_once_what_it_could_not_save(Folder kind)
    {
        var parent = TestRun.NewDataFolder();
        var data = Path.Combine(parent, "data");
        if (kind == Folder.Blocked)
        {
            // Root may write anywhere, so a file standing where the folder should be is what blocks every save.
            File.WriteAllText(data, "not a folder");
        }
        if (kind == Folder.CorruptSettings)
        {
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, KeyValueStore.FileName), "{\"Music\": {\"int\": ");
        }

        // Each run deletes its data folder when disposed, so the runs here are left to the final clean-up.
        var run = TestRun.Game(dataPath: data);
        run.Host.RunFor(1);
        run.Host.Tap("PlayButton");
        run.Host.RunFor(1);
        run.Host.Tap("PlayAgainButton");
        Assert.True(run.Host.RunUntil(() => SceneManager.GetActiveScene()?.Name == ScreenNames.Match, 5));
        run.Host.RunFor(20);

        Assert.True(GameObject.FindGameObjectsWithTag(Tags.Player).Count >= 8, "the match is on the board");
        Assert.Equal(1, PlayerPrefs.GetInt(StoreKeys.Music));
        Assert.Equal("true#false#false#", PlayerPrefs.GetString(StoreKeys.AllBoard));
        var unsaved = Log.Lines.Count(l => l.StartsWith("Could not save the settings", StringComparison.Ordinal));
        Assert.Equal(kind == Folder.Blocked ? 1 : 0, unsaved);
        Engine.Shutdown();

        if (kind != Folder.Blocked)
        {
            // What was saved is there at the next start; a damaged file was kept aside, not lost.
            TestRun.Game(dataPath: data);
            Assert.Equal(1, PlayerPrefs.GetInt(StoreKeys.Sfx));
            Assert.Equal(kind == Folder.CorruptSettings ? 1 : 0, Directory.GetFiles(data, KeyValueStore.FileName + ".unreadable-*").Length);
        }
        Directory.Delete(parent, recursive: true);
    }
}
