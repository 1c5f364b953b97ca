/*
 * Puts the saved settings through good, damaged and mistyped files, and through saves that fail. A
 * test usually writes a settings file into a data folder, opens a run on it so that the start
 * reads the file, and checks PlayerPrefs, the log and the files left behind. Opening a second run
 * on the same folder stands for the next start of the game and shows what really reached the disk.
 * PlayerPrefs and Log are static and serve the run opened last, so checks after a second run see
 * only what that run read.
 */
using System.Text.Json.Nodes;
using Ludo.Platform;
using Ludo.Shared;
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
        // Set after the save and not followed by another, so the next start must not know this
        // key.
        PlayerPrefs.SetInt("Sfx", 1);
        using var again = TestRun.Empty(dataPath: run.DataPath);

        Assert.Equal(1, PlayerPrefs.GetInt("Music"));
        Assert.Equal(2.5f, PlayerPrefs.GetFloat("Version"));
        Assert.Equal("true#false#false#", PlayerPrefs.GetString("AllBoard"));
        Assert.False(PlayerPrefs.HasKey("Sfx"));
        // Reading a value as another type neither converts it nor throws; it gives that type's
        // default, here 0 and, below, the empty string.
        Assert.Equal(0, PlayerPrefs.GetInt("AllBoard"));
        Assert.Equal("", PlayerPrefs.GetString("Music"));
        // The save leaves the settings file alone in the folder, with no working file beside it.
        Assert.Equal(new[] { KeyValueStore.FileName }, Directory.GetFiles(run.DataPath).Select(Path.GetFileName));
    }

    /// <summary>Contents that are not the store's format, by what is wrong with them.</summary>
    public static TheoryData<string> Damage => new(DamagedContent.Keys);

    /// <summary>
    /// The keys serve as the theory's data, so a failing case is named by its damage. The contents
    /// are functions, so the big ones are built only when their case runs. Many cases are valid
    /// JSON that breaks a rule of the format: one object, and under each key exactly one known tag
    /// with a value of its type. Limits are crossed on purpose: 4294967296 is 2 to the 32nd and
    /// does not fit an int, and the padding alone fills MaxBytes, so the object before it takes the
    /// file over.
    /// </summary>
    private static readonly Dictionary<string, Func<byte[]>> DamagedContent = new()
    {
        ["not JSON"] = () => "{ not json"u8.ToArray(),
        ["an array"] = () => "[1, 2]"u8.ToArray(),
        ["a bare value"] = () => "{\"Music\": 1}"u8.ToArray(),
        ["a value unlike its tag"] = () => "{\"Music\": {\"int\": \"one\"}}"u8.ToArray(),
        ["a number where a string belongs"] = () => "{\"AllBoard\":{\"string\":5}}"u8.ToArray(),
        ["a null value"] = () => "{\"Music\":{\"int\":null}}"u8.ToArray(),
        ["a key given twice"] = () => "{\"Music\":{\"int\":1},\"Music\":{\"int\":0}}"u8.ToArray(),
        ["two values under one key"] = () => "{\"Music\":{\"int\":1,\"string\":\"1\"}}"u8.ToArray(),
        ["a tag given twice"] = () => "{\"Music\":{\"int\":1,\"int\":0}}"u8.ToArray(),
        ["no value under a key"] = () => "{\"Music\":{}}"u8.ToArray(),
        ["an unknown tag"] = () => "{\"Music\":{\"bool\":true}}"u8.ToArray(),
        ["an int out of range"] = () => "{\"CurrentBoard\":{\"int\":4294967296}}"u8.ToArray(),
        ["an int with a fraction"] = () => "{\"CurrentBoard\":{\"int\":1.5}}"u8.ToArray(),
        ["a float out of range"] = () => "{\"Version\":{\"float\":1e400}}"u8.ToArray(),
        ["a float that is no number"] = () => "{\"Version\":{\"float\":\"soon\"}}"u8.ToArray(),
        ["deep nesting"] = () => System.Text.Encoding.UTF8.GetBytes("{\"Music\":{\"int\":" + new string('[', 5000) + new string(']', 5000) + "}}"),
        ["only a byte-order mark"] = () => new byte[] { 0xEF, 0xBB, 0xBF },
        ["empty"] = () => Array.Empty<byte>(),
        ["null"] = () => "null"u8.ToArray(),
        ["binary garbage"] = () => Garbage(4096),
        ["text that is not UTF-8"] = () => "{\"AllBoard\":{\"string\":\""u8.ToArray().Concat(new byte[] { 0xFF, 0xFE }).Concat("\"}}"u8.ToArray()).ToArray(),
        ["a name that is not Unicode"] = () => "{\"\\uD800\":{\"int\":1}}"u8.ToArray(),
        ["larger than 1 MB"] = () => System.Text.Encoding.UTF8.GetBytes("{\"Music\":{\"int\":0}}" + new string(' ', KeyValueStore.MaxBytes)),
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void Content_that_is_not_the_store_format_is_kept_aside_whole_and_the_game_starts_with_defaults_and_saves(string damage)
    {
        var folder = TestRun.NewDataFolder();
        var content = DamagedContent[damage]();
        File.WriteAllBytes(Path.Combine(folder, KeyValueStore.FileName), content);
        // Opening the run reads the file, so the damage is found and set aside here, before any
        // setting is asked for.
        using var run = TestRun.Empty(dataPath: folder);

        // Some damaged files hold a readable Music value. Nothing may be taken from them: a file
        // is accepted whole or not at all.
        Assert.False(PlayerPrefs.HasKey("Music"));
        Assert.False(PlayerPrefs.HasKey("CurrentBoard"));
        var aside = Assert.Single(Directory.GetFiles(folder, KeyValueStore.FileName + ".unreadable-*"));
        // Compared byte for byte, because the copy set aside must still allow the player's data to
        // be recovered.
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Single(Log.Lines, l => l.Contains("could not be read", StringComparison.Ordinal));
        // With the damaged file safely out of the way, saving stays allowed; a reason here would
        // mean that the store refuses to write.
        Assert.Null(Engine.Store.NotSavingBecause);

        // Zero is also what a missing key reads as, so it is HasKey below that proves the value
        // was saved.
        PlayerPrefs.SetInt("Music", 0);
        PlayerPrefs.Save();
        using var again = TestRun.Empty(dataPath: folder);
        Assert.Equal(0, PlayerPrefs.GetInt("Music"));
        Assert.True(PlayerPrefs.HasKey("Music"));
        // Still one: the second start read a good file and set nothing aside.
        Assert.Single(Directory.GetFiles(folder, KeyValueStore.FileName + ".unreadable-*"));
    }

    [Fact]
    public void Damaged_files_of_two_starts_in_the_same_second_are_both_kept()
    {
        var folder = TestRun.NewDataFolder();
        var file = Path.Combine(folder, KeyValueStore.FileName);
        File.WriteAllText(file, "first damage");
        // Only the start matters here, since it moves the damaged file away, so the run itself is
        // not kept.
        TestRun.Empty(dataPath: folder);
        // Written again at once, so both starts can fall within the same second. The second file
        // set aside must then get a name of its own and not overwrite the first.
        File.WriteAllText(file, "second damage");
        using var run = TestRun.Empty(dataPath: folder);

        // The order in which a folder lists its files is not fixed, so the contents are sorted
        // before they are compared.
        var kept = Directory.GetFiles(folder, KeyValueStore.FileName + ".unreadable-*").Select(File.ReadAllText).Order();
        Assert.Equal(new[] { "first damage", "second damage" }, kept);
    }

    /// <summary>
    /// Each row pairs a key with an entry whose tag differs from the declared type. Values that
    /// could be converted without loss, such as the float 2 for an int key or the int 2 for a float
    /// key, count as another type too.
    /// </summary>
    [Theory]
    [InlineData("AllBoard", "{\"int\": 5}")]
    [InlineData("AllBoard", "{\"float\": 1.5}")]
    [InlineData("Selected_Cat", "{\"int\": 2}")]
    [InlineData("Music", "{\"string\": \"1\"}")]
    [InlineData("CurrentBoard", "{\"float\": 2}")]
    [InlineData("Version", "{\"string\": \"2.5\"}")]
    [InlineData("Version", "{\"int\": 2}")]
    public void A_key_holding_another_type_than_the_game_declares_counts_as_missing_and_its_old_value_is_kept_once_it_is_replaced(string key, string entry)
    {
        var folder = TestRun.NewDataFolder();
        var file = Path.Combine(folder, KeyValueStore.FileName);
        // The mistyped entry stands beside one of the right type and one under a key the game does
        // not declare. Those two must load as usual and survive the saves.
        var stored = $"{{\"{key}\": {entry}, \"Sfx\": {{\"int\": 0}}, \"NotTheGames\": {{\"float\": 1.5}}}}";
        File.WriteAllText(file, stored);
        // The game's start declares its keys' types.
        using var run = TestRun.Empty(dataPath: folder);

        Assert.False(PlayerPrefs.HasKey(key));
        Assert.True(PlayerPrefs.HasKey(StoreKeys.Sfx));
        Assert.True(PlayerPrefs.HasKey("NotTheGames"));
        Assert.Single(Log.Lines, l => l.StartsWith($"The saved setting {key} holds", StringComparison.Ordinal));
        // The keys the file does not hold are missing, not of another type.
        Assert.Single(Log.Lines, l => l.StartsWith("The saved setting ", StringComparison.Ordinal));

        // A save that does not touch it keeps it as it was, and keeps nothing aside.
        PlayerPrefs.SetInt(StoreKeys.Sfx, 1);
        PlayerPrefs.Save();
        // The entry still counts as missing to the game, yet the save has to write it back
        // unchanged.
        Assert.Equal(Entry(stored, key), Entry(File.ReadAllText(file), key));
        Assert.Equal(new[] { KeyValueStore.FileName }, Directory.GetFiles(folder).Select(Path.GetFileName));

        // Taken just before the entry is replaced, because the file set aside must match this
        // state, with Sfx already saved as 1, and not the one first written.
        var before = File.ReadAllText(file);
        WriteDeclared(key);
        PlayerPrefs.Save();
        // Written and saved a second time to show that only the save that replaces the old type
        // sets a file aside.
        WriteDeclared(key);
        PlayerPrefs.Save();

        var aside = Assert.Single(Directory.GetFiles(folder, KeyValueStore.FileName + ".before-retype-*"));
        Assert.Equal(before, File.ReadAllText(aside));
        using var again = TestRun.Empty(dataPath: folder);
        Assert.True(PlayerPrefs.HasKey(key));
        Assert.Equal((1, 1.5f), (PlayerPrefs.GetInt(StoreKeys.Sfx), PlayerPrefs.GetFloat("NotTheGames")));
    }

    [Fact]
    public void A_store_that_starts_with_a_byte_order_mark_reads_and_is_saved_without_one()
    {
        var folder = TestRun.NewDataFolder();
        var file = Path.Combine(folder, KeyValueStore.FileName);
        // The three bytes are the UTF-8 byte-order mark, followed by content that is otherwise
        // good. The mark alone, with nothing after it, counts as damage.
        File.WriteAllBytes(file, new byte[] { 0xEF, 0xBB, 0xBF }.Concat("{\"Music\": {\"int\": 0}}"u8.ToArray()).ToArray());
        using var run = TestRun.Empty(dataPath: folder);

        Assert.Equal(0, PlayerPrefs.GetInt("Music"));
        Assert.True(PlayerPrefs.HasKey("Music"));
        PlayerPrefs.SetInt("Sfx", 1);
        PlayerPrefs.Save();
        Assert.Equal((byte)'{', File.ReadAllBytes(file)[0]);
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
        // The second save fails for the same reason, and its message must not be logged again.
        PlayerPrefs.Save();

        // A failed save leaves the values in memory as they were, so the game can go on with them.
        Assert.Equal(1, PlayerPrefs.GetInt("Music"));
        Assert.Single(Log.Lines, l => l.StartsWith("Could not save the settings", StringComparison.Ordinal));
        Directory.Delete(parent, recursive: true);
    }

    [Fact]
    public void A_float_that_is_not_a_number_is_saved_and_read_back_rather_than_failing_the_save()
    {
        // JSON has no number literal for NaN or infinity, so writing such a value as a plain
        // number would fail the whole save and lose the other settings with it.
        using var run = TestRun.Empty();
        PlayerPrefs.SetFloat("Version", float.NaN);
        PlayerPrefs.SetFloat("Other", float.PositiveInfinity);
        PlayerPrefs.Save();
        using var again = TestRun.Empty(dataPath: run.DataPath);
        // NaN is not equal to itself under the == operator, so it is asked for with IsNaN.
        Assert.True(float.IsNaN(PlayerPrefs.GetFloat("Version")));
        Assert.Equal(float.PositiveInfinity, PlayerPrefs.GetFloat("Other"));
    }

    /// <summary>
    /// Picks the setter from the declared type of the key, so the write replaces a mistyped entry
    /// with one of the right type. The key must be one that StoreKeys declares; whatever is neither
    /// int nor float is written as a string.
    /// </summary>
    private static void WriteDeclared(string key)
    {
        switch (StoreKeys.Types[key])
        {
            case StoreValueType.Int:
                PlayerPrefs.SetInt(key, 1);
                break;
            case StoreValueType.Float:
                PlayerPrefs.SetFloat(key, 1f);
                break;
            default:
                PlayerPrefs.SetString(key, "true#false#false#");
                break;
        }
    }

    /// <summary>
    /// Parsing and writing the entry again drops the spacing, so entries from differently laid out
    /// files can be compared as text.
    /// </summary>
    private static string Entry(string store, string key) => JsonNode.Parse(store)![key]!.ToJsonString();

    private static byte[] Garbage(int length)
    {
        var bytes = new byte[length];
        // The fixed seed yields the same bytes in every run, so a failure can be repeated.
        new Random(15).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// The name is cut after 40 characters: the second row has exactly 40 and is shown whole, the
    /// third has 41 and loses its X to the dots. The line break in the first row becomes a question
    /// mark.
    /// </summary>
    [Theory]
    // The damaged entry's name, and how the log names it.
    [InlineData("Music\nThe settings were saved.", "Music?The settings were saved.")]
    [InlineData("0123456789012345678901234567890123456789", "0123456789012345678901234567890123456789")]
    [InlineData("0123456789012345678901234567890123456789X", "0123456789012345678901234567890123456789...")]
    public void A_damaged_entry_is_named_in_the_log_on_one_line_and_cut_when_long(string key, string shown)
    {
        var folder = TestRun.NewDataFolder();
        // The tag "bool" is not one the store knows, so the entry is damaged whatever its key. The
        // serializer escapes the line break in the key, which keeps the file valid JSON.
        File.WriteAllText(Path.Combine(folder, KeyValueStore.FileName), System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, object>
        {
            [key] = new Dictionary<string, bool> { ["bool"] = true },
        }));
        using var run = TestRun.Empty(dataPath: folder);

        var line = Assert.Single(Log.Lines, l => l.Contains("could not be read", StringComparison.Ordinal));
        Assert.Contains($"the entry \"{shown}\" is not one int, float or string", line, StringComparison.Ordinal);
        // An unreplaced line break would make the rest of the key look like a log message of its
        // own.
        Assert.DoesNotContain('\n', line);
    }
}
