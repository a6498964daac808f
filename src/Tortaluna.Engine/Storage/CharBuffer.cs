using System.Globalization;

namespace Tortaluna.Engine;

/// <summary>A reusable character buffer for formatting saved values without allocating: clear it,
/// append numbers and separators, and hand <see cref="Span"/> to
/// <see cref="IPreferenceStore.SetString(string, ReadOnlySpan{char})"/>.</summary>
public sealed class CharBuffer
{
    private char[] _chars;

    public CharBuffer(int capacity = 64) => _chars = new char[Math.Max(16, capacity)];

    public int Length { get; private set; }
    public ReadOnlySpan<char> Span => _chars.AsSpan(0, Length);

    public CharBuffer Clear()
    {
        Length = 0;
        return this;
    }

    public CharBuffer Append(char c)
    {
        Ensure(1);
        _chars[Length++] = c;
        return this;
    }

    public CharBuffer Append(int v)
    {
        int n;
        while (!v.TryFormat(_chars.AsSpan(Length), out n, default, CultureInfo.InvariantCulture)) Grow();
        Length += n;
        return this;
    }

    /// <summary>A double with every digit it needs to read back exactly (the "R" form).</summary>
    public CharBuffer Append(double v)
    {
        int n;
        while (!v.TryFormat(_chars.AsSpan(Length), out n, "R", CultureInfo.InvariantCulture)) Grow();
        Length += n;
        return this;
    }

    public CharBuffer Append(ReadOnlySpan<char> text)
    {
        Ensure(text.Length);
        text.CopyTo(_chars.AsSpan(Length));
        Length += text.Length;
        return this;
    }

    /// <summary>Whether the buffer holds exactly <paramref name="text"/>.</summary>
    public bool Matches(string? text) => text != null && Span.SequenceEqual(text);

    public override string ToString() => new(Span);

    private void Ensure(int more)
    {
        while (Length + more > _chars.Length) Grow();
    }

    private void Grow() => Array.Resize(ref _chars, _chars.Length * 2);
}
