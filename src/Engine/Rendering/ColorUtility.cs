/*
 * Converts colours between float channels and hex text. Parsing trims the text, looks it up in a
 * name table when it has no leading '#', and otherwise reads hex digits; table entries pass
 * through the same hex reader. Failed parses return false with opaque black in the out colour.
 */
using System.Globalization;

namespace Engine;

/// <summary>Colours from and to HTML texts: "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" and a few names.</summary>
public static class ColorUtility
{
    /// <summary>
    /// A null string becomes an empty span here, so it returns false and does not throw.
    /// </summary>
    public static bool TryParseHtmlString(string? html, out Color color) => TryParseHtmlString(html.AsSpan(), out color);

    /// <summary>The same, from a span of text (no string is made).</summary>
    public static bool TryParseHtmlString(ReadOnlySpan<char> html, out Color color)
    {
        color = new Color(0, 0, 0, 1);
        var s = html.Trim();
        if (s.Length == 0) return false;
        if (s[0] != '#') return TryNamed(s, out color);
        s = s[1..];
        switch (s.Length)
        {
            case 3:
            case 4:
                Span<char> wide = stackalloc char[8];
                // Doubles each digit: "F80" becomes "FF8800", and a fourth digit becomes the alpha
                // pair.
                for (int i = 0; i < s.Length; i++) { wide[2 * i] = s[i]; wide[2 * i + 1] = s[i]; }
                return TryHex(wide[..(s.Length * 2)], out color);
            case 6:
            case 8:
                return TryHex(s, out color);
            default:
                return false;
        }
    }

    /// <summary>Parses "#RRGGBB" style text or returns the fallback.</summary>
    public static Color ParseOr(string? html, Color fallback) => TryParseHtmlString(html, out var c) ? c : fallback;

    /// <summary>
    /// The result has no '#', so a caller must prepend one before parsing it back; otherwise it is
    /// looked up as a name.
    /// </summary>
    public static string ToHtmlStringRGB(Color c) => $"{Byte(c.r):X2}{Byte(c.g):X2}{Byte(c.b):X2}";
    public static string ToHtmlStringRGBA(Color c) => $"{Byte(c.r):X2}{Byte(c.g):X2}{Byte(c.b):X2}{Byte(c.a):X2}";

    /// <summary>
    /// Clamping first keeps the result within 0 to 255, hence two hex digits; 0.5 gives 127.5,
    /// rounded to 128 ("80").
    /// </summary>
    static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    static bool TryHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = new Color(0, 0, 0, 1);
        // This style accepts digits only, so a sign, inner space or "0x" fails.
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v)) return false;
        // Six digits carry no alpha, so they shift up and gain a full one: FFA500 becomes
        // FFA500FF.
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    static bool TryNamed(ReadOnlySpan<char> name, out Color color)
    {
        color = new Color(0, 0, 0, 1);
        foreach (var (known, hex) in Named)
            if (name.Equals(known, StringComparison.OrdinalIgnoreCase)) return TryHex(hex.AsSpan(1), out color);
        return false;
    }

    /// <summary>
    /// Each hex text needs its '#', because the lookup skips the first character.
    /// </summary>
    static readonly (string name, string hex)[] Named =
    {
        ("red", "#FF0000"), ("cyan", "#00FFFF"), ("blue", "#0000FF"), ("darkblue", "#0000A0"),
        ("lightblue", "#ADD8E6"), ("purple", "#800080"), ("yellow", "#FFFF00"), ("lime", "#00FF00"),
        ("fuchsia", "#FF00FF"), ("magenta", "#FF00FF"), ("white", "#FFFFFF"), ("silver", "#C0C0C0"),
        ("grey", "#808080"), ("gray", "#808080"), ("black", "#000000"), ("orange", "#FFA500"),
        ("brown", "#A52A2A"), ("maroon", "#800000"), ("green", "#008000"), ("olive", "#808000"),
        ("navy", "#000080"), ("teal", "#008080"), ("aqua", "#00FFFF"),
        ("clear", "#00000000"),
    };
}
