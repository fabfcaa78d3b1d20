using System.Xml;
using System.Xml.Linq;
using System.Xml.Serialization;
using Yorn.Engine;

namespace Yorn.Game;

/// <summary>
/// Reads what can be read of a stored record that does not read whole: every element that reads keeps
/// its value, and only the ones that do not (a bad number, a name the enumeration lacks, a broken tag)
/// fall back to the new record's value, each logged with its path and the reason.
/// </summary>
static class RecordSalvage
{
    static readonly XmlReaderSettings strictSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
    };

    /// <summary>
    /// The record when the text reads whole, with the names of the elements the record does not know
    /// (which the reader skips, so their values would be gone at the next save); throws when it does not read.
    /// </summary>
    public static T ReadWhole<T>(string text, List<string> unknownElements)
    {
        var serializer = new XmlSerializer(typeof(T));
        serializer.UnknownElement += (_, e) => unknownElements.Add(e.Element.Name);
        using var reader = XmlReader.Create(new StringReader(text), strictSettings);
        return serializer.Deserialize(reader) is T record ? record : throw new InvalidCastException($"The text does not hold a {typeof(T).Name}.");
    }

    /// <summary>False when the text holds no element of the record at all.</summary>
    public static bool TryRead<T>(string key, string text, out T record)
    {
        record = default!;
        var root = WellFormed(text) ?? ForgivingXml.Parse(text);
        var defaults = XElement.Parse(SerializationExtensions.XmlSerializeToString(Activator.CreateInstance<T>()));
        if (root == null || root.Name.LocalName != defaults.Name.LocalName) return false;

        var serializer = new XmlSerializer(typeof(T));
        var salvage = new Salvage(key, serializer, defaults);
        salvage.Prune(root);
        if (!salvage.Reads(root, out var whole)) return false;
        record = (T)whole!;
        return true;
    }

    static XElement? WellFormed(string text)
    {
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), strictSettings);
            return XDocument.Load(reader).Root;
        }
        catch (XmlException) { return null; }
    }

    sealed class Salvage(string key, XmlSerializer serializer, XElement defaults)
    {
        /// <summary>Replaces or drops, deepest first, every element below <paramref name="parent"/> that does not read.</summary>
        public void Prune(XElement parent)
        {
            foreach (var child in parent.Elements().ToList())
            {
                if (Reads(Alone(child), out _, out var reason)) continue;
                if (child.HasElements)
                {
                    Prune(child);
                    if (Reads(Alone(child), out _, out reason)) continue;
                }
                Reset(child, reason);
            }
        }

        // The element with its ancestors only, so it is read in its place and nothing else can fail.
        static XElement Alone(XElement element)
        {
            XElement copy = new(element);
            for (var parent = element.Parent; parent != null; parent = parent.Parent)
                copy = new XElement(parent.Name, parent.Attributes(), copy);
            return copy;
        }

        // The new record's element in the same place (a key or a flag in an array keeps its slot); an
        // element without one is dropped, and the record's own default stands.
        void Reset(XElement element, string reason)
        {
            var path = Path(element);
            var fallback = Find(defaults, element);
            if (fallback != null && !fallback.HasElements)
            {
                element.RemoveNodes();
                element.Value = fallback.Value;
                Log.Warning($"{key}: {path} could not be read ({reason}); using \"{LogText.Excerpt(fallback.Value)}\".");
            }
            else
            {
                element.Remove();
                Log.Warning($"{key}: {path} could not be read ({reason}); using its default.");
            }
        }

        public bool Reads(XElement root, out object? record) => Reads(root, out record, out _);

        bool Reads(XElement root, out object? record, out string reason)
        {
            try
            {
                using var reader = root.CreateReader();
                record = serializer.Deserialize(reader);
                reason = "";
                return true;
            }
            catch (InvalidOperationException e)
            {
                record = null;
                reason = LogText.Excerpt(e.GetBaseException().Message);
                return false;
            }
        }

        static IEnumerable<XElement> Chain(XElement element) =>
            element.AncestorsAndSelf().Reverse().Skip(1);

        static int Slot(XElement element) =>
            element.ElementsBeforeSelf(element.Name).Count();

        static string Path(XElement element) =>
            string.Join("/", Chain(element).Select(e => e.Name.LocalName + (e.Parent!.Elements(e.Name).Count() > 1 ? $"[{Slot(e) + 1}]" : "")));

        static XElement? Find(XElement defaults, XElement element)
        {
            XElement? match = defaults;
            foreach (var step in Chain(element))
                match = match?.Elements(step.Name).ElementAtOrDefault(Slot(step));
            return match;
        }
    }
}
