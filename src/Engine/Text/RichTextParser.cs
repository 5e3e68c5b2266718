namespace Engine.TextRendering;

/// <summary>
/// Splits a text with <c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;size=N&gt;</c>, <c>&lt;b&gt;</c> and <c>&lt;i&gt;</c> tags into
/// plain text and styled runs. Tags nest; a closing tag ends the innermost open tag of its kind; other tags
/// (anything shaped like <c>&lt;name...&gt;</c> or <c>&lt;/name&gt;</c>) are removed. A '&lt;' that does not start a tag stays text.
/// Between <c>&lt;noparse&gt;</c> and <c>&lt;/noparse&gt;</c> (or the end) nothing is a tag: the characters are text in the
/// style around them (see <see cref="RichText.Literal"/>).
/// </summary>
public sealed class RichTextParser
{
    readonly System.Text.StringBuilder plain = new();
    readonly List<Color> colors = new();
    readonly List<float> sizes = new();
    int boldDepth, italicDepth;
    bool literal;

    public string Plain { get; private set; } = "";
    public List<TextRun> Runs { get; } = new();

    /// <summary>Parses <paramref name="source"/>; with <paramref name="rich"/> false the whole text is one plain run.</summary>
    public void Parse(string? source, bool rich = true)
    {
        plain.Clear(); Runs.Clear(); colors.Clear(); sizes.Clear();
        boldDepth = italicDepth = 0;
        literal = false;
        source ??= "";
        if (!rich)
        {
            Plain = source;
            if (source.Length > 0) Runs.Add(new TextRun(0, source.Length, false, default, 0, false, false));
            return;
        }
        int runStart = 0;
        int i = 0;
        bool tagged = false;
        while (i < source.Length)
        {
            char ch = source[i];
            if (ch == '<' && literal)
            {
                // Only the end of the literal stretch is a tag inside it.
                if (source.AsSpan(i).StartsWith(NoParseEnd, StringComparison.OrdinalIgnoreCase))
                {
                    literal = false;
                    tagged = true;
                    i += NoParseEnd.Length;
                    continue;
                }
            }
            else if (ch == '<')
            {
                int close = source.IndexOf('>', i + 1);
                if (close > i + 1 && TryTag(source.AsSpan(i + 1, close - i - 1), out var tag))
                {
                    if (plain.Length > runStart) { AddRun(runStart, plain.Length - runStart); }
                    Apply(tag);
                    tagged = true;
                    runStart = plain.Length;
                    i = close + 1;
                    continue;
                }
            }
            plain.Append(ch);
            i++;
        }
        if (plain.Length > runStart) AddRun(runStart, plain.Length - runStart);
        // A text without tags is its own plain text: a changing number makes no second string; a tagged one
        // whose plain text did not change keeps the string it had.
        if (!tagged) Plain = source;
        else if (!plain.Equals(Plain.AsSpan())) Plain = plain.ToString();
    }

    /// <summary>The text with every tag removed.</summary>
    public static string Strip(string? source)
    {
        var p = new RichTextParser();
        p.Parse(source);
        return p.Plain;
    }

    void AddRun(int start, int length)
    {
        bool hasColor = colors.Count > 0;
        var run = new TextRun(start, length, hasColor, hasColor ? colors[^1] : default,
            sizes.Count > 0 ? sizes[^1] : 0, boldDepth > 0, italicDepth > 0);
        if (Runs.Count > 0 && Runs[^1].SameStyle(run) && Runs[^1].start + Runs[^1].length == start)
        {
            var last = Runs[^1];
            Runs[^1] = new TextRun(last.start, last.length + length, last.hasColor, last.color, last.size, last.bold, last.italic);
        }
        else Runs.Add(run);
    }

    const string NoParseEnd = "</noparse>";

    enum TagKind { Other, Bold, Italic, Color, Size, NoParse }

    /// <summary>A tag read from the text: its kind, whether it closes, and the value an opening colour or size
    /// tag carries (none when the value is bad: the tag is removed and changes nothing).</summary>
    readonly record struct Tag(TagKind kind, bool closing, bool hasValue, Color color, float size);

    static bool TryTag(ReadOnlySpan<char> body, out Tag tag)
    {
        tag = default;
        bool closing = body.Length > 0 && body[0] == '/';
        var inner = closing ? body[1..] : body;
        int eq = inner.IndexOf('=');
        int nameEnd = inner.IndexOfAny(" =/\t");
        var name = (nameEnd >= 0 ? inner[..nameEnd] : inner).Trim();
        if (name.Length == 0 || !char.IsLetter(name[0])) return false;
        foreach (char c in name) if (!char.IsLetterOrDigit(c) && c != '-' && c != '_') return false;
        var value = eq >= 0 ? Unquote(inner[(eq + 1)..].Trim()) : ReadOnlySpan<char>.Empty;

        if (Is(name, "b")) tag = new Tag(TagKind.Bold, closing, false, default, 0);
        else if (Is(name, "noparse")) tag = new Tag(TagKind.NoParse, closing, false, default, 0);
        else if (Is(name, "i")) tag = new Tag(TagKind.Italic, closing, false, default, 0);
        else if (Is(name, "color"))
        {
            Color color = default;
            bool ok = !closing && ColorUtility.TryParseHtmlString(value, out color);
            tag = new Tag(TagKind.Color, closing, ok, color, 0);
        }
        else if (Is(name, "size"))
        {
            float size = 0;
            bool ok = !closing && float.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out size) && size > 0;
            tag = new Tag(TagKind.Size, closing, ok, default, size);
        }
        else tag = new Tag(TagKind.Other, closing, false, default, 0); // unknown tag: stripped
        return true;
    }

    static bool Is(ReadOnlySpan<char> name, string known) => name.Equals(known, StringComparison.OrdinalIgnoreCase);

    void Apply(in Tag tag)
    {
        switch (tag.kind)
        {
            case TagKind.Bold:
                if (!tag.closing) boldDepth++;
                else if (boldDepth > 0) boldDepth--;
                break;
            case TagKind.Italic:
                if (!tag.closing) italicDepth++;
                else if (italicDepth > 0) italicDepth--;
                break;
            case TagKind.Color:
                if (tag.closing) { if (colors.Count > 0) colors.RemoveAt(colors.Count - 1); }
                else if (tag.hasValue) colors.Add(tag.color);
                break;
            case TagKind.Size:
                if (tag.closing) { if (sizes.Count > 0) sizes.RemoveAt(sizes.Count - 1); }
                else if (tag.hasValue) sizes.Add(tag.size);
                break;
            case TagKind.NoParse:
                if (!tag.closing) literal = true;
                break;
        }
    }

    static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v) =>
        v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;
}
