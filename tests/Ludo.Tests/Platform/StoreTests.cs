using Ludo.Platform;
using Ludo.Tests.Support;

namespace Ludo.Tests.Platform;

public sealed class StoreTests
{
    [Fact]
    public void Values_reach_the_file_only_when_saved_and_read_back_with_their_types()
    {
        using var run = TestRun.Empty();
        PlayerPrefs.SetInt("Music", 1);
        PlayerPrefs.SetFloat("Version", 2.5f);
        PlayerPrefs.SetString("AllBoard", "true#false#false#");
        var file = Path.Combine(run.DataPath, KeyValueStore.FileName);
        Assert.False(File.Exists(file));

        PlayerPrefs.Save();
        PlayerPrefs.SetInt("Sfx", 1);
        using var again = TestRun.Empty(dataPath: run.DataPath);

        Assert.Equal(1, PlayerPrefs.GetInt("Music"));
        Assert.Equal(2.5f, PlayerPrefs.GetFloat("Version"));
        Assert.Equal("true#false#false#", PlayerPrefs.GetString("AllBoard"));
        Assert.False(PlayerPrefs.HasKey("Sfx"));
        Assert.Equal(0, PlayerPrefs.GetInt("AllBoard"));
        Assert.Equal("", PlayerPrefs.GetString("Music"));
        Assert.Equal(new[] { KeyValueStore.FileName }, Directory.GetFiles(run.DataPath).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"Music\": {\"int\": \"one\"}}")]
    [InlineData("{\"Music\": 1}")]
    public void An_unreadable_file_is_kept_aside_and_the_game_starts_with_defaults(string content)
    {
        var folder = TestRun.NewDataFolder();
        File.WriteAllText(Path.Combine(folder, KeyValueStore.FileName), content);
        using var run = TestRun.Empty(dataPath: folder);

        Assert.False(PlayerPrefs.HasKey("Music"));
        var aside = Assert.Single(Directory.GetFiles(folder, KeyValueStore.FileName + ".unreadable-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(Log.Lines, l => l.Contains("could not be read", StringComparison.Ordinal));

        PlayerPrefs.SetInt("Music", 0);
        PlayerPrefs.Save();
        using var again = TestRun.Empty(dataPath: folder);
        Assert.Equal(0, PlayerPrefs.GetInt("Music"));
        Assert.True(PlayerPrefs.HasKey("Music"));
    }

    [Fact]
    public void A_save_into_a_folder_that_cannot_be_written_is_logged_once_and_the_values_stay()
    {
        // Root writes anywhere, so a file standing where the folder should be is what blocks the save.
        var parent = TestRun.NewDataFolder();
        var blocked = Path.Combine(parent, "data");
        File.WriteAllText(blocked, "a file where the data folder should be");
        using var run = TestRun.Empty(dataPath: blocked);

        PlayerPrefs.SetInt("Music", 1);
        PlayerPrefs.Save();
        PlayerPrefs.Save();

        Assert.Equal(1, PlayerPrefs.GetInt("Music"));
        Assert.Single(Log.Lines, l => l.StartsWith("Could not save the settings", StringComparison.Ordinal));
        Directory.Delete(parent, recursive: true);
    }

    [Fact]
    public void A_float_that_is_not_a_number_is_saved_and_read_back_rather_than_failing_the_save()
    {
        using var run = TestRun.Empty();
        PlayerPrefs.SetFloat("Version", float.NaN);
        PlayerPrefs.SetFloat("Other", float.PositiveInfinity);
        PlayerPrefs.Save();
        using var again = TestRun.Empty(dataPath: run.DataPath);
        Assert.True(float.IsNaN(PlayerPrefs.GetFloat("Version")));
        Assert.Equal(float.PositiveInfinity, PlayerPrefs.GetFloat("Other"));
    }
}
