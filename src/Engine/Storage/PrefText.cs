namespace Engine;

/// <summary>
/// A text value kept in a buffer of its own, so that a preference rewritten often (a snapshot whose clock moves)
/// is copied into the same memory each time instead of becoming a new string; it turns into a string only when
/// it is read as one.
/// </summary>
public sealed class PrefText
{
    char[] chars = Array.Empty<char>();
    int length;
    string? asString;

    public ReadOnlySpan<char> span => chars.AsSpan(0, length);

    /// <summary>The text as a string, made at the first read after a change.</summary>
    public override string ToString() => asString ??= new string(span);

    internal int capacity => chars.Length;

    /// <summary>Grows the buffer to hold at least <paramref name="size"/> characters.</summary>
    internal void Reserve(int size)
    {
        if (chars.Length >= size) return;
        var grown = new char[size];
        span.CopyTo(grown);
        chars = grown;
    }

    public void Assign(ReadOnlySpan<char> text)
    {
        if (chars.Length < text.Length) chars = new char[Math.Max(text.Length, chars.Length * 2)];
        text.CopyTo(chars);
        length = text.Length;
        asString = null;
    }
}
