using System.Xml;

namespace Velmonda.Game.Frame;

/// <summary>Reads a language's texts: each "entry" element is a row, keyed by its first attribute.</summary>
public static class TranslationFile
{
    /// <summary>The texts keep their markup and escapes. Of two rows with one key, the first counts.</summary>
    /// <exception cref="XmlException">The file is damaged.</exception>
    public static Dictionary<string, string> Parse(string xml)
    {
        var table = new Dictionary<string, string>();
        using var reader = XmlReader.Create(new StringReader(xml));
        while (!reader.EOF)
        {
            if (reader is { NodeType: XmlNodeType.Element, Name: "entry", HasAttributes: true })
                table.TryAdd(reader.GetAttribute(0), reader.ReadInnerXml());
            else
                reader.Read();
        }

        return table;
    }
}
