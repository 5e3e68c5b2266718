using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine;

/// <summary>
/// JSON text written into buffers kept from one call to the next, for a record stored again and again (the same
/// text as <see cref="Json.Serialize"/>, compact): once the buffers have grown to the record's size, writing it
/// makes no new string. The text stays valid until the next <see cref="Write"/>. One thread at a time.
/// </summary>
public sealed class JsonTextBuffer
{
    readonly ArrayBufferWriter<byte> bytes = new(4096);
    readonly Utf8JsonWriter writer;
    char[] chars = new char[4096];

    public JsonTextBuffer() =>
        // The serialiser takes its layout and escaping from the writer: the same as Json.Options'.
        writer = new Utf8JsonWriter(bytes, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, Indented = false });

    /// <summary>The JSON text of <paramref name="value"/> by its public fields.</summary>
    public ReadOnlySpan<char> Write(object value)
    {
        ArgumentNullException.ThrowIfNull(value);
        bytes.ResetWrittenCount();
        writer.Reset(bytes);
        JsonSerializer.Serialize(writer, value, value.GetType(), Json.Options);
        writer.Flush();
        var utf8 = bytes.WrittenSpan;
        int count = Encoding.UTF8.GetCharCount(utf8);
        if (chars.Length < count) chars = new char[Math.Max(count, chars.Length * 2)];
        Encoding.UTF8.GetChars(utf8, chars);
        return chars.AsSpan(0, count);
    }
}
