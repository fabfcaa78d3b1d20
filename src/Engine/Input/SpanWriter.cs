using System.Globalization;

namespace Yorn.Engine;

/// <summary>
/// Writes text into a caller's buffer, numbers in the invariant culture (floats as their shortest
/// round-trip form, as "R" writes them), so a line written every frame makes no string. A piece that does
/// not fit is dropped and <see cref="Fits"/> turns false.
/// </summary>
public ref struct SpanWriter(Span<char> into)
{
    readonly Span<char> into = into;

    public int Length { get; private set; }
    public bool Fits { get; private set; } = true;
    public readonly ReadOnlySpan<char> Written => into[..Length];

    public void Append(char c)
    {
        if (Length < into.Length) into[Length++] = c;
        else Fits = false;
    }

    public void Append(ReadOnlySpan<char> text)
    {
        if (text.TryCopyTo(into[Length..])) Length += text.Length;
        else Fits = false;
    }

    public void Append(int value) => Took(value.TryFormat(into[Length..], out var n, default, CultureInfo.InvariantCulture), n);

    public void Append(float value) => Took(value.TryFormat(into[Length..], out var n, "R", CultureInfo.InvariantCulture), n);

    void Took(bool fitted, int n)
    {
        if (fitted) Length += n;
        else Fits = false;
    }
}
