namespace Engine;

/// <summary>One stored preference: its type and value. A string value is either a string or a <see cref="PrefText"/>
/// buffer; <see cref="stringValue"/> reads both, <see cref="chars"/> reads both without making a string.</summary>
public readonly struct PrefValue
{
    public readonly PrefKind kind;
    public readonly int intValue;
    public readonly float floatValue;
    readonly string? str;
    public readonly PrefText? text;

    PrefValue(PrefKind kind, int i, float f, string? s, PrefText? t)
    {
        this.kind = kind;
        intValue = i;
        floatValue = f;
        str = s;
        text = t;
    }

    public string? stringValue => text?.ToString() ?? str;

    public ReadOnlySpan<char> chars => text is not null ? text.span : str.AsSpan();

    public static PrefValue Of(int value) => new(PrefKind.Int, value, 0, null, null);
    public static PrefValue Of(float value) => new(PrefKind.Float, 0, value, null, null);
    public static PrefValue Of(string value) => new(PrefKind.String, 0, 0, value, null);
    public static PrefValue Of(PrefText value) => new(PrefKind.String, 0, 0, null, value);
}
