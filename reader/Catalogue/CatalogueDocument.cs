using System.Text;
using System.Xml;

namespace Mirthen.Reader.Catalogue;

/// <summary>
/// Reads the catalogue property list by position. The file comes from the network, so the reader is the
/// safe kind: the document type is skipped rather than processed, nothing outside the document is ever
/// resolved, and the document's size and depth are bounded. Comments, processing instructions and whitespace
/// are dropped while reading, and text between elements is skipped when counting, so only elements count as
/// children.
/// </summary>
internal static class CatalogueDocument
{
    public const long MaxCharacters = 4 * 1024 * 1024;
    /// <summary>Elements nested deeper than this make the document malformed: a catalogue needs five levels,
    /// and a document hundreds of thousands deep would exhaust the stack of anything that walks it.</summary>
    public const int MaxDepth = 32;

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
            if (!WithinDepth(body)) return null;
            using var reader = XmlReader.Create(new MemoryStream(body, writable: false), Settings);
            document.Load(reader);
        }
        catch (XmlException) { return null; }
        if (document.LastChild is not XmlElement root) return null;
        var children = Elements(root);
        return children.Count > 0 ? children[0] : null;
    }

    /// <summary>Reads the document once without building it, to see that no element lies deeper than
    /// <see cref="MaxDepth"/>.</summary>
    static bool WithinDepth(byte[] body)
    {
        using var reader = XmlReader.Create(new MemoryStream(body, writable: false), Settings);
        while (reader.Read())
            if (reader.Depth > MaxDepth) return false;
        return true;
    }

    /// <summary>The text of all of a node's descendants joined, as <see cref="XmlNode.InnerText"/> gives it,
    /// walked with a stack of its own instead of by recursion.</summary>
    public static string Text(XmlNode node)
    {
        var text = new StringBuilder();
        var pending = new Stack<XmlNode>();
        pending.Push(node);
        while (pending.Count > 0)
        {
            var n = pending.Pop();
            if (n is XmlText or XmlCDataSection or XmlWhitespace or XmlSignificantWhitespace) text.Append(n.Value);
            for (var child = n.LastChild; child != null; child = child.PreviousSibling) pending.Push(child);
        }
        return text.ToString();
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
