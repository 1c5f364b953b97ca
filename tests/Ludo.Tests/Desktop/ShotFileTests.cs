/*
 * Checks how ShotFile.Write treats whatever already stands at the path it is given, and how
 * CommandLine.Parse turns down a FIFO before any picture is written. Each test works in a
 * temporary folder of its own, deleted afterwards. The main theory puts an entry at the path,
 * writes the picture under a time limit, then looks at the result, at the player's file and at the
 * folder's listing.
 */
using Ludo.Desktop.Core;
using Ludo.Platform;
using Ludo.Tests.Support;

namespace Ludo.Tests.Desktop;

/// <summary>The screenshot a run was asked for: written as a fresh file renamed into place, and never into what is no regular file.</summary>
public sealed class ShotFileTests : IDisposable
{
    private static readonly byte[] Picture = TinyPng.Make(2, 2, 0xFF00FF00);

    private readonly string _dir = Directory.CreateTempSubdirectory("ludo-shot-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    public enum Standing
    {
        Nothing,
        OldShot,
        LinkToPlayersFile,
        LinkToPlayersFolder,
        Fifo,
        Folder,
    }

    [Theory]
    [InlineData(Standing.Nothing, null)]
    [InlineData(Standing.OldShot, null)]
    [InlineData(Standing.LinkToPlayersFile, null)]
    [InlineData(Standing.LinkToPlayersFolder, null)]
    [InlineData(Standing.Fifo, "is a FIFO, not a regular file")]
    [InlineData(Standing.Folder, "is a folder")]
    public void A_shot_replaces_a_file_or_a_link_and_refuses_at_once_what_is_no_regular_file(Standing standing, string? refused)
    {
        var shot = Path.Combine(_dir, "s.png");
        var players = Path.Combine(_dir, "holiday.png");
        File.WriteAllText(players, "the player's own picture");
        switch (standing)
        {
            case Standing.OldShot:
                File.WriteAllText(shot, "an older shot");
                break;
            case Standing.LinkToPlayersFile:
                File.CreateSymbolicLink(shot, players);
                break;
            case Standing.LinkToPlayersFolder:
                // The file has to go first: a folder cannot be made at a path that a file holds.
                File.Delete(players);
                Directory.CreateDirectory(players);
                File.CreateSymbolicLink(shot, players);
                break;
            case Standing.Fifo:
            case Standing.Folder:
                OddEntries.Make(standing == Standing.Fifo ? OddEntries.Kind.Fifo : OddEntries.Kind.Folder, shot);
                break;
        }
        var before = OddEntries.Describe(shot);

        Exception? failure = null;
        // Opening a FIFO for writing waits until somebody reads it, so the write runs under a time
        // limit, and the release is there to free a write that got stuck.
        WallClock.Within(() => failure = Record.Exception(() => ShotFile.Write(shot, Picture)), release: () => OddEntries.Release(shot));

        // With a link to a folder, holiday.png is itself a folder, so File.Exists is false and
        // null is expected. In the other cases the text proves that the write did not go through
        // the link.
        Assert.Equal(standing == Standing.LinkToPlayersFolder ? null : "the player's own picture", File.Exists(players) ? File.ReadAllText(players) : null);
        if (refused is null)
        {
            Assert.Null(failure);
            // Links are not followed here: a link left standing would give back the right bytes
            // below and still be wrong.
            Assert.Equal(FileKind.Regular, RegularFile.KindOf(shot, followLinks: false));
            Assert.Equal(Picture, File.ReadAllBytes(shot));
        }
        else
        {
            Assert.Contains(refused, Assert.IsAssignableFrom<IOException>(failure).Message);
            Assert.Equal(before, OddEntries.Describe(shot));
        }
        // Nothing is left beside it: no temporary file, no folder made.
        Assert.Equal(new[] { "holiday.png", "s.png" }, Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_shot_into_a_folder_that_went_away_fails_without_making_it_again()
    {
        var gone = Path.Combine(_dir, "gone");

        // ThrowsAny also accepts types derived from IOException, such as
        // DirectoryNotFoundException.
        Assert.ThrowsAny<IOException>(() => ShotFile.Write(Path.Combine(gone, "s.png"), Picture));
        Assert.False(Directory.Exists(gone));
    }

    [Theory]
    [InlineData("--screenshot")]
    [InlineData("--reference-shot")]
    public void The_command_line_refuses_a_fifo_for_a_picture(string option)
    {
        var fifo = Path.Combine(_dir, "shot.fifo");
        OddEntries.MakeFifo(fifo);
        // The second command line gives --screenshot an ordinary path, so its single error can
        // only be about the FIFO given to --reference-shot.
        var args = option == "--screenshot"
            ? new[] { "--screenshot", fifo, "--exit-after", "1" }
            : new[] { "--screenshot", Path.Combine(_dir, "a.png"), "--reference-shot", fifo, "--exit-after", "1" };

        var command = CommandLine.Parse(args, _ => null);

        Assert.Equal(CommandKind.Invalid, command.Kind);
        Assert.Equal($"{option} needs a regular file, and {fifo} is a FIFO, not a regular file", Assert.Single(command.Errors));
    }
}
