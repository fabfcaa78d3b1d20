using System.Text;
using System.Text.Json;

namespace Yorn.Engine;

/// <summary>
/// Reads <c>prefs.json</c> so that one damaged value costs that value only. Whatever cannot be read is
/// listed as a problem (the caller keeps the original file aside); everything else comes back.
/// </summary>
static class PreferencesFileReader
{
    public sealed record Result(Dictionary<string, string> Values, List<string> Problems);

    static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];
    static ReadOnlySpan<byte> Utf16LittleEndianMark => [0xFF, 0xFE];
    static ReadOnlySpan<byte> Utf16BigEndianMark => [0xFE, 0xFF];

    public static Result Read(byte[] bytes)
    {
        var problems = new List<string>();
        var json = AsUtf8(bytes, problems);
        var values = new Dictionary<string, string>();
        if (json.Length == 0)
        {
            problems.Add("the file is empty");
            return new Result(values, problems);
        }
        if (!TryReadObject(json, values, problems))
        {
            // Our writer puts every key on a line of its own, so a damaged byte breaks one line at most.
            problems.Add("the file is not valid JSON; read it line by line");
            ReadLineByLine(json, values, problems);
        }
        return new Result(values, problems);
    }

    // A file touched by a text editor may start with a byte-order mark (even twice), or be UTF-16.
    static byte[] AsUtf8(byte[] bytes, List<string> problems)
    {
        ReadOnlySpan<byte> span = bytes;
        if (span.StartsWith(Utf16LittleEndianMark) || span.StartsWith(Utf16BigEndianMark))
        {
            problems.Add("the file is UTF-16 text; read it as such");
            var encoding = span.StartsWith(Utf16LittleEndianMark) ? Encoding.Unicode : Encoding.BigEndianUnicode;
            return Encoding.UTF8.GetBytes(encoding.GetString(span[2..]));
        }
        while (span.StartsWith(Utf8ByteOrderMark)) span = span[Utf8ByteOrderMark.Length..];
        return span.Length == bytes.Length ? bytes : span.ToArray();
    }

    /// <summary>False when the text is no JSON object at all; bad members of a good object are problems.</summary>
    static bool TryReadObject(ReadOnlyMemory<byte> json, Dictionary<string, string> values, List<string> problems)
    {
        JsonDocument document;
        try { document = JsonDocument.Parse(json); }
        catch (JsonException) { return false; }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object) return false;
            foreach (var property in document.RootElement.EnumerateObject())
                ReadProperty(property, values, problems);
            return true;
        }
    }

    // Invalid UTF-8 and lone surrogate escapes only show when a name or a value is decoded.
    static void ReadProperty(JsonProperty property, Dictionary<string, string> values, List<string> problems)
    {
        string name;
        try { name = property.Name; }
        catch (InvalidOperationException) { problems.Add("a key is not valid text"); return; }
        if (property.Value.ValueKind != JsonValueKind.String)
        {
            problems.Add($"the value of \"{LogText.Excerpt(name)}\" is not a string");
            return;
        }
        try { values[name] = property.Value.GetString()!; }
        catch (InvalidOperationException) { problems.Add($"the value of \"{LogText.Excerpt(name)}\" is not valid text"); }
    }

    static void ReadLineByLine(byte[] json, Dictionary<string, string> values, List<string> problems)
    {
        int lineNumber = 0;
        foreach (var line in Lines(json))
        {
            lineNumber++;
            var member = Trimmed(line);
            if (member.Length == 0) continue;
            var wrapped = new byte[member.Length + 2];
            wrapped[0] = (byte)'{';
            member.CopyTo(wrapped.AsSpan(1));
            wrapped[^1] = (byte)'}';
            if (!TryReadObject(wrapped, values, problems)) problems.Add($"line {lineNumber} could not be read");
        }
    }

    static IEnumerable<ReadOnlyMemory<byte>> Lines(byte[] json)
    {
        int start = 0;
        for (int i = 0; i <= json.Length; i++)
        {
            // JSON text holds no raw control character, so any of them (a newline with a flipped bit) ends a line.
            if (i < json.Length && (json[i] >= 0x20 || json[i] == (byte)'\t')) continue;
            yield return json.AsMemory(start, i - start);
            start = i + 1;
        }
    }

    // Leaves one line's members: without the object's braces, the separating comma and blanks.
    static ReadOnlySpan<byte> Trimmed(ReadOnlyMemory<byte> line)
    {
        var span = line.Span.Trim(" \t\r"u8);
        if (span.StartsWith("{"u8)) span = span[1..].TrimStart(" \t"u8);
        if (span.EndsWith("}"u8)) span = span[..^1].TrimEnd(" \t"u8);
        if (span.EndsWith(","u8)) span = span[..^1];
        return span;
    }
}
