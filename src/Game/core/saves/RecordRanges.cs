/*
 * Walks a loaded record by reflection and repairs it in place. Apply builds one instance per call,
 * holding the parsed range table and the changed flag, and starts Visit at the root. Visit passes
 * each saved member to Fixed, which picks a repair by the value's runtime type and calls Visit
 * again for nested records and arrays. Repairs go through Report, so the flag that Apply returns
 * agrees with the log.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Xml.Linq;
using System.Xml.Serialization;
using Yorn.Engine;

namespace Yorn.Game;

/// <summary>
/// Holds a loaded record to sane values: every number listed in the data file "saves/record_ranges"
/// within its range, every float finite, and every array as long as the new record's (collection flags,
/// key codes), so a hand edit or a flipped bit can neither crash a run nor be written back.
/// </summary>
sealed class RecordRanges
{
    public const string DataPath = "saves/record_ranges";

    /// <summary>
    /// Keyed by the type's short name and the member name, not by path, so one entry covers that
    /// member in every item of an array.
    /// </summary>
    readonly Dictionary<(string Type, string Member), (double Min, double Max)> ranges = new();
    readonly Dictionary<Type, object?> newRecords = new();
    readonly string key;
    bool changed;

    /// <summary>
    /// Without data the table stays empty: nothing is clamped, but non-finite numbers and array
    /// lengths are still repaired. A repeated entry replaces the earlier one.
    /// </summary>
    RecordRanges(string key, string? data)
    {
        this.key = key;
        if (data == null) return;
        foreach (var record in XElement.Parse(data).Elements("Record"))
            foreach (var member in record.Elements("Member"))
                ranges[((string)record.Attribute("type")!, (string)member.Attribute("name")!)] =
                    (double.Parse((string)member.Attribute("min")!, CultureInfo.InvariantCulture),
                     double.Parse((string)member.Attribute("max")!, CultureInfo.InvariantCulture));
    }

    /// <summary>Clamps and resizes in place; true when anything changed (each change is logged).</summary>
    public static bool Apply(string key, ref object record)
    {
        var ranges = new RecordRanges(key, EngineContext.Current.Templates.LoadText(DataPath));
        record = ranges.Visit(record, "");
        return ranges.changed;
    }

    object Visit(object value, string path)
    {
        if (value is IList list)
        {
            // Plain items such as numbers have no member name to look up and are left alone.
            // Writing the item back matters for structs, which the list hands out as boxed copies.
            for (int i = 0; i < list.Count; i++)
                if (list[i] is { } item && IsRecord(item.GetType())) list[i] = Visit(item, $"{path}[{i + 1}]");
            return value;
        }
        foreach (var member in SavedMembers(value.GetType()))
        {
            var current = member.Get(value);
            var fixedValue = Fixed(value.GetType(), member, current, Join(path, member.Name));
            // A clamped number or resized array differs and is stored; a nested class object comes
            // back as the same reference, already repaired.
            if (!Equals(fixedValue, current)) member.Set(value, fixedValue);
        }
        return value;
    }

    /// <summary>
    /// The array arm must precede the IsRecord arm, which would also accept arrays and skip the
    /// resizing. Strings, booleans and enums reach the last arm unchanged.
    /// </summary>
    object? Fixed(Type owner, SavedMember member, object? value, string path) => value switch
    {
        null => null,
        float f => Number(owner, member, f, path, v => (float)v),
        double d => Number(owner, member, d, path, v => v),
        int n => Number(owner, member, n, path, v => (int)v),
        long n => Number(owner, member, n, path, v => (long)v),
        Array array => Visit(Resized(owner, member, array, path), path),
        _ when IsRecord(value.GetType()) => Visit(value, path),
        _ => value,
    };

    object Number(Type owner, SavedMember member, double value, string path, Func<double, object> back)
    {
        // Converted back to the member's own type, because a boxed double never equals a boxed
        // float and the setter needs the exact type.
        var original = back(value);
        if (!double.IsFinite(value))
        {
            // For example, a NaN MusicVolume in Settings becomes 0.15, the value a new Settings
            // has. The default itself is not checked against the range.
            var fallback = member.Get(NewRecord(owner)!);
            Report($"{path} was {Text(value)}; using {Text(fallback)}");
            return fallback!;
        }
        if (!ranges.TryGetValue((owner.Name, member.Name), out var range)) return original;
        // Both ends are allowed: with 0 to 1, 1.5 becomes 1 and 1 stays. Math.Clamp throws if the
        // data gives a minimum above the maximum.
        double clamped = Math.Clamp(value, range.Min, range.Max);
        if (clamped == value) return original;
        Report($"{path} was {Text(value)}, outside {Text(range.Min)} to {Text(range.Max)}; using {Text(clamped)}");
        return back(clamped);
    }

    Array Resized(Type owner, SavedMember member, Array stored, string path)
    {
        // An array that a new record leaves null, such as PadControls in Settings, has no expected
        // length and keeps its own.
        if (NewRecord(owner) is not { } fresh || member.Get(fresh) is not Array expected || expected.Length == stored.Length)
            return stored;
        // Cloned because the new record is cached and its array serves later items. With 7
        // expected, 5 stored items gain the last 2 defaults, while 9 lose their last 2.
        var resized = (Array)expected.Clone();
        Array.Copy(stored, resized, Math.Min(stored.Length, expected.Length));
        Report($"{path} had {stored.Length} items, not {expected.Length}; kept the first ones and gave the rest their defaults");
        return resized;
    }

    void Report(string change)
    {
        changed = true;
        Log.Warning($"{key}: {change}.");
    }

    object? NewRecord(Type type)
    {
        // A null result is cached as well. Structs are tested separately since reflection finds no
        // parameterless constructor unless one is declared.
        if (!newRecords.TryGetValue(type, out var record))
            newRecords[type] = record = type.GetConstructor(Type.EmptyTypes) != null || type.IsValueType ? Activator.CreateInstance(type) : null;
        return record;
    }

    static string Join(string path, string name) => path.Length == 0 ? name : path + "/" + name;
    static string Text(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "nothing";

    static bool IsRecord(Type type) => !type.IsPrimitive && !type.IsEnum && type != typeof(string) && type != typeof(decimal);

    /// <summary>The members the XML layout writes: public fields, then public read/write properties.</summary>
    static IEnumerable<SavedMember> SavedMembers(Type type)
    {
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (!field.IsInitOnly && field.GetCustomAttribute<XmlIgnoreAttribute>() == null)
                yield return new SavedMember(field.Name, field.GetValue, field.SetValue);
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            if (property.CanRead && property.CanWrite && property.GetIndexParameters().Length == 0 &&
                property.GetCustomAttribute<XmlIgnoreAttribute>() == null)
                yield return new SavedMember(property.Name, property.GetValue, property.SetValue);
    }

    sealed record SavedMember(string Name, Func<object, object?> Get, Action<object, object?> Set);
}
