namespace Engine;

/// <summary>
/// Tells whether a store's values hold what <see cref="IEssentialPrefs"/> names; without one, every set of values
/// does. The verdict on a text is kept with the text (a copy of a buffer the store goes on changing), so a save whose
/// essential values did not change (most of them) costs a comparison and allocates nothing. One instance per thread
/// that asks.
/// </summary>
internal sealed class EssentialCheck(IEssentialPrefs? essential)
{
    readonly Dictionary<string, Verdict> verdicts = new(StringComparer.Ordinal);
    // Copied once: a walk over the interface's list would make an enumerator at every save.
    readonly string[] keys = essential?.keys.ToArray() ?? [];

    public IEssentialPrefs? essential { get; } = essential;

    public bool Holds(IReadOnlyDictionary<string, PrefValue> values)
    {
        if (essential is null) return true;
        foreach (string key in keys)
            if (values.TryGetValue(key, out var value) && Usable(key, value)) return true;
        return false;
    }

    public bool Holds(ReadOnlySpan<KeyValuePair<string, PrefValue>> entries)
    {
        if (essential is null) return true;
        foreach (var (key, value) in entries)
            if (IsEssential(key) && Usable(key, value)) return true;
        return false;
    }

    bool IsEssential(string key) => Array.IndexOf(keys, key) >= 0;

    bool Usable(string key, in PrefValue value)
    {
        if (value.kind != PrefKind.String) return essential!.Usable(key, value);
        var text = value.chars;
        if (verdicts.TryGetValue(key, out var known) && text.SequenceEqual(known.text)) return known.usable;
        bool usable = essential!.Usable(key, value);
        // A string never changes: only a buffer's text is copied.
        if (value.text is null) verdicts[key] = known with { str = value.stringValue, usable = usable };
        else
        {
            char[] copy = known.copy is { } kept && kept.Length >= text.Length ? kept : new char[text.Length];
            text.CopyTo(copy);
            verdicts[key] = new Verdict(null, copy, text.Length, usable);
        }
        return usable;
    }

    /// <summary>The text a verdict was given on: a string, else the first <paramref name="length"/> characters of a copy.</summary>
    readonly record struct Verdict(string? str, char[]? copy, int length, bool usable)
    {
        public ReadOnlySpan<char> text => str is not null ? str.AsSpan() : copy.AsSpan(0, length);
    }
}
