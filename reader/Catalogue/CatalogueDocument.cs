using System.Xml;

namespace Mirthen.Reader.Catalogue;

/// <summary>
/// Reads the catalogue property list by position. The file comes from the network, so the reader is the
/// safe kind: the document type is skipped rather than processed, nothing outside the document is ever
/// resolved, and the document's size is bounded. Comments, processing instructions and whitespace are
/// dropped while reading, and text between elements is skipped when counting, so only elements count as
/// children.
/// </summary>
public static class CatalogueDocument
{
    public const long MaxCharacters = 4 * 1024 * 1024;

    static XmlReaderSettings Settings => new()
    {
        DtdProcessing = DtdProcessing.Ignore,
        XmlResolver = null,
        MaxCharactersInDocument = MaxCharacters,
        MaxCharactersFromEntities = 1024,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        IgnoreWhitespace = true,
    };

    /// <summary>The catalogue dictionary: the first child of the document's last top-level node; null when the
    /// body is not a well-formed document or has no such node.</summary>
    public static XmlElement? ReadDictionary(byte[] body)
    {
        var document = new XmlDocument { XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(body, writable: false), Settings);
            document.Load(reader);
        }
        catch (XmlException) { return null; }
        if (document.LastChild is not XmlElement root) return null;
        var children = Elements(root);
        return children.Count > 0 ? children[0] : null;
    }

    /// <summary>The element children of a node, in document order.</summary>
    public static List<XmlElement> Elements(XmlNode node)
    {
        var elements = new List<XmlElement>();
        foreach (XmlNode child in node.ChildNodes)
            if (child is XmlElement element) elements.Add(element);
        return elements;
    }
}
