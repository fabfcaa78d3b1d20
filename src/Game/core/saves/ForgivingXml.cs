using System.Xml;
using System.Xml.Linq;

namespace Yorn.Game;

/// <summary>
/// Reads the element tree of a record's text even where it is not well-formed XML (cut short, a tag
/// mistyped, a flipped bit): tags that cannot be names are skipped, an end tag closes back to the
/// element it names, a value followed by a tag is closed, and whatever stays open at the end is closed. Values are left as text; whether
/// they read is for the record's own reader to say. Declarations, comments and document types are
/// skipped, so no entity is ever expanded.
/// </summary>
static class ForgivingXml
{
    /// <summary>The first root element found, or null when the text holds none.</summary>
    public static XElement? Parse(string text)
    {
        XElement? root = null;
        var open = new Stack<XElement>();
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] != '<')
            {
                int next = text.IndexOf('<', i);
                if (next < 0) next = text.Length;
                if (open.Count > 0 && !string.IsNullOrWhiteSpace(text[i..next])) open.Peek().Add(Decoded(text[i..next]));
                i = next;
                continue;
            }
            int end = text.IndexOf('>', i);
            if (end < 0) break;
            var tag = text[(i + 1)..end];
            i = end + 1;
            if (tag.Length == 0 || tag[0] is '?' or '!') continue;
            if (tag[0] == '/')
            {
                Close(open, tag[1..].Trim());
                continue;
            }
            bool selfClosing = tag.EndsWith('/');
            var name = tag.TrimEnd('/').Split((char[]?)null, 2, StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (name == null || !IsName(name)) continue;
            var element = new XElement(name);
            // Records never mix text and elements: a value followed by a tag lost its end tag.
            if (open.Count > 0 && !open.Peek().HasElements && !string.IsNullOrWhiteSpace(open.Peek().Value)) open.Pop();
            if (open.Count > 0) open.Peek().Add(element);
            else if (root == null) root = element;
            else break;
            if (!selfClosing) open.Push(element);
            if (open.Count == 0 && root != null) break;
        }
        return root;
    }

    static void Close(Stack<XElement> open, string name)
    {
        if (!open.Any(e => e.Name.LocalName == name)) return;
        while (open.Pop().Name.LocalName != name) { }
    }

    static bool IsName(string name)
    {
        try
        {
            XmlConvert.VerifyNCName(name);
            return true;
        }
        catch (XmlException) { return false; }
    }

    // Entities as XML has them; text whose entities do not read stays as it was and fails later, alone.
    // Characters XML cannot hold (a flipped bit can make a NUL) are dropped, or the record, once read,
    // could never be written again.
    static string Decoded(string text)
    {
        if (text.Any(c => !XmlConvert.IsXmlChar(c))) text = new string(text.Where(XmlConvert.IsXmlChar).ToArray());
        if (!text.Contains('&')) return text;
        try { return XElement.Parse("<t>" + text + "</t>").Value; }
        catch (XmlException) { return text; }
    }
}
