/*
 * Covers what the game reads, writes and opens outside its own memory: file names, whole files,
 * XML, pictures, saved settings, logs and links, with its seeded random numbers besides. Tests
 * that touch files open a run on a data folder and look at the bytes or entries left there, not
 * just at what the calls return. OddEntries plants fifos, broken links and the like, and calls
 * that could get stuck on them run inside WallClock.Within. DeadProcessId supplies the id of a
 * finished process for the clean-up of leftover temporary files.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Ludo.Desktop.Core;
using Ludo.Platform;
using Ludo.Platform.Analytics;
using Ludo.Services;
using Ludo.Tests.Support;

namespace Ludo.Tests.Platform;

public sealed class FilesTests
{
    /// <summary>
    /// Both kinds of slash, the colon and the device names are refused whatever system the test
    /// runs on, so a name accepted on one system is accepted on another.
    /// </summary>
    [Theory]
    [InlineData("Ludo Puzzle.png", true)]
    [InlineData("MoreApp.xml", true)]
    [InlineData("../prefs.json", false)]
    [InlineData("..", false)]
    [InlineData("icons/a.png", false)]
    [InlineData("a\\b.png", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("CON.png", false)]
    [InlineData("nul", false)]
    [InlineData(".hidden", false)]
    [InlineData("", false)]
    [InlineData(" padded ", false)]
    [InlineData(":stream", false)]
    [InlineData("\\share.png", false)]
    [InlineData("a\0b", false)]
    public void Only_plain_names_inside_the_data_folder_are_accepted(string name, bool safe) =>
        Assert.Equal(safe, DataFiles.IsSafeName(name));

    [Fact]
    public void Whole_files_are_written_and_read_back_and_unsafe_names_are_refused()
    {
        using var run = TestRun.Empty();
        DataFiles.WriteAllText("MoreApp.xml", "<LOAD/>");
        DataFiles.WriteAllBytes("icon.png", new byte[] { 1, 2, 3 });
        Assert.True(DataFiles.Exists("MoreApp.xml"));
        Assert.Equal("<LOAD/>", DataFiles.ReadAllText("MoreApp.xml"));
        Assert.Equal(new byte[] { 1, 2, 3 }, DataFiles.ReadAllBytes("icon.png"));
        // An unsafe name makes a question answer false but makes a write throw, so a caller cannot
        // mistake a refused write for a done one.
        Assert.False(DataFiles.Exists("../MoreApp.xml"));
        Assert.Throws<ArgumentException>(() => DataFiles.WriteAllText("../escape.txt", "x"));
        Assert.Empty(Directory.GetFiles(run.DataPath, "*.tmp"));
    }

    [Fact]
    public void Xml_with_a_document_type_is_refused_and_plain_xml_is_selected_by_path()
    {
        const string Hostile = "<?xml version=\"1.0\"?><!DOCTYPE LOAD [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><LOAD><Link AppName=\"&x;\"/></LOAD>";
        // Refusal is a null result, not an exception: here for the document type, below for the
        // Link that is not closed.
        Assert.Null(XmlDoc.TryParse(Hostile));
        Assert.Null(XmlDoc.TryParse("<LOAD><Link></LOAD>"));

        var doc = XmlDoc.TryParse("<LOAD><Link AppName=\"A\"/><Other/><Link AppName=\"B\"/><X><Link AppName=\"deep\"/></X></LOAD>")!;
        // The path is followed from the root one level at a time, so the Link inside X, at
        // LOAD/X/Link, does not match, and the matches come in document order.
        Assert.Equal(new[] { "A", "B" }, doc.Select("LOAD/Link").Select(e => e.GetAttribute("AppName")));
    }

    [Fact]
    public void Picture_bytes_decode_to_a_texture_and_anything_else_to_nothing()
    {
        var texture = ImageDecoder.TryDecode(TinyPng.Make(3, 2, 0xFF3366CC));
        Assert.NotNull(texture);
        Assert.Equal((3, 2), (texture!.Width, texture.Height));
        // The number is read from its high byte as red, green, blue, alpha: 0xFF3366CC gives FF,
        // 33, 66 and CC. With an alpha below 255 this also shows that the colours are not
        // multiplied by it, as red would then be CC.
        Assert.Equal(new byte[] { 0xFF, 0x33, 0x66, 0xCC }, texture.Rgba[..4]);
        Assert.Null(ImageDecoder.TryDecode(Array.Empty<byte>()));
        Assert.Null(ImageDecoder.TryDecode("<html>not found</html>"u8.ToArray()));
    }

    [Fact]
    public void A_seeded_random_source_repeats_and_stays_in_its_half_open_range()
    {
        GameRandom.Seed(42);
        var first = Enumerable.Range(0, 50).Select(_ => GameRandom.Range(1, 5)).ToArray();
        GameRandom.Seed(42);
        var second = Enumerable.Range(0, 50).Select(_ => GameRandom.Range(1, 5)).ToArray();
        Assert.Equal(first, second);
        Assert.All(first, v => Assert.InRange(v, 1, 4));
        // Fifty draws from seed 42 reach all four values; 5, the upper end, stays out. An empty
        // range such as 7 to 7 returns its lower end and does not throw.
        Assert.Equal(new[] { 1, 2, 3, 4 }, first.Distinct().Order());
        Assert.Equal(7, GameRandom.Range(7, 7));
    }

    /// <summary>
    /// Range(1, 7) gives 1 to 6, one roll of the die. The lists pin the generator, the seeding and
    /// the way a number is fitted to the range, so a change to one of them shows up here.
    /// </summary>
    [Theory]
    // Worked out with the published xoshiro128** and SplitMix64, apart from this code.
    [InlineData(0, new[] { 6, 4, 5, 5, 5, 3, 3, 4, 3, 3, 2, 4, 6, 4, 4, 5, 6, 3, 1, 1 })]
    [InlineData(42, new[] { 3, 6, 1, 4, 4, 4, 5, 4, 5, 5, 5, 2, 5, 4, 1, 3, 4, 3, 4, 3 })]
    public void A_seed_gives_the_die_the_rolls_of_xoshiro128_seeded_by_splitmix64(long seed, int[] rolls)
    {
        GameRandom.Seed(seed);
        Assert.Equal(rolls, Enumerable.Range(0, rolls.Length).Select(_ => GameRandom.Range(1, 7)));
    }

    [Fact]
    public void Only_web_and_store_links_are_handed_to_the_opener()
    {
        using var run = TestRun.Empty();
        Application.OpenURL("https://example.org/game");
        Application.OpenURL("market://details?id=com.ludo.game");
        Application.OpenURL("file:///etc/passwd");
        Application.OpenURL("javascript:alert(1)");
        Application.OpenURL("not a link");
        // The store link arrives as it was given, not turned into a web address, and refused links
        // are dropped without an exception.
        Assert.Equal(new[] { "https://example.org/game", "market://details?id=com.ludo.game" }, run.Links.Opened);
    }

    [Theory]
    [InlineData(OddEntries.Kind.Fifo)]
    [InlineData(OddEntries.Kind.LinkToDevZero)]
    [InlineData(OddEntries.Kind.Folder)]
    [InlineData(OddEntries.Kind.DanglingLink)]
    [InlineData(OddEntries.Kind.LoopingLink)]
    public void Only_a_regular_file_is_seen_or_read_and_anything_else_fails_at_once_as_an_io_error(OddEntries.Kind kind)
    {
        using var run = TestRun.Empty();
        var path = Path.Combine(run.DataPath, "MoreApp.xml");
        OddEntries.Make(kind, path);
        var before = OddEntries.Describe(path);

        // Opening a fifo can block until someone writes to it, and /dev/zero has no end. The time
        // bound turns a hang into a failed test, and release lets go of a call still waiting.
        WallClock.Within(
            () =>
            {
                Assert.False(DataFiles.Exists("MoreApp.xml"));
                Assert.Equal(ReadOutcome.Unreadable, RegularFile.Read(path, 1024).Outcome);
                // The feed's and the icons' readers catch IOException: what is not a regular file must arrive as one.
                var error = Assert.ThrowsAny<IOException>(() => DataFiles.ReadAllText("MoreApp.xml", FeedLimits.FeedBytes));
                // FileNotFoundException is an IOException as well, so the check above would accept
                // it; this one keeps an unreadable entry apart from a missing one.
                Assert.IsNotType<FileNotFoundException>(error);
                Assert.ThrowsAny<IOException>(() => DataFiles.ReadAllBytes("MoreApp.xml", FeedLimits.IconBytes));
                // (A link is not appended to but replaced: see the table of links.)
                if (kind is OddEntries.Kind.Fifo or OddEntries.Kind.Folder)
                {
                    Assert.ThrowsAny<IOException>(() => RegularFile.OpenAppend(path).Dispose());
                }
            },
            release: () => OddEntries.Release(path));

        Assert.Equal(before, OddEntries.Describe(path));
        Assert.False(DataFiles.Exists("nothing-here.png"));
        Assert.Equal(ReadOutcome.Missing, RegularFile.Read(Path.Combine(run.DataPath, "nothing-here.png"), 1024).Outcome);
        Assert.Throws<FileNotFoundException>(() => DataFiles.ReadAllBytes("nothing-here.png"));
    }

    /// <summary>
    /// 1025 is the first size past the limit of 1024. 3L &lt;&lt; 30 is 3,221,225,472 bytes, more
    /// than an int can hold, so the last row also covers a size that must be handled as a long.
    /// </summary>
    [Theory]
    [InlineData(0, ReadOutcome.Read)]
    [InlineData(1024, ReadOutcome.Read)]
    [InlineData(1025, ReadOutcome.TooLarge)]
    [InlineData(3L << 30, ReadOutcome.TooLarge)]
    public void A_read_stops_at_its_limit_and_a_larger_file_is_not_loaded(long size, ReadOutcome outcome)
    {
        using var run = TestRun.Empty();
        var path = Path.Combine(run.DataPath, "icon.png");
        using (var file = File.Create(path))
        {
            // Sparse: three gigabytes on paper, nothing on the disk.
            file.SetLength(size);
        }

        var content = RegularFile.Read(path, 1024);

        Assert.Equal(outcome, content.Outcome);
        Assert.Equal(outcome == ReadOutcome.Read ? size : 0, content.Bytes.Length);
        if (outcome == ReadOutcome.TooLarge)
        {
            Assert.ThrowsAny<IOException>(() => DataFiles.ReadAllBytes("icon.png", 1024));
        }
    }

    [Fact]
    public void Leftover_temp_files_of_killed_saves_are_removed_at_start_and_nothing_else_is()
    {
        var folder = TestRun.NewDataFolder();
        // The process with this id has ended, so regular files whose names carry it count as left
        // over even when just written.
        var dead = DeadProcessId();
        var elsewhere = Path.Combine(TestRun.NewDataFolder(), "target");
        File.WriteAllText(elsewhere, "not the game's");
        var removed = new[] { $".prefs.json.{dead}.tmp", $".MoreApp.xml.{dead}.tmp", $".Ludo Chess.png.{dead}.tmp", ".prefs.json.1.tmp" };
        var kept = new[]
        {
            $".prefs.json.{Environment.ProcessId}.tmp", // this process's own save
            ".MoreApp.xml.1.tmp", // a live process's, written just now
            $".fifo.json.{dead}.tmp", $".link.json.{dead}.tmp", // not regular files
            $"prefs.json.{dead}.tmp", ".notes.tmp", $".prefs.json.{dead}.tmp.bak", $"..prefs.json.{dead}.tmp", // not names a save makes
        };
        // Each name first becomes an ordinary file; the entries at index 2 and 3 of kept are then
        // replaced with a fifo and a link, so the order of that array matters.
        foreach (var name in removed.Concat(kept))
        {
            File.WriteAllText(Path.Combine(folder, name), "half a save");
        }
        // A save does not take an hour: this one is left over even though process 1 is alive.
        File.SetLastWriteTimeUtc(Path.Combine(folder, ".prefs.json.1.tmp"), DateTime.UtcNow.AddHours(-1));
        File.Delete(Path.Combine(folder, kept[2]));
        OddEntries.MakeFifo(Path.Combine(folder, kept[2]));
        File.Delete(Path.Combine(folder, kept[3]));
        File.CreateSymbolicLink(Path.Combine(folder, kept[3]), elsewhere);

        WallClock.Within(() => TestRun.Empty(dataPath: folder), release: () => OddEntries.Release(Path.Combine(folder, kept[2])));

        Assert.Equal(kept.Order(StringComparer.Ordinal), Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal("not the game's", File.ReadAllText(elsewhere));
        Assert.Single(Log.Lines, l => l.StartsWith("Removed what unfinished saves", StringComparison.Ordinal));
        Directory.Delete(folder, recursive: true);
        Directory.Delete(Path.GetDirectoryName(elsewhere)!, recursive: true);
    }

    [Theory]
    [InlineData(OddEntries.Kind.Fifo)]
    [InlineData(OddEntries.Kind.DanglingLink)]
    public void Whatever_stands_under_a_saves_temporary_name_is_never_opened(OddEntries.Kind kind)
    {
        using var run = TestRun.Empty();
        // The name a save in this process uses for its temporary file: a dot, the file's name, the
        // process id and .tmp. The odd entry has to be planted there before Save runs.
        var temp = Path.Combine(run.DataPath, $".{KeyValueStore.FileName}.{Environment.ProcessId}.tmp");
        OddEntries.Make(kind, temp);
        PlayerPrefs.SetInt("Music", 0);

        WallClock.Within(PlayerPrefs.Save, release: () => OddEntries.Release(temp));

        // A link there would have sent the settings wherever it points.
        Assert.False(File.Exists(temp + ".gone"));
        // After the save nothing is left under the temporary name, neither the planted entry nor a
        // file of the save's own.
        Assert.False(RegularFile.EntryExists(temp));
        // A second run on the same folder has to load the settings from the disk, which shows that
        // the save was completed despite the planted entry.
        using var again = TestRun.Empty(dataPath: run.DataPath);
        Assert.True(PlayerPrefs.HasKey("Music"));
    }

    public enum Writer
    {
        Store,
        FeedCache,
        Analytics,
        AnalyticsOfAnEarlierVersion,
        Log,
    }

    [Theory]
    [InlineData(Writer.Store, KeyValueStore.FileName)]
    [InlineData(Writer.FeedCache, "MoreApp.xml")]
    [InlineData(Writer.Analytics, AnalyticsService.FileName)]
    [InlineData(Writer.AnalyticsOfAnEarlierVersion, AnalyticsService.FileName)]
    [InlineData(Writer.Log, DesktopLog.FileName)]
    public void Every_text_file_the_game_writes_is_plain_utf8_without_a_byte_order_mark(Writer writer, string name)
    {
        using var run = TestRun.Empty();
        var path = Path.Combine(run.DataPath, name);
        switch (writer)
        {
            case Writer.Store:
                PlayerPrefs.SetString("AllBoard", "true#false#false#");
                PlayerPrefs.Save();
                break;
            case Writer.FeedCache:
                // A feed served with a mark keeps it in its decoded text.
                DataFiles.WriteAllText(name, "\uFEFF<LOAD/>");
                break;
            case Writer.AnalyticsOfAnEarlierVersion:
                // File.WriteAllText puts the encoding's mark in front, so the file starts with
                // one. Logging the next event has to remove it and keep the line already there.
                File.WriteAllText(path, "{\"name\":\"GameStarted\"}\n", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
                AnalyticsService.LogEvent("GameCompleted", "Mode", "vsComputer");
                break;
            case Writer.Analytics:
                AnalyticsService.LogEvent("GameStarted", "Mode", "Local");
                AnalyticsService.LogEvent("moreAppClicked");
                break;
            case Writer.Log:
                using (var log = new DesktopLog(run.DataPath, TextWriter.Null))
                {
                    log.Write(LogLevel.Info, "Window 540 x 960 ü");
                }
                break;
        }

        var bytes = File.ReadAllBytes(path);
        Assert.False(bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble), $"{name} starts with a byte-order mark");
        // The strict decoder throws on bytes that are not UTF-8, where the ordinary one would
        // quietly put in a replacement character.
        Assert.Equal(Encoding.UTF8.GetString(bytes), new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes));
        if (name == AnalyticsService.FileName)
        {
            // Both analytics cases end with two lines: two logged events, or one planted and one
            // logged. Each must parse as JSON by itself.
            var lines = Encoding.UTF8.GetString(bytes).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(2, lines.Length);
            Assert.All(lines, line => JsonDocument.Parse(Encoding.UTF8.GetBytes(line)).Dispose());
        }
    }

    private static int DeadProcessId()
    {
        using var gone = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        gone.WaitForExit();
        return gone.Id;
    }

    [Theory]
    [InlineData("CON")]
    [InlineData("PRN")]
    [InlineData("AUX")]
    [InlineData("NUL")]
    [InlineData("COM1")]
    [InlineData("COM2")]
    [InlineData("COM3")]
    [InlineData("COM4")]
    [InlineData("COM5")]
    [InlineData("COM6")]
    [InlineData("COM7")]
    [InlineData("COM8")]
    [InlineData("COM9")]
    [InlineData("LPT1")]
    [InlineData("LPT2")]
    [InlineData("LPT3")]
    [InlineData("LPT4")]
    [InlineData("LPT5")]
    [InlineData("LPT6")]
    [InlineData("LPT7")]
    [InlineData("LPT8")]
    [InlineData("LPT9")]
    public void A_name_that_windows_keeps_for_a_device_is_refused_in_any_case_and_with_any_extension(string device)
    {
        Assert.False(DataFiles.IsSafeName(device));
        Assert.False(DataFiles.IsSafeName(device.ToLowerInvariant() + ".json"));
        // The whole part before the extension is what counts, so COM10.json or CON0.json is an
        // ordinary name.
        Assert.True(DataFiles.IsSafeName(device + "0.json"));
    }

    [Fact]
    public void A_name_of_up_to_two_hundred_characters_is_accepted()
    {
        // The extension counts towards the length: 195 + 5 characters make 200, and 196 + 5 make
        // 201.
        Assert.True(DataFiles.IsSafeName(new string('a', 195) + ".json"));
        Assert.False(DataFiles.IsSafeName(new string('a', 196) + ".json"));
    }

    /// <summary>
    /// A store link is rebuilt from its id alone, so referrer and hl are lost. In
    /// id=com.ludo.game%26referrer%3Devil the escapes stand for &amp; and =, which a plain id does
    /// not contain, so the link is refused and not cut down to its first part. Scheme and host of a
    /// web link come out in lower case, the space as %20.
    /// </summary>
    [Theory]
    // A link, and the web address it opens (empty: refused).
    [InlineData("https://example.org/game", "https://example.org/game")]
    [InlineData("HTTP://Example.org/a b", "http://example.org/a%20b")]
    [InlineData("market://details?id=com.ludo.game", LinkRule.StorePage + "com.ludo.game")]
    [InlineData("market://details?referrer=x&id=com.ludo.game&hl=en", LinkRule.StorePage + "com.ludo.game")]
    [InlineData("market://details?id=com.ludo.game%26referrer%3Devil", "")]
    [InlineData("market://details?id=com.ludo-game", "")]
    [InlineData("market://details?id=", "")]
    [InlineData("market://details", "")]
    [InlineData("market://search?q=ludo", "")]
    [InlineData("intent://details?id=com.ludo.game", "")]
    [InlineData("file:///etc/passwd", "")]
    [InlineData("javascript:alert(1)", "")]
    public void A_link_opens_as_a_web_address_only_when_it_is_a_web_link_or_a_store_page_with_a_plain_app_id(string link, string opens) =>
        Assert.Equal(opens, LinkRule.WebAddress(link) ?? "");

    [Fact]
    public void A_store_app_id_is_at_most_150_characters()
    {
        var longest = new string('a', 150);
        Assert.Equal(LinkRule.StorePage + longest, LinkRule.WebAddress("market://details?id=" + longest));
        Assert.Null(LinkRule.WebAddress("market://details?id=" + longest + "a"));
    }
}
