/*
 * Turns the XML text of a level, pattern or pattern set into its data record, choosing the kind by
 * the root element's name. Read parses the text and hands the root to a FileReader made for that
 * one file; the generic Read wraps it and turns away a record of another kind. The attribute
 * helpers log a bad value and give a fallback, and their shared error count tells Pattern whether
 * a child hit a fault. A level therefore survives on fallback values, while a pattern child with a
 * bad value is dropped.
 */
using System.Globalization;
using System.Numerics;
using System.Xml;
using System.Xml.Linq;
using Yorn.Engine;

namespace Yorn.Game.World;

/// <summary>
/// Reads the hand-edited level, pattern and pattern-set files. Every fault names the file and line and
/// is logged; a faulty element is skipped and a file that cannot be used at all gives null, so a
/// typo in one file never stops the game.
/// </summary>
public static class WorldDataReader
{
    public const string LevelElement = "Level";
    public const string PatternElement = "Pattern";
    public const string PatternSetElement = "PatternSet";
    public const string BlockElement = "PlatformBlock";
    public const string ObjectElement = "Object";
    /// <summary>
    /// Same text as PatternElement: at the root it is a whole pattern, inside a level or pattern
    /// set it is a reference with a path.
    /// </summary>
    public const string PatternRefElement = "Pattern";

    /// <summary>Blocks longer than this are a typo rather than a platform.</summary>
    public const int MaxBlockLength = 200;

    /// <summary>The default name of a block that gets a tint and a collider when copied.</summary>
    public const string PlatformPatternName = "PlatformPattern";

    /// <summary>
    /// These lists only drive the unknown-attribute warning; an attribute read below but left out
    /// here would still take effect, yet be reported as ignored.
    /// </summary>
    static readonly string[] LevelAttributes =
    {
        "levelNo", "initialGameState", "randomPatternWidth", "minPatternLength", "maxPatternLength",
        "HeroState", "boneCollectValue", "bonusPrefab", "chasingEnemy",
    };
    static readonly string[] BlockAttributes = { "name", "x", "y", "length", "PlatfromEdgesType", "finalPlatform", "translateY" };
    static readonly string[] ObjectAttributes = { "name", "x", "y", "rotation" };
    static readonly string[] PatternRefAttributes = { "path" };

    /// <summary>Parses a file of any of the three kinds; null (after logging why) when it is unusable.</summary>
    public static object? Read(string source, string text)
    {
        XElement root;
        try
        {
            // Without SetLineInfo the line numbers in messages and records would be 0. Root is not
            // null here, since text with no root element makes Parse throw XmlException.
            root = XDocument.Parse(text, LoadOptions.SetLineInfo).Root!;
        }
        catch (XmlException e)
        {
            Log.Error($"{source}({e.LineNumber}): not readable XML: {e.Message}");
            return null;
        }
        var file = new FileReader(source);
        return root.Name.LocalName switch
        {
            LevelElement => file.Level(root),
            PatternElement => file.Pattern(root),
            PatternSetElement => file.PatternSet(root),
            _ => file.Fail(root, $"unknown root element <{root.Name.LocalName}>; expected <{LevelElement}>, <{PatternElement}> or <{PatternSetElement}>"),
        };
    }

    public static T? Read<T>(string source, string text) where T : class
    {
        var data = Read(source, text);
        // Read has already logged the reason for a null, so it passes through without a second
        // message.
        if (data == null || data is T) return data as T;
        Log.Error($"{source}: holds a {data.GetType().Name}, not a {typeof(T).Name}");
        return null;
    }

    /// <summary>The reading of one file, so every message can name it.</summary>
    sealed class FileReader(string source)
    {
        /// <summary>
        /// Raised by Error but not by Warn, so an unknown attribute does not cost a pattern child
        /// its place. Nothing resets it, so Pattern compares counts instead of testing for zero.
        /// </summary>
        int errors;

        public object? Fail(XElement at, string message)
        {
            Error(at, message);
            return null;
        }

        void Error(IXmlLineInfo at, string message)
        {
            errors++;
            Log.Error($"{source}({at.LineNumber}): {message}");
        }

        void Warn(IXmlLineInfo at, string message) => Log.Warning($"{source}({at.LineNumber}): {message}");

        public LevelData? Level(XElement root)
        {
            CheckAttributes(root, LevelAttributes);
            CheckChildren(root, PatternRefElement);
            var patterns = PatternRefs(root);
            // A bad value costs only that value: the error is logged, levelNo falls to 0, the
            // others take the defaults given here, and reading goes on.
            var level = new LevelData(
                source,
                Int(root, "levelNo", null) ?? 0,
                Enum(root, "initialGameState", GameStates.State_Standard),
                Float(root, "randomPatternWidth", 50f),
                Int(root, "minPatternLength", 1) ?? 1,
                Int(root, "maxPatternLength", 1) ?? 1,
                Int(root, "HeroState", 1) ?? 1,
                Float(root, "boneCollectValue", 5f),
                Text(root, "bonusPrefab"),
                Text(root, "chasingEnemy"),
                patterns);
            // Checked after the defaults are in: minPatternLength 3 with no maxPatternLength gives
            // 3..1, which is logged and replaced by 1..1.
            if (level.minPatternLength < 1 || level.maxPatternLength < level.minPatternLength)
            {
                Error(root, $"pattern group bounds {level.minPatternLength}..{level.maxPatternLength} are not 1 ≤ min ≤ max; using 1..1");
                level = level with { minPatternLength = 1, maxPatternLength = 1 };
            }
            // Without a pattern the spawner would have nothing to lay after the starting platform.
            if (patterns.Count == 0) return (LevelData?)Fail(root, "the level names no pattern");
            return level;
        }

        public PatternSetData? PatternSet(XElement root)
        {
            CheckAttributes(root);
            CheckChildren(root, PatternRefElement);
            var patterns = PatternRefs(root);
            if (patterns.Count == 0) return (PatternSetData?)Fail(root, "the pattern set names no pattern");
            return new PatternSetData(source, patterns);
        }

        public PatternData? Pattern(XElement root)
        {
            CheckAttributes(root);
            var children = new List<PatternChild>();
            foreach (var e in root.Elements())
            {
                // A fault inside the child shows as a rise over this count. For a block with
                // length 4 and x "abc", Float logs and gives 0 and Block still returns a record,
                // but the child is dropped instead of being placed at x 0.
                var before = errors;
                PatternChild? child = e.Name.LocalName switch
                {
                    BlockElement => Block(e),
                    ObjectElement => Object(e),
                    _ => null,
                };
                // Block and Object log an error whenever they return null, so a null with an
                // unchanged count can only be an element of another name.
                if (child == null && errors == before) Error(e, $"unknown element <{e.Name.LocalName}> skipped; expected <{BlockElement}> or <{ObjectElement}>");
                if (child != null && errors == before) children.Add(child);
                else if (child != null) Warn(e, $"<{e.Name.LocalName}> skipped");
            }
            // Counts only the children that were kept, so a final block dropped for a bad value is
            // also reported here as 0 final blocks. The fault is only logged; the pattern is still
            // returned.
            var finals = children.OfType<BlockData>().Count(b => b.finalPlatform);
            if (finals != 1) Error(root, $"the pattern has {finals} final blocks; exactly one must end it");
            return new PatternData(source, children);
        }

        BlockData? Block(XElement e)
        {
            CheckAttributes(e, BlockAttributes);
            var length = Int(e, "length", null);
            // A null length matches neither bound and falls to the next test, because Int has
            // already logged it. 1 and 200 pass; 0 and 201 are refused.
            if (length is < 1 or > MaxBlockLength)
            {
                Error(e, $"length {length} is outside 1..{MaxBlockLength}");
                return null;
            }
            if (length == null) return null;
            return new BlockData(
                Text(e, "name") ?? PlatformPatternName,
                Position(e),
                Line(e),
                length.Value,
                Enum(e, "PlatfromEdgesType", edgeElements.all),
                Bool(e, "finalPlatform", false),
                Float(e, "translateY", 0f));
        }

        ObjectData? Object(XElement e)
        {
            CheckAttributes(e, ObjectAttributes);
            var name = Text(e, "name");
            if (name == null)
            {
                Error(e, "an <Object> needs the name of a pool template");
                return null;
            }
            return new ObjectData(name, Position(e), Line(e), Float(e, "rotation", 0f));
        }

        /// <summary>
        /// Keeps document order and duplicates. A reference with a missing or blank path is logged
        /// and left out, and the callers give up only if none remains.
        /// </summary>
        List<string> PatternRefs(XElement root)
        {
            var list = new List<string>();
            foreach (var e in root.Elements(PatternRefElement))
            {
                CheckAttributes(e, PatternRefAttributes);
                if (Text(e, "path") is { } path) list.Add(path);
                else Error(e, "a <Pattern> reference needs a path");
            }
            return list;
        }

        Vector2 Position(XElement e) => new(Float(e, "x", 0f), Float(e, "y", 0f));

        static int Line(IXmlLineInfo e) => e.LineNumber;

        /// <summary>
        /// Names are compared case-sensitively, so Length on a block is warned about and length
        /// then counts as missing. Called with no names, it warns about each attribute except
        /// namespace declarations.
        /// </summary>
        void CheckAttributes(XElement e, params string[] known)
        {
            foreach (var a in e.Attributes())
                if (!a.IsNamespaceDeclaration && Array.IndexOf(known, a.Name.LocalName) < 0)
                    Warn(a, $"unknown attribute {a.Name.LocalName} on <{e.Name.LocalName}> ignored");
        }

        void CheckChildren(XElement e, string allowed)
        {
            foreach (var child in e.Elements())
                if (child.Name.LocalName != allowed)
                    Warn(child, $"unknown element <{child.Name.LocalName}> ignored; expected <{allowed}>");
        }

        /// <summary>
        /// A blank value counts as missing: a bonusPrefab of nothing but spaces is trimmed to
        /// nothing and gives null.
        /// </summary>
        static string? Text(XElement e, string name) =>
            e.Attribute(name)?.Value.Trim() is { Length: > 0 } value ? value : null;

        float Float(XElement e, string name, float fallback)
        {
            var a = e.Attribute(name);
            if (a == null) return fallback;
            // The invariant culture makes 1.5 read the same on every machine, while 1,5 is
            // refused. The finite test keeps out NaN and infinities.
            if (float.TryParse(a.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)) return value;
            Error(a, $"{name}=\"{a.Value}\" is not a number; using {fallback.ToString(CultureInfo.InvariantCulture)}");
            return fallback;
        }

        /// <summary>A missing attribute gives the fallback; with no fallback it is an error.</summary>
        int? Int(XElement e, string name, int? fallback)
        {
            var a = e.Attribute(name);
            if (a == null)
            {
                if (fallback == null) Error(e, $"<{e.Name.LocalName}> needs {name}");
                return fallback;
            }
            // Text such as 3.0 or a number beyond the int range fails here. With a null fallback
            // the caller gets null and must handle it, as Block does for length.
            if (int.TryParse(a.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return value;
            Error(a, $"{name}=\"{a.Value}\" is not a whole number");
            return fallback;
        }

        bool Bool(XElement e, string name, bool fallback)
        {
            var a = e.Attribute(name);
            if (a == null) return fallback;
            if (bool.TryParse(a.Value, out var value)) return value;
            Error(a, $"{name}=\"{a.Value}\" is neither true nor false");
            return fallback;
        }

        TEnum Enum<TEnum>(XElement e, string name, TEnum fallback) where TEnum : struct, System.Enum
        {
            var a = e.Attribute(name);
            if (a == null) return fallback;
            // TryParse also accepts numbers: 1 would give edgeElements.left, so the int test
            // refuses numerals, and IsDefined refuses values with no name. Case must match.
            // System.Enum is spelled out because this method hides the short name.
            if (System.Enum.TryParse<TEnum>(a.Value.Trim(), ignoreCase: false, out var value) && System.Enum.IsDefined(value) && !int.TryParse(a.Value, out _))
                return value;
            Error(a, $"{name}=\"{a.Value}\" is not one of {string.Join(", ", System.Enum.GetNames<TEnum>())}");
            return fallback;
        }
    }
}
