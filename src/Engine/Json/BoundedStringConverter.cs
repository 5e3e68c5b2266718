/*
 * Shortens over-long JSON text while a record is read, rather than failing the read; Json creates
 * one instance for each string field that carries a limit.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>Reads a bounded text field (see <see cref="JsonTextLimitAttribute"/>); writes it as it is, null as "".</summary>
sealed class BoundedStringConverter : JsonConverter<string>
{
    readonly int limit;
    readonly string field;

    public BoundedStringConverter(int limit, string field)
    {
        this.limit = limit;
        this.field = field;
    }

    /// <summary>
    /// Without this the serializer handles null itself and Write never gets to turn it into "".
    /// </summary>
    public override bool HandleNull => true;

    public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        string text = reader.GetString()!;
        if (text.Length <= limit) return text;
        if (JsonReadScope.FirstCutOf(field))
            Log.Warning(field + ": a text of " + text.Length + " characters was read, cut to " + limit);
        // Avoids splitting a surrogate pair: with limit 5 and a pair at indexes 4 and 5, only 4
        // characters are kept.
        int length = char.IsHighSurrogate(text[limit - 1]) ? limit - 1 : limit;
        return text.Substring(0, length);
    }

    public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value ?? "");
}
