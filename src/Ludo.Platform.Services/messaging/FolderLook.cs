using System.IO.Enumeration;

namespace Ludo.Platform.Messaging;

/// <summary>
/// One look at the messages folder, spread over frames: each frame reads at most <see cref="EntriesPerFrame"/> of its
/// entries and keeps the few message files whose names come first in ordinal order, so a folder of
/// any size (a flood of 50,000 files) is never listed, sorted or held whole in one frame. Names are made into strings
/// only for the files that would be kept.
/// </summary>
internal sealed class FolderLook : IDisposable
{
    /// <summary>Entries read per frame: a tenth of a millisecond (the system's listing takes about 0.4 µs an entry).</summary>
    public const int EntriesPerFrame = 256;

    private const string Extension = ".json";

    private static readonly EnumerationOptions Options = new()
    {
        RecurseSubdirectories = false,
        IgnoreInaccessible = true,
        // Names starting with "." are left alone below, whatever the system calls hidden.
        AttributesToSkip = 0,
        ReturnSpecialDirectories = false,
    };

    private readonly int _kept;
    private readonly HashSet<string>.AlternateLookup<ReadOnlySpan<char>> _skipped;
    // The names kept so far, in ordinal order, at most _kept of them.
    private readonly List<string> _names = new();
    private readonly IEnumerator<string?> _walk;
    private int _read;
    private int _pause;

    /// <param name="folder">The folder to look at.</param>
    /// <param name="kept">How many names of files to keep: those that come first.</param>
    /// <param name="skipped">Names to pass over (files that could not be moved out of the folder).</param>
    public FolderLook(string folder, int kept, HashSet<string> skipped)
    {
        _kept = kept;
        _skipped = skipped.GetAlternateLookup<ReadOnlySpan<char>>();
        var entries = new FileSystemEnumerable<string?>(folder, (ref FileSystemEntry e) => Wanted(ref e) ? e.FileName.ToString() : null, Options)
        {
            // Every entry counts towards the frame's share; one past the share is let through (as null when it is
            // not wanted), so that the walk comes back to the frame instead of running on to the folder's end.
            ShouldIncludePredicate = (ref FileSystemEntry e) => ++_read >= _pause || Wanted(ref e),
        };
        _walk = entries.GetEnumerator();
    }

    /// <summary>Whether the whole folder has been read.</summary>
    public bool Done { get; private set; }

    /// <summary>The names found, first in ordinal order first; complete once <see cref="Done"/>.</summary>
    public IReadOnlyList<string> Names => _names;

    /// <summary>Reads this frame's share of the folder; true once it has all been read.</summary>
    public bool Step()
    {
        if (Done)
        {
            return true;
        }
        _pause = _read + EntriesPerFrame;
        while (_read < _pause)
        {
            if (!_walk.MoveNext())
            {
                Done = true;
                _walk.Dispose();
                return true;
            }
            if (_walk.Current is { } name)
            {
                Keep(name);
            }
        }
        return false;
    }

    public void Dispose() => _walk.Dispose();

    // A message file that would be kept: a plain entry named *.json, not hidden, not passed over, and coming before
    // the last name kept once there are enough.
    private bool Wanted(ref FileSystemEntry entry)
    {
        var name = entry.FileName;
        if (entry.IsDirectory || name.Length <= Extension.Length || name[0] == '.' || !name.EndsWith(Extension, StringComparison.Ordinal))
        {
            return false;
        }
        if (_names.Count == _kept && name.CompareTo(_names[^1], StringComparison.Ordinal) >= 0)
        {
            return false;
        }
        return !_skipped.Contains(name);
    }

    private void Keep(string name)
    {
        var at = _names.BinarySearch(name, StringComparer.Ordinal);
        if (at >= 0)
        {
            return;
        }
        _names.Insert(~at, name);
        if (_names.Count > _kept)
        {
            _names.RemoveAt(_names.Count - 1);
        }
    }
}
