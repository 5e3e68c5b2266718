/*
 * Parses one string by recursive descent, with a shared position passed by reference. Parse starts
 * ParseValue, which picks a reader from the first non-blank character; ParseObject and ParseArray
 * call back into it one level deeper for each member or item. Each reader expects the position on
 * its first character and leaves it just past its value, so callers can go on to the next
 * separator. Errors leave through Fail, which puts the position into the message.
 */
using System;
using System.Globalization;
using System.Text;

/// <summary>
/// Reads JSON into the lenient node tree: strings and bare literals (numbers, true, false, null)
/// all become text leaves. Damaged text throws <see cref="FormatException"/>.
/// </summary>
internal static class JSONParser
{
    /// <summary>
    /// The outermost value has depth 0, so 129 nested arrays are accepted and a value inside the
    /// innermost one fails. The limit bounds the recursion, since a stack overflow can't be caught.
    /// </summary>
    private const int MaxDepth = 128;

    public static JSONNode Parse(string text)
    {
        var pos = 0;
        var node = ParseValue(text, ref pos, 0);
        SkipBlank(text, ref pos);
        // Only blanks may follow the value, so "1 2" fails at position 2.
        if (pos != text.Length) throw Fail(pos, "text after the value");
        return node;
    }

    private static JSONNode ParseValue(string text, ref int pos, int depth)
    {
        if (depth > MaxDepth) throw Fail(pos, "nesting too deep");
        SkipBlank(text, ref pos);
        if (pos >= text.Length) throw Fail(pos, "value expected");
        switch (text[pos])
        {
            case '{': return ParseObject(text, ref pos, depth);
            case '[': return ParseArray(text, ref pos, depth);
            case '"': return new JSONString(ParseString(text, ref pos));
            default: return ParseLiteral(text, ref pos);
        }
    }

    private static JSONObject ParseObject(string text, ref int pos, int depth)
    {
        var obj = new JSONObject();
        pos++;
        SkipBlank(text, ref pos);
        // Only here may '}' come without a member; after a comma the loop demands a name, so
        // {"a":1,} fails.
        if (Peek(text, pos) == '}') { pos++; return obj; }
        while (true)
        {
            SkipBlank(text, ref pos);
            if (Peek(text, pos) != '"') throw Fail(pos, "member name expected");
            var key = ParseString(text, ref pos);
            SkipBlank(text, ref pos);
            if (Peek(text, pos) != ':') throw Fail(pos, "':' expected");
            pos++;
            // A repeated name replaces the earlier value but keeps its first place, as
            // JSONObject.Add does.
            obj.Add(key, ParseValue(text, ref pos, depth + 1));
            SkipBlank(text, ref pos);
            var ch = Peek(text, pos);
            pos++;
            if (ch == '}') return obj;
            if (ch != ',') throw Fail(pos - 1, "',' or '}' expected");
        }
    }

    private static JSONArray ParseArray(string text, ref int pos, int depth)
    {
        var array = new JSONArray();
        pos++;
        SkipBlank(text, ref pos);
        if (Peek(text, pos) == ']') { pos++; return array; }
        while (true)
        {
            // After a comma a value must follow: in [1,] the ']' reaches ParseLiteral and fails
            // there.
            array.Add(ParseValue(text, ref pos, depth + 1));
            SkipBlank(text, ref pos);
            var ch = Peek(text, pos);
            pos++;
            if (ch == ']') return array;
            if (ch != ',') throw Fail(pos - 1, "',' or ']' expected");
        }
    }

    private static string ParseString(string text, ref int pos)
    {
        var value = new StringBuilder();
        pos++;
        while (pos < text.Length)
        {
            var ch = text[pos++];
            if (ch == '"') return value.ToString();
            if (ch != '\\') { value.Append(ch); continue; }
            if (pos >= text.Length) break;
            var esc = text[pos++];
            switch (esc)
            {
                case '"': value.Append('"'); break;
                case '\\': value.Append('\\'); break;
                case '/': value.Append('/'); break;
                case 'b': value.Append('\b'); break;
                case 'f': value.Append('\f'); break;
                case 'n': value.Append('\n'); break;
                case 'r': value.Append('\r'); break;
                case 't': value.Append('\t'); break;
                case 'u':
                    if (pos + 4 > text.Length
                        || !int.TryParse(text.AsSpan(pos, 4), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var code))
                        throw Fail(pos, "bad \\u escape");
                    value.Append((char)code);
                    pos += 4;
                    break;
                default: throw Fail(pos - 1, "bad escape");
            }
        }
        throw Fail(pos, "unterminated string");
    }

    private static JSONString ParseLiteral(string text, ref int pos)
    {
        var start = pos;
        while (pos < text.Length && (char.IsLetterOrDigit(text[pos]) || text[pos] is '-' or '+' or '.')) pos++;
        if (pos == start) throw Fail(pos, "unexpected character");
        var token = text.Substring(start, pos - start);
        // A null literal becomes empty text, the same leaf that "" gives.
        if (token == "null") return new JSONString("");
        if (token == "true" || token == "false") return new JSONString(token);
        // The number is parsed only to validate it; the token keeps its spelling, so 1.50 stays
        // "1.50".
        if (!double.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out _)) throw Fail(start, "bad literal");
        return new JSONString(token);
    }

    /// <summary>
    /// The '\0' at the end matches none of the expected characters, so truncated text fails like a
    /// wrong character.
    /// </summary>
    private static char Peek(string text, int pos) => pos < text.Length ? text[pos] : '\0';

    private static void SkipBlank(string text, ref int pos)
    {
        while (pos < text.Length && char.IsWhiteSpace(text[pos])) pos++;
    }

    private static FormatException Fail(int pos, string what) => new FormatException($"JSON: {what} at {pos}");
}
