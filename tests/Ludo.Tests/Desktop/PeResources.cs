/*
 * Parses the resource tree of a Windows program from its raw bytes, so that a test can look at the
 * icon and version strings. Read loads the file; the private constructor finds the resources
 * through the PE headers and copies their data into a dictionary keyed by type, which Icon and
 * VersionStrings decode on request. IconFile decodes a plain .ico file into the same shape as
 * Icon, so the two lists can be compared.
 */
using System.Buffers.Binary;
using System.Text;

namespace Ludo.Tests.Desktop;

/// <summary>
/// What Windows reads of a program's resources: its icons (as the .ico file's images, largest last) and the strings
/// of its version information (FileDescription, ProductName, CompanyName, ProductVersion...), read from the .exe file.
/// </summary>
public sealed class PeResources
{
    private const int IconType = 3;
    private const int IconGroupType = 14;
    private const int VersionType = 16;

    private readonly byte[] _file;
    /// <summary>
    /// Two names for one place, the root of the resource tree: its offset in the file and its
    /// address once loaded. Tables point to each other by distance from the root, but data entries
    /// give loaded addresses, so both are needed.
    /// </summary>
    private readonly int _rsrcOffset;
    private readonly uint _rsrcRva;
    /// <summary>
    /// The language level is dropped, so a resource present in two languages is listed twice under
    /// one id. Types known by name instead of number share the key -1.
    /// </summary>
    private readonly Dictionary<int, List<(int Id, byte[] Data)>> _byType = new();

    /// <summary>
    /// The order matters: Offset reads _file, and Entries needs _file and _rsrcOffset to be set.
    /// </summary>
    private PeResources(byte[] file)
    {
        _file = file;
        // The number at 0x3C is where the PE signature starts. From there the section count is at
        // +6, the size of the optional header at +20 and that header itself at +24.
        var pe = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(0x3C));
        Assert.True(Encoding.ASCII.GetString(file, pe, 4) == "PE\0\0", "not a Windows program");
        var sections = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(pe + 6));
        var optional = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(pe + 20));
        var magic = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(pe + 24));
        // The resource table's entry among the data directories (PE32+ keeps them 16 bytes further on).
        var directory = pe + 24 + (magic == 0x20B ? 112 : 96) + 2 * 8;
        // Resources are the third directory entry, index 2 of 8 bytes each: pe + 152 in a PE32+
        // file (24 + 112 + 16), pe + 136 otherwise.
        _rsrcRva = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(directory));
        Assert.True(_rsrcRva != 0, "the program has no resources");
        _rsrcOffset = Offset(_rsrcRva, pe + 24 + optional, sections);
        // The tree has three levels: type, then id, then language, whose targets are the data
        // entries.
        foreach (var (type, typeTable) in Entries(0))
        {
            foreach (var (id, nameTable) in Entries(typeTable))
            {
                foreach (var (_, dataEntry) in Entries(nameTable))
                {
                    var rva = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(_rsrcOffset + dataEntry));
                    var size = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(_rsrcOffset + dataEntry + 4));
                    // Turns a loaded address into a file offset: with the root at address 0x5000
                    // and offset 0x3200, data at 0x5120 starts at 0x3320.
                    var start = _rsrcOffset + (int)(rva - _rsrcRva);
                    (_byType.TryGetValue(type, out var list) ? list : _byType[type] = new()).Add((id, file[start..(start + size)]));
                }
            }
        }
    }

    public static PeResources Read(string path) => new(File.ReadAllBytes(path));

    /// <summary>The program's icon, as the images of an .ico file: (side in pixels, the image's bytes).</summary>
    public IReadOnlyList<(int Side, byte[] Image)> Icon()
    {
        // Exactly one icon group is expected; none, or a second one, fails the test.
        var group = Assert.Single(_byType.GetValueOrDefault(IconGroupType) ?? new()).Data;
        var icons = _byType.GetValueOrDefault(IconType) ?? new();
        var count = BinaryPrimitives.ReadUInt16LittleEndian(group.AsSpan(4));
        return Enumerable.Range(0, count).Select(i =>
        {
            // A group has a 6-byte header with the count at 4, then 14-byte entries that end in
            // the id of the image's own resource. A side of 256 does not fit in a byte and is
            // stored as 0.
            var entry = group.AsSpan(6 + 14 * i);
            var id = BinaryPrimitives.ReadUInt16LittleEndian(entry[12..]);
            return (entry[0] == 0 ? 256 : entry[0], icons.Single(icon => icon.Id == id).Data);
        }).ToList();
    }

    /// <summary>The images of an .ico file, as <see cref="Icon"/> gives a program's.</summary>
    public static IReadOnlyList<(int Side, byte[] Image)> IconFile(string path)
    {
        var ico = File.ReadAllBytes(path);
        var count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        return Enumerable.Range(0, count).Select(i =>
        {
            // Entries in an .ico file take 16 bytes, not 14: they end in the image's offset in the
            // file instead of a resource id.
            var entry = ico.AsSpan(6 + 16 * i);
            var size = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            return (entry[0] == 0 ? 256 : entry[0], ico[offset..(offset + size)]);
        }).ToList();
    }

    /// <summary>The strings of the program's version information, by name.</summary>
    public IReadOnlyDictionary<string, string> VersionStrings()
    {
        var version = Assert.Single(_byType.GetValueOrDefault(VersionType) ?? new()).Data;
        var strings = new Dictionary<string, string>(StringComparer.Ordinal);
        // VS_VERSIONINFO > StringFileInfo > one table per language > String: each a block of length, value length,
        // type, key and value, its children after it, every part on a four-byte boundary.
        void Walk(int start, int end, int depth, bool inStrings)
        {
            var at = start;
            while (at + 6 <= end)
            {
                var length = BinaryPrimitives.ReadUInt16LittleEndian(version.AsSpan(at));
                var valueLength = BinaryPrimitives.ReadUInt16LittleEndian(version.AsSpan(at + 2));
                // A zero length is padding, not a block; going on would leave the position where
                // it is and loop for ever.
                if (length == 0)
                {
                    return;
                }
                var key = Utf16Z(version, at + 6, out var afterKey);
                var value = Align(afterKey);
                if (depth == 3 && inStrings)
                {
                    // A string's value length counts UTF-16 units, hence the doubling to bytes;
                    // the closing zero is trimmed.
                    strings[key] = valueLength == 0 ? "" : Encoding.Unicode.GetString(version, value, valueLength * 2).TrimEnd('\0');
                }
                else if (depth == 0 || inStrings || key == "StringFileInfo")
                {
                    // Only the root block has a value to step over before its children, with its
                    // length in bytes. Other blocks at the first level, such as VarFileInfo, are
                    // not entered.
                    var children = depth == 0 ? Align(value + valueLength) : value;
                    Walk(children, at + length, depth + 1, inStrings || key == "StringFileInfo");
                }
                at = Align(at + length);
            }
        }
        Walk(0, version.Length, 0, false);
        return strings;
    }

    /// <summary>
    /// Rounds up to a multiple of four: 5 gives 8, and 8 stays 8.
    /// </summary>
    private static int Align(int at) => (at + 3) & ~3;

    /// <summary>
    /// Reads up to a zero UTF-16 unit and sets after just past it: a two-letter key at 6 ends at
    /// 10, and after is 12.
    /// </summary>
    private static string Utf16Z(byte[] data, int start, out int after)
    {
        var end = start;
        while (end + 1 < data.Length && (data[end] != 0 || data[end + 1] != 0))
        {
            end += 2;
        }
        after = end + 2;
        return Encoding.Unicode.GetString(data, start, end - start);
    }

    /// <summary>The entries of a resource table at <paramref name="table"/> (from the section's start): their numeric ids and where each leads.</summary>
    private IEnumerable<(int Id, int Target)> Entries(int table)
    {
        // A table has a 16-byte header, with the named and numbered counts at 12 and 14, then
        // 8-byte entries, the named ones first.
        var span = _file.AsSpan(_rsrcOffset + table);
        var named = BinaryPrimitives.ReadUInt16LittleEndian(span[12..]);
        var numbered = BinaryPrimitives.ReadUInt16LittleEndian(span[14..]);
        var entries = new List<(int, int)>();
        for (var i = 0; i < named + numbered; i++)
        {
            var entry = span[(16 + 8 * i)..];
            var name = BinaryPrimitives.ReadUInt32LittleEndian(entry);
            var target = BinaryPrimitives.ReadUInt32LittleEndian(entry[4..]);
            // The top bit of the first number marks a name, given here as -1. The top bit of the
            // second marks a further table and is cleared to leave the distance: 0x80000018 leads
            // to 0x18.
            entries.Add(((name & 0x8000_0000) != 0 ? -1 : (int)name, (int)(target & 0x7FFF_FFFF)));
        }
        return entries;
    }

    /// <summary>
    /// Finds the section whose loaded range holds the address and moves the address by the same
    /// distance into that section's bytes in the file.
    /// </summary>
    private int Offset(uint rva, int sectionTable, int sections)
    {
        for (var i = 0; i < sections; i++)
        {
            var section = _file.AsSpan(sectionTable + 40 * i);
            var virtualSize = BinaryPrimitives.ReadUInt32LittleEndian(section[8..]);
            var address = BinaryPrimitives.ReadUInt32LittleEndian(section[12..]);
            var raw = BinaryPrimitives.ReadUInt32LittleEndian(section[20..]);
            if (rva >= address && rva < address + virtualSize)
            {
                return (int)(raw + (rva - address));
            }
        }
        throw new InvalidDataException($"no section holds address 0x{rva:X}");
    }
}
