using System.Globalization;
using static Yorn.Game.Missions.Mission;

namespace Yorn.Game.Missions;

/// <summary>
/// Writes the saved missions record into a buffer it keeps, the same text to the character as the general
/// record writer (<see cref="SerializationExtensions"/>) makes of the model's lists, so that finishing a
/// mission in play saves without garbage. A record with something the general writer treats specially
/// (a text with control characters or a lone surrogate, a state out of its enumeration, no levels at all)
/// is not written here: <see cref="TryWrite"/> says so, and the caller takes the general way.
/// </summary>
public sealed class MissionsRecordText
{
    /// <summary>The whole catalogue's record is about 100,000 characters; the buffer grows when it is not enough.</summary>
    const int FirstCapacity = 1 << 17;
    const string Head = "<?xml version=\"1.0\" encoding=\"utf-16\"?>\n" +
        "<ArrayOfArrayOfMission xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\">";
    const string Tail = "\n</ArrayOfArrayOfMission>";
    const string LevelIndent = "\n  ", MissionIndent = "\n    ", FieldIndent = "\n      ";

    char[] buffer = new char[FirstCapacity];
    int length;

    /// <summary>The text of the last record written.</summary>
    public ReadOnlySpan<char> Text => buffer.AsSpan(0, length);

    /// <summary>Writes the record of <paramref name="levels"/>; false (and <see cref="Text"/> undefined) when only the general writer can.</summary>
    public bool TryWrite(List<Mission>[] levels)
    {
        length = 0;
        if (levels.Length == 0) return false;
        Append(Head);
        foreach (var level in levels)
        {
            if (level == null) return false;
            if (level.Count == 0)
            {
                Append(LevelIndent);
                Append("<ArrayOfMission />");
                continue;
            }
            Append(LevelIndent);
            Append("<ArrayOfMission>");
            foreach (var mission in level)
                if (mission == null || !TryWrite(mission)) return false;
            Append(LevelIndent);
            Append("</ArrayOfMission>");
        }
        Append(Tail);
        return true;
    }

    bool TryWrite(Mission mission)
    {
        if (!Enum.IsDefined(mission.MissionPlacement) || !Enum.IsDefined(mission.FinishCondition) || !Enum.IsDefined(mission.MissionTarget)
            || !Enum.IsDefined(mission.MissionState) || mission.Description is { } text && !IsPlain(text))
            return false;
        Append(MissionIndent);
        Append("<Mission id=\"");
        Append(mission.id);
        Append("\">");
        Field("MissionPlacement", Enum.GetName(mission.MissionPlacement)!);
        Field("FinishCondition", Enum.GetName(mission.FinishCondition)!);
        Field("MissionTarget", Enum.GetName(mission.MissionTarget)!);
        if (mission.Description is { } description)
        {
            if (description.Length == 0)
            {
                Append(FieldIndent);
                Append("<Description />");
            }
            else
            {
                Open("Description");
                AppendEscaped(description);
                Close("Description");
            }
        }
        Field("MissionState", Enum.GetName(mission.MissionState)!);
        Open("DifficultyLevel");
        Append(mission.DifficultyLevel);
        Close("DifficultyLevel");
        Field("ProgressValue", mission.ProgressValue);
        Field("ProgressStartValue", mission.ProgressStartValue);
        Field("TargetValue", mission.TargetValue);
        Field("MissionTime", mission.MissionTime);
        Open("MeatRewardValue");
        Append(mission.MeatRewardValue);
        Close("MeatRewardValue");
        Append(MissionIndent);
        Append("</Mission>");
        return true;
    }

    /// <summary>Text the general writer copies as it is but for the three escaped characters and its line ends.</summary>
    static bool IsPlain(string text)
    {
        foreach (var c in text)
            if (c < ' ' && c != '\t' && c != '\n' || char.IsSurrogate(c) || c is '\uFFFE' or '\uFFFF') return false;
        return true;
    }

    void Field(string name, string value)
    {
        Open(name);
        Append(value);
        Close(name);
    }

    /// <summary>A float as the general writer has it: the shortest text that reads back the same, INF and -INF, and -0.</summary>
    void Field(string name, float value)
    {
        Open(name);
        if (float.IsPositiveInfinity(value)) Append("INF");
        else if (float.IsNegativeInfinity(value)) Append("-INF");
        else if (value == 0f && float.IsNegative(value)) Append("-0");
        else
        {
            Ensure(32);
            value.TryFormat(buffer.AsSpan(length), out int written, "R", NumberFormatInfo.InvariantInfo);
            length += written;
        }
        Close(name);
    }

    void Open(string name)
    {
        Append(FieldIndent);
        Append('<');
        Append(name);
        Append('>');
    }

    void Close(string name)
    {
        Append("</");
        Append(name);
        Append('>');
    }

    void AppendEscaped(string text)
    {
        foreach (var c in text)
        {
            switch (c)
            {
                case '&': Append("&amp;"); break;
                case '<': Append("&lt;"); break;
                case '>': Append("&gt;"); break;
                default: Append(c); break;
            }
        }
    }

    void Append(int value)
    {
        Ensure(11);
        value.TryFormat(buffer.AsSpan(length), out int written, default, NumberFormatInfo.InvariantInfo);
        length += written;
    }

    void Append(string text)
    {
        Ensure(text.Length);
        text.CopyTo(buffer.AsSpan(length));
        length += text.Length;
    }

    void Append(char c)
    {
        Ensure(1);
        buffer[length++] = c;
    }

    void Ensure(int more)
    {
        if (length + more <= buffer.Length) return;
        Array.Resize(ref buffer, Math.Max(buffer.Length * 2, length + more));
    }
}
