using Ludo.Platform;
using Ludo.Tests.Support;

namespace Ludo.Tests.Platform;

public sealed class FilesTests
{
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
        Assert.False(DataFiles.Exists("../MoreApp.xml"));
        Assert.Throws<ArgumentException>(() => DataFiles.WriteAllText("../escape.txt", "x"));
        Assert.Empty(Directory.GetFiles(run.DataPath, "*.tmp"));
    }

    [Fact]
    public void Xml_with_a_document_type_is_refused_and_plain_xml_is_selected_by_path()
    {
        const string Hostile = "<?xml version=\"1.0\"?><!DOCTYPE LOAD [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><LOAD><Link AppName=\"&x;\"/></LOAD>";
        Assert.Null(XmlDoc.TryParse(Hostile));
        Assert.Null(XmlDoc.TryParse("<LOAD><Link></LOAD>"));

        var doc = XmlDoc.TryParse("<LOAD><Link AppName=\"A\"/><Other/><Link AppName=\"B\"/><X><Link AppName=\"deep\"/></X></LOAD>")!;
        Assert.Equal(new[] { "A", "B" }, doc.Select("LOAD/Link").Select(e => e.GetAttribute("AppName")));
    }

    [Fact]
    public void Picture_bytes_decode_to_a_texture_and_anything_else_to_nothing()
    {
        var texture = ImageDecoder.TryDecode(TinyPng.Make(3, 2, 0xFF3366CC));
        Assert.NotNull(texture);
        Assert.Equal((3, 2), (texture!.Width, texture.Height));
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
        Assert.Equal(new[] { 1, 2, 3, 4 }, first.Distinct().Order());
        Assert.Equal(7, GameRandom.Range(7, 7));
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
        Assert.Equal(new[] { "https://example.org/game", "market://details?id=com.ludo.game" }, run.Links.Opened);
    }
}
