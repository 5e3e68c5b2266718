using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The preference file's format: {"version": 1, "values": {"key": {"int": 5}, "key2": {"float": 0.5},
/// "key3": {"string": "text"}}}; keys sorted so the file reads the same after every save. Reading is strict:
/// anything this writer would not produce makes the whole file count as damaged.
/// </summary>
public static class PrefsFile
{
    public const int Version = 1;

    /// <summary>Largest file read, far above what the game stores (a played record is about 10 KB); the store refuses
    /// a value that could make its file larger (<see cref="EntryBound"/>), so every file it writes loads again.</summary>
    public const int MaxBytes = 4 << 20;

    /// <summary>Bytes of the file around its entries, at most.</summary>
    public const int HeaderBound = 64;

    // A cached delegate: sorting through an IComparer makes a new one at every call.
    static readonly Comparison<KeyValuePair<string, PrefValue>> ByKey = (a, b) => string.CompareOrdinal(a.Key, b.Key);

    /// <summary>Writes <paramref name="count"/> entries into <paramref name="output"/> (cleared first), sorting
    /// the entries by key in place; <paramref name="writer"/> is reset onto the output and may be reused.</summary>
    public static void Write(KeyValuePair<string, PrefValue>[] entries, int count, ArrayBufferWriter<byte> output, Utf8JsonWriter writer)
    {
        output.ResetWrittenCount();
        writer.Reset(output);
        entries.AsSpan(0, count).Sort(ByKey);
        writer.WriteStartObject();
        writer.WriteNumber("version", Version);
        writer.WriteStartObject("values");
        for (int i = 0; i < count; i++)
        {
            var (key, value) = entries[i];
            writer.WriteStartObject(key);
            switch (value.kind)
            {
                case PrefKind.Int: writer.WriteNumber("int", value.intValue); break;
                case PrefKind.Float:
                    if (float.IsFinite(value.floatValue)) writer.WriteNumber("float", value.floatValue);
                    else writer.WriteString("float", value.floatValue.ToString(CultureInfo.InvariantCulture));
                    break;
                default: writer.WriteString("string", value.chars); break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
    }

    /// <summary>The file's bytes for <paramref name="values"/>.</summary>
    public static byte[] Write(IReadOnlyDictionary<string, PrefValue> values)
    {
        var entries = values.ToArray();
        var output = new ArrayBufferWriter<byte>();
        using var writer = NewWriter(output);
        Write(entries, entries.Length, output, writer);
        return output.WrittenSpan.ToArray();
    }

    /// <summary>A writer with the file's layout, to pass to <see cref="Write"/>.</summary>
    public static Utf8JsonWriter NewWriter(ArrayBufferWriter<byte> output) =>
        new(output, new JsonWriterOptions { Indented = true, Encoder = Json.Options.Encoder });

    /// <summary>Reads a file's bytes, a leading UTF-8 byte-order mark allowed. Every key and value is decoded
    /// here, so a file that loads holds nothing that fails on a later read; a key given twice in one object, at any
    /// depth, is no file this writer wrote. Throws
    /// <see cref="FormatException"/> when the bytes are not a preference file.</summary>
    public static Dictionary<string, PrefValue> Read(byte[] bytes)
    {
        var json = new ReadOnlyMemory<byte>(bytes);
        if (json.Span.StartsWith(Utf8Bom)) json = json[Utf8Bom.Length..];
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new FormatException("not JSON: " + e.Message, e);
        }
        try
        {
            using (document)
            {
                // The writer gives each key once; a reader would keep only one of the two.
                if (JsonDuplicateKeys.First(json.Span) is { } twice) throw new FormatException($"key \"{Shown(twice)}\" is given twice");
                return ReadValues(document);
            }
        }
        catch (InvalidOperationException e)
        {
            // Text that parses as JSON but holds invalid UTF-8 or a lone surrogate escape.
            throw new FormatException("a key or value is not valid text: " + e.Message, e);
        }
    }

    static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    static Dictionary<string, PrefValue> ReadValues(JsonDocument document)
    {
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the file is not a JSON object");
        if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out int v) || v != Version)
            throw new FormatException("unknown format version");
        if (!root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
            throw new FormatException("no \"values\" object");
        var values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        foreach (var entry in entries.EnumerateObject())
            values[entry.Name] = ReadValue(entry.Name, entry.Value);
        return values;
    }

    /// <summary>The most bytes the entry of <paramref name="key"/> with <paramref name="value"/> takes in the file;
    /// -1 when the key or the text holds a lone surrogate, which the writer escapes and the reader refuses.</summary>
    public static long EntryBound(string key, in PrefValue value)
    {
        if (value.kind == PrefKind.String) return EntryBound(key, value.chars);
        long keyBytes = TextBound(key);
        return keyBytes < 0 ? -1 : EntryFrame + keyBytes + NumberBound;
    }

    /// <summary>The bound of a string entry (see <see cref="EntryBound(string, in PrefValue)"/>).</summary>
    public static long EntryBound(string key, ReadOnlySpan<char> text)
    {
        long keyBytes = TextBound(key), textBytes = TextBound(text);
        return keyBytes < 0 || textBytes < 0 ? -1 : EntryFrame + keyBytes + textBytes;
    }

    // The indentation, quotes, braces, line ends and type name of one entry; the longest number a value writes.
    const int EntryFrame = 48, NumberBound = 24;

    /// <summary>The most bytes a text takes as a JSON string's content: 1 for a printable ASCII character, 2 for a
    /// quote or backslash, 6 for anything else (the writer's escape of a control character, or up to 3 bytes of
    /// UTF-8, a pair of surrogates taking two); -1 for a lone surrogate.</summary>
    static long TextBound(ReadOnlySpan<char> text)
    {
        long bytes = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c >= ' ' && c < 0x7F) bytes += c is '"' or '\\' ? 2 : 1;
            else if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                bytes += 12;
                i++;
            }
            else if (char.IsSurrogate(c)) return -1;
            else bytes += 6;
        }
        return bytes;
    }

    /// <summary>A key as it appears in an error message: long ones cut, so a log line stays short, and its control
    /// characters escaped, so it stays one line.</summary>
    internal static string Shown(string key) => EchoedText.Escaped(key.Length <= 40 ? key : key[..40] + "...");

    static PrefValue ReadValue(string key, JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object) throw new FormatException($"entry \"{Shown(key)}\" is not an object");
        PrefValue? value = null;
        foreach (var typed in element.EnumerateObject())
        {
            if (value != null) throw new FormatException($"entry \"{Shown(key)}\" holds more than one value");
            var v = typed.Value;
            value = typed.Name switch
            {
                "int" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) => PrefValue.Of(i),
                "float" when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) => PrefValue.Of(f),
                "float" when v.ValueKind == JsonValueKind.String
                    && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float named) => PrefValue.Of(named),
                "string" when v.ValueKind == JsonValueKind.String => PrefValue.Of(v.GetString()!),
                _ => throw new FormatException($"entry \"{Shown(key)}\" has no valid int, float or string value"),
            };
        }
        return value ?? throw new FormatException($"entry \"{Shown(key)}\" is empty");
    }
}
