/*
 * Plants a symbolic or hard link at each place the game writes to, runs the game's own writing
 * code over it, and checks that the link's target is unchanged while a plain entry with one name
 * stands where the link was. The theory method sets a data folder and a player's folder side by
 * side, snapshots the target, and hands over to WriteFile or WriteMessages, which also check that
 * the write itself worked. The link has to be in place before any game code touches the data
 * folder. Hard links and name counts come from the ln and stat commands, so the tests need a
 * system that has both.
 */
using System.Diagnostics;
using System.Text;
using Ludo.Desktop.Core;
using Ludo.Platform;
using Ludo.Platform.Analytics;
using Ludo.Tests.Support;

namespace Ludo.Tests.Robustness;

/// <summary>
/// Every file and folder the game writes, put there as a link to a player's own file or folder outside the data
/// folder (or as a second name of their file): the game writes its own in its place and the player's stays exactly
/// as it was.
/// </summary>
public sealed class LinkedEntriesTests
{
    /// <summary>
    /// Several values share one file name in the theory's data, so it is the value that picks how
    /// the link is made: the SecondName ones get a hard link, the others a symbolic one, and
    /// AnalyticsWithMark a target that begins with a byte order mark.
    /// </summary>
    public enum Entry
    {
        Store,
        FeedCache,
        Icon,
        Analytics,
        AnalyticsWithMark,
        AnalyticsSecondName,
        Log,
        LogSecondName,
        OlderLog,
        WindowPlace,
        FolderLock,
        MessagesFolder,
        HandledFolder,
        RejectedFolder,
    }

    [Theory]
    [InlineData(Entry.Store, "prefs.json")]
    [InlineData(Entry.FeedCache, "MoreApp.xml")]
    [InlineData(Entry.Icon, "Ludo Star.png")]
    [InlineData(Entry.Analytics, "analytics.jsonl")]
    [InlineData(Entry.AnalyticsWithMark, "analytics.jsonl")]
    [InlineData(Entry.AnalyticsSecondName, "analytics.jsonl")]
    [InlineData(Entry.Log, "ludo.log")]
    [InlineData(Entry.LogSecondName, "ludo.log")]
    [InlineData(Entry.OlderLog, "ludo.log.1")]
    [InlineData(Entry.WindowPlace, "window.json")]
    [InlineData(Entry.FolderLock, DataFolderLock.FileName)]
    [InlineData(Entry.MessagesFolder, "messages")]
    [InlineData(Entry.HandledFolder, "messages/handled")]
    [InlineData(Entry.RejectedFolder, "messages/rejected")]
    public void The_game_writes_its_own_in_place_of_a_link_and_leaves_what_it_led_to_as_it_was(Entry entry, string name)
    {
        var root = TestRun.NewDataFolder();
        var data = Path.Combine(root, "data");
        var players = Path.Combine(root, "player");
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(players);
        var entryPath = Path.Combine(data, name);
        // Decides three things further down: what the link leads to, which writer runs, and which
        // kind of entry must stand there at the end.
        var folderEntry = entry is Entry.MessagesFolder or Entry.HandledFolder or Entry.RejectedFolder;
        var target = Path.Combine(players, folderEntry ? "letters" : "diary.txt");
        if (folderEntry)
        {
            Directory.CreateDirectory(target);
            // One readable message and one broken file: a game that followed the link would log
            // the sender or move the files away, and either shows up in the checks.
            File.WriteAllText(Path.Combine(target, "mine.json"), """{"from":"the player's own"}""");
            File.WriteAllText(Path.Combine(target, "broken.json"), "{ mine too");
            // For "messages/handled" this makes a real messages folder for the link to sit in; for
            // "messages" the parent is the data folder, which is there already, and the call
            // changes nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(entryPath)!);
            Directory.CreateSymbolicLink(entryPath, target);
        }
        else
        {
            // The mark adds three bytes in front of the eleven of the text, so that target is 14
            // bytes long and the others 11.
            File.WriteAllBytes(target, entry == Entry.AnalyticsWithMark ? [.. Encoding.UTF8.Preamble, .. "Dear diary\n"u8] : "Dear diary\n"u8.ToArray());
            if (entry is Entry.AnalyticsSecondName or Entry.LogSecondName)
            {
                // A hard link is the same file under a second name. It counts as a regular file
                // from the start, so the kind check below cannot tell it from the game's own file;
                // the count of names does.
                HardLink(target, entryPath);
            }
            else
            {
                File.CreateSymbolicLink(entryPath, target);
            }
        }
        // Has to be taken before the game writes, as it is the only record of what the player had.
        var before = Snapshot(target);

        if (folderEntry)
        {
            WriteMessages(data, entry);
        }
        else
        {
            WriteFile(data, entry);
        }

        Assert.Equal(before, Snapshot(target));
        // Looks at the entry itself: with links followed, a link left in place would pass as
        // whatever it leads to.
        Assert.Equal(folderEntry ? FileKind.Folder : FileKind.Regular, RegularFile.KindOf(entryPath, followLinks: false));
        Assert.Equal(1, LinuxNames(entryPath));
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// Each case writes through the game's code and reads the result back. Without that, a writer
    /// that gave up on meeting a link would leave the target untouched and seem to pass.
    /// </summary>
    private static void WriteFile(string data, Entry entry)
    {
        // (A test run removes its data folder when it ends: this one is left to the test.)
        TestRun.Empty(dataPath: data);
        switch (entry)
        {
            case Entry.Store:
                PlayerPrefs.SetInt("Music", 0);
                PlayerPrefs.Save();
                Assert.Contains("\"Music\"", File.ReadAllText(Path.Combine(data, "prefs.json")));
                break;
            case Entry.FeedCache:
                DataFiles.WriteAllText("MoreApp.xml", "<LOAD/>");
                Assert.Equal("<LOAD/>", File.ReadAllText(Path.Combine(data, "MoreApp.xml")));
                break;
            case Entry.Icon:
                var icon = TinyPng.Make(2, 2, 0xFF0000FF);
                DataFiles.WriteAllBytes("Ludo Star.png", icon);
                Assert.Equal(icon, File.ReadAllBytes(Path.Combine(data, "Ludo Star.png")));
                break;
            case Entry.Analytics:
            case Entry.AnalyticsWithMark:
            case Entry.AnalyticsSecondName:
                // Two events must give exactly two lines: the second is added to the file that the
                // first one made, and a diary line carried over from the target would make three.
                AnalyticsService.LogEvent("GameStarted", "Mode", "vsComputer");
                AnalyticsService.LogEvent("moreAppClicked");
                Assert.Equal(2, File.ReadAllLines(Path.Combine(data, "analytics.jsonl")).Length);
                break;
            case Entry.Log:
            case Entry.LogSecondName:
                var terminal = new StringWriter();
                // The log is closed before its file is read back. The notice about the replaced
                // entry comes first, so the message is the second line.
                using (var log = new DesktopLog(data, terminal))
                {
                    log.Write(LogLevel.Info, "Window 540 x 960");
                }
                // Said where the player looks, and in the new file itself.
                Assert.StartsWith($"{Path.Combine(data, "ludo.log")} was a ", terminal.ToString());
                var lines = File.ReadAllLines(Path.Combine(data, "ludo.log"));
                Assert.Contains(" was a ", lines[0]);
                Assert.EndsWith(" Window 540 x 960", lines[1]);
                break;
            case Entry.OlderLog:
                // One byte for each x and one for the line end make MaxFileBytes + 1, enough for
                // the log to be moved to ludo.log.1, where the link stands. Finding that same
                // length there shows that the whole old log arrived.
                File.WriteAllText(Path.Combine(data, "ludo.log"), new string('x', (int)DesktopLog.MaxFileBytes) + "\n");
                using (var log = new DesktopLog(data, TextWriter.Null))
                {
                    log.Write(LogLevel.Info, "Window 540 x 960");
                }
                Assert.Equal(DesktopLog.MaxFileBytes + 1, new FileInfo(Path.Combine(data, "ludo.log.1")).Length);
                break;
            case Entry.WindowPlace:
                Assert.Null(WindowPlaceFile.Write(data, new WindowPlace(10, 20, 540, 960, false)));
                Assert.Equal(new WindowPlace(10, 20, 540, 960, false), WindowPlaceFile.Read(data, out _));
                break;
            case Entry.FolderLock:
                // The lock file has to outlast the lock: the caller examines the entry after this
                // block has let go of it.
                using (var held = DataFolderLock.Take(data))
                {
                    Assert.Null(held.UnguardedBecause);
                }
                break;
        }
    }

    /// <summary>
    /// When messages itself is the link, nothing is put in it beforehand, because the test would
    /// then be writing into the player's folder itself.
    /// </summary>
    private static void WriteMessages(string data, Entry entry)
    {
        var messages = Path.Combine(data, "messages");
        if (entry != Entry.MessagesFolder)
        {
            // One good and one bad message, so that both subfolders are used whichever of them is
            // the link.
            File.WriteAllText(Path.Combine(messages, "game.json"), """{"from":"42"}""");
            File.WriteAllText(Path.Combine(messages, "bad.json"), "{ not json");
        }
        using var run = ServicesRun.Start(dataPath: data);
        run.Host.RunFor(1);

        // That sender stands only in the player's mine.json, so seeing it in the log would mean
        // the game had read through the link.
        Assert.DoesNotContain(Log.Lines, l => l.Contains("the player's own", StringComparison.Ordinal));
        if (entry != Entry.MessagesFolder)
        {
            Assert.Contains("Received a new message from: 42", Log.Lines);
            Assert.True(File.Exists(Path.Combine(messages, "handled", "game.json")), "the message was not moved into the game's own folder");
            Assert.True(File.Exists(Path.Combine(messages, "rejected", "bad.json")), "the file that is no message was not moved into the game's own folder");
        }
    }

    // How many names the file has (a hard link adds one); folders have their own count, and count as one here.
    private static int LinuxNames(string path)
    {
        if (Directory.Exists(path))
        {
            return 1;
        }
        // Passing the arguments as a list keeps a path with a space, such as "Ludo Star.png", in
        // one piece.
        using var stat = Process.Start(new ProcessStartInfo("stat", new[] { "-c", "%h", path }) { UseShellExecute = false, RedirectStandardOutput = true })!;
        // Read to the end before waiting, so that stat cannot block on a full pipe.
        var names = stat.StandardOutput.ReadToEnd().Trim();
        stat.WaitForExit();
        return int.Parse(names);
    }

    private static void HardLink(string existing, string name)
    {
        using var ln = Process.Start(new ProcessStartInfo("ln", new[] { existing, name }) { UseShellExecute = false })!;
        ln.WaitForExit();
        // Without the link the write would be an ordinary one and the test would prove nothing, so
        // a failed ln stops it here.
        Assert.Equal(0, ln.ExitCode);
    }

    // A file's bytes, or a folder's names and bytes, as text to compare.
    private static string Snapshot(string path) =>
        Directory.Exists(path)
            ? string.Join("\n", Directory.GetFileSystemEntries(path, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
                .Select(p => Path.GetRelativePath(path, p) + ": " + (File.Exists(p) ? Convert.ToBase64String(File.ReadAllBytes(p)) : "folder")))
            : Convert.ToBase64String(File.ReadAllBytes(path));
}
