/*
 * Checks how an earlier version's data is taken into the current data folder and how the data
 * folder's lock behaves, both against real files. A test lays out the earlier folder, the current
 * one or both under a temporary root, calls DataFolder.TakeOverEarlier, and compares the sentence
 * it returns and what then stands on disk. A null return means that nothing was taken over. The
 * lock tests call DataFolderLock.Take several times on one folder and read HeldByAnother and
 * UnguardedBecause to tell a held lock from one that could not be made.
 */
using Ludo.Desktop.Core;
using Ludo.Platform;
using Ludo.Tests.Support;

namespace Ludo.Tests.Desktop;

/// <summary>An earlier version's data brought into the system's data folder once, never lost; and the lock of the one running copy.</summary>
public sealed class DesktopDataFolderTests : IDisposable
{
    /// <summary>
    /// Compared as text wherever a copy or a move is checked, and read back by key in the test that
    /// opens a KeyValueStore, so a change to the two values here must be made there too.
    /// </summary>
    private const string Store = "{\"Music\": {\"int\": 0}, \"AllBoard\": {\"string\": \"true#true#false##\"}}";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no two cases share this
    /// directory.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("ludo-folders-").FullName;

    /// <summary>
    /// Only a path: neither this folder nor its parents exist until a test makes them.
    /// </summary>
    private string Earlier => Path.Combine(_root, "home", ".local", "share", "ludo");

    /// <summary>
    /// Also only a path. Whether a test creates it first decides between the two outcomes: a
    /// missing folder lets the earlier one be moved, one already there gets a copy.
    /// </summary>
    private string Folder => Path.Combine(_root, "AppData", "Local", "ludo");

    /// <summary>
    /// Deleting recursively removes symbolic links themselves and does not follow them. Locks
    /// declared with using are let go before this runs, so no lock file is still open.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_new_folder_takes_the_earlier_folder_whole_by_moving_it()
    {
        Directory.CreateDirectory(Earlier);
        File.WriteAllText(Path.Combine(Earlier, "prefs.json"), Store);
        // A second file beside the store shows that the folder moves as a whole and not just
        // prefs.json.
        File.WriteAllText(Path.Combine(Earlier, "MoreApp.xml"), "<apps/>");

        // The first place does not exist, so this also shows that a missing candidate is passed
        // over and the next one tried.
        var said = DataFolder.TakeOverEarlier(Folder, new[] { Path.Combine(_root, "nowhere"), Earlier });

        Assert.Equal($"Moved the game's data from {Earlier} to {Folder}, where this system keeps programs' data.", said);
        Assert.False(Directory.Exists(Earlier));
        Assert.Equal(Store, File.ReadAllText(Path.Combine(Folder, "prefs.json")));
        Assert.Equal("<apps/>", File.ReadAllText(Path.Combine(Folder, "MoreApp.xml")));
        // A repeated call finds the earlier folder gone and a store in the new one, so it has
        // nothing to do.
        Assert.Null(DataFolder.TakeOverEarlier(Folder, new[] { Earlier }));
    }

    [Fact]
    public void A_folder_that_is_there_without_a_store_gets_a_copy_and_the_earlier_folder_stays()
    {
        Directory.CreateDirectory(Earlier);
        File.WriteAllText(Path.Combine(Earlier, "prefs.json"), Store);
        // With the folder already there, holding only a log, the earlier one cannot simply take
        // its name. The log must survive the copy.
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Path.Combine(Folder, "ludo.log"), "a line\n");

        var said = DataFolder.TakeOverEarlier(Folder, new[] { Earlier });

        Assert.StartsWith("Copied the settings an earlier version kept in ", said);
        Assert.Equal(Store, File.ReadAllText(Path.Combine(Folder, "prefs.json")));
        Assert.Equal(Store, File.ReadAllText(Path.Combine(Earlier, "prefs.json")));
        Assert.Equal("a line\n", File.ReadAllText(Path.Combine(Folder, "ludo.log")));
    }

    [Fact]
    public void The_game_then_plays_with_the_earlier_settings()
    {
        Directory.CreateDirectory(Earlier);
        File.WriteAllText(Path.Combine(Earlier, "prefs.json"), Store);

        DataFolder.TakeOverEarlier(Folder, new[] { Earlier });
        // Opened after the takeover, since it reads the prefs.json that the call has just put in
        // the folder.
        var store = new KeyValueStore(Folder);

        Assert.Equal((0, "true#true#false##"), (store.GetInt("Music"), store.GetString("AllBoard")));
    }

    [Theory]
    [InlineData("store of its own")]
    [InlineData("earlier store is a link")]
    [InlineData("earlier store is a folder")]
    [InlineData("earlier folder is a link")]
    [InlineData("no earlier store")]
    public void Nothing_is_taken_over_nor_moved_where_it_is_not_plainly_an_earlier_store(string situation)
    {
        // A valid store stands here in all five situations, so where a link leads to it the
        // refusal comes from the link and not from bad content.
        var elsewhere = Path.Combine(_root, "someone-else");
        Directory.CreateDirectory(elsewhere);
        File.WriteAllText(Path.Combine(elsewhere, "prefs.json"), Store);
        // Only the parent is made: creating the folder link below needs its own name to be free.
        Directory.CreateDirectory(Path.GetDirectoryName(Earlier)!);
        switch (situation)
        {
            case "store of its own":
                Directory.CreateDirectory(Earlier);
                File.WriteAllText(Path.Combine(Earlier, "prefs.json"), Store);
                Directory.CreateDirectory(Folder);
                // Differs from the earlier store's text, so an overwrite would show.
                File.WriteAllText(Path.Combine(Folder, "prefs.json"), "{}");
                break;
            case "earlier store is a link":
                Directory.CreateDirectory(Earlier);
                File.CreateSymbolicLink(Path.Combine(Earlier, "prefs.json"), Path.Combine(elsewhere, "prefs.json"));
                break;
            case "earlier store is a folder":
                Directory.CreateDirectory(Path.Combine(Earlier, "prefs.json"));
                break;
            case "earlier folder is a link":
                Directory.CreateSymbolicLink(Earlier, elsewhere);
                break;
            default:
                Directory.CreateDirectory(Earlier);
                File.WriteAllText(Path.Combine(Earlier, "ludo.log"), "a line\n");
                break;
        }

        Assert.Null(DataFolder.TakeOverEarlier(Folder, new[] { Earlier }));

        // Directory.Exists follows links, so the linked folder counts as present while the link
        // and its target both remain.
        Assert.True(Directory.Exists(Earlier) || File.Exists(Earlier));
        // Only the first situation starts with a store in the new folder, and it must still read
        // "{}". In the other four no prefs.json may have appeared, which gives null on both sides.
        Assert.Equal(situation == "store of its own" ? "{}" : null, File.Exists(Path.Combine(Folder, "prefs.json")) ? File.ReadAllText(Path.Combine(Folder, "prefs.json")) : null);
        Assert.Equal(Store, File.ReadAllText(Path.Combine(elsewhere, "prefs.json")));
    }

    [Fact]
    public void On_linux_the_data_folder_and_the_help_keep_to_the_base_directory_rules()
    {
        // On Windows the test ends here and passes without checking anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        // The lookup answers any name with a path, so the empty result does not come from unset
        // variables.
        Assert.Empty(DataFolder.EarlierPlaces(_ => "/somewhere"));
        // Runs of white space become one space, so the sentence is found wherever the help text
        // wraps its lines.
        Assert.Contains("(default: $XDG_DATA_HOME/ludo, else ~/.local/share/ludo)", System.Text.RegularExpressions.Regex.Replace(CommandLine.Usage(), @"\s+", " "));
    }

    [Fact]
    public void A_folder_held_by_one_lock_refuses_a_second_until_the_first_lets_go()
    {
        using (var first = DataFolderLock.Take(Folder))
        {
            Assert.Equal((false, null), (first.HeldByAnother, first.UnguardedBecause));
            // Taken in the same process as the first, so the lock must refuse a second holder even
            // there. It is disposed before the first, at the end of the block.
            using var second = DataFolderLock.Take(Folder);
            Assert.True(second.HeldByAnother);
        }
        using var third = DataFolderLock.Take(Folder);
        Assert.False(third.HeldByAnother);
    }

    [Theory]
    [InlineData("link to a file of the player's")]
    [InlineData("link to nothing")]
    [InlineData("fifo")]
    public void Whatever_else_stands_in_the_locks_place_is_replaced_and_its_target_left_alone(string what)
    {
        Directory.CreateDirectory(Folder);
        var lockFile = Path.Combine(Folder, DataFolderLock.FileName);
        var players = Path.Combine(_root, "letter.txt");
        File.WriteAllText(players, "Dear Ludo");
        switch (what)
        {
            case "link to a file of the player's":
                File.CreateSymbolicLink(lockFile, players);
                break;
            case "link to nothing":
                File.CreateSymbolicLink(lockFile, Path.Combine(_root, "gone"));
                break;
            default:
                // The FIFO case is made only on Linux; elsewhere it ends here, passed with nothing
                // checked.
                if (!OperatingSystem.IsLinux())
                {
                    return;
                }
                OddEntries.MakeFifo(lockFile);
                break;
        }

        // Two takes in a row: the first must succeed despite the odd entry, and the second shows
        // that what replaced it really locks.
        using var taken = DataFolderLock.Take(Folder);
        using var second = DataFolderLock.Take(Folder);

        Assert.Equal((false, null), (taken.HeldByAnother, taken.UnguardedBecause));
        Assert.True(second.HeldByAnother);
        // Links are not followed here, or a link left in place to the player's regular file would
        // pass as Regular.
        Assert.Equal(FileKind.Regular, RegularFile.KindOf(lockFile, followLinks: false));
        Assert.Equal("Dear Ludo", File.ReadAllText(players));
        // Opening a dangling link for writing can create its target, so the missing file must
        // still be missing.
        Assert.False(File.Exists(Path.Combine(_root, "gone")));
    }

    [Fact]
    public void A_folder_in_the_locks_place_leaves_the_game_unguarded_and_says_why()
    {
        // Makes the data folder as well as the folder that stands under the lock's name.
        Directory.CreateDirectory(Path.Combine(Folder, DataFolderLock.FileName));

        using var taken = DataFolderLock.Take(Folder);

        Assert.False(taken.HeldByAnother);
        // A lock that cannot be made is reported apart from one held by another copy:
        // HeldByAnother stays false and a reason is given.
        Assert.NotNull(taken.UnguardedBecause);
        Assert.True(Directory.Exists(Path.Combine(Folder, DataFolderLock.FileName)));
    }
}
