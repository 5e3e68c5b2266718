using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

/// <summary>Lenient reads of level-file values: numbers may stand as JSON numbers or as text and are
/// read through their text.</summary>
public static class LevelJson
{
    /// <summary>The value's text: a string as it stands, a number as written; null for anything else.</summary>
    public static string? text(JsonNode? node)
    {
        if (node is not JsonValue value)
            return null;
        return value.GetValueKind() switch
        {
            JsonValueKind.String => value.GetValue<string>(),
            JsonValueKind.Number => value.ToJsonString(),
            _ => null,
        };
    }

    public static bool tryInt(JsonNode? node, out int result) =>
        int.TryParse(text(node), NumberStyles.Integer, CultureInfo.InvariantCulture, out result);

    public static bool tryFloat(JsonNode? node, out float result) =>
        float.TryParse(text(node), NumberStyles.Float, CultureInfo.InvariantCulture, out result);

    /// <summary>An entry's integer field; missing or not an integer reads as 0.</summary>
    public static int readInt(JsonObject entry, string key) => tryInt(entry[key], out int v) ? v : 0;

    /// <summary>An entry's decimal field; missing or not a number reads as 0.</summary>
    public static float readFloat(JsonObject entry, string key) => tryFloat(entry[key], out float v) ? v : 0f;

    /// <summary>The entries of a list key; a missing key or a value that is not an array is an empty list.</summary>
    public static JsonArray? list(JsonObject root, string key) => root[key] as JsonArray;
}
