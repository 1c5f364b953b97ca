using System.Xml;

namespace Ludo.Platform.IO;

/// <summary>An XML document read from outside text: no DTDs, no external resources; path selection of elements and attribute reads.</summary>
public sealed class XmlDoc
{
    private readonly XmlDocument _doc;

    private XmlDoc(XmlDocument doc) => _doc = doc;

    /// <summary>Parses the text; null when it is not well-formed XML.</summary>
    public static XmlDoc? TryParse(string text)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = 4_000_000,
        };
        try
        {
            var doc = new XmlDocument { XmlResolver = null };
            using var reader = XmlReader.Create(new StringReader(text), settings);
            doc.Load(reader);
            return new XmlDoc(doc);
        }
        catch (XmlException)
        {
            return null;
        }
    }

    /// <summary>The name of the document's root element.</summary>
    public string RootName => _doc.DocumentElement?.Name ?? "";

    /// <summary>The elements a path such as "LOAD/Link" selects, in document order.</summary>
    public IEnumerable<XmlElement> Select(string path)
    {
        var nodes = _doc.SelectNodes(path);
        if (nodes == null)
        {
            yield break;
        }
        foreach (XmlNode node in nodes)
        {
            if (node is XmlElement element)
            {
                yield return element;
            }
        }
    }
}
