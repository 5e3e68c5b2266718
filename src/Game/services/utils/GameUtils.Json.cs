/*
 * Converts between a string dictionary and a one-level JSON object. Writing builds the text by
 * hand, with AppendQuoted turning every key and value into a JSON string; reading parses with
 * JsonDocument and flattens each value to text. Strings survive a round trip, but a number,
 * boolean, null or nested value is read as its raw JSON text and would be written back quoted.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace BrelkGames.Utils
{
    /// <summary>A flat text-to-text JSON map, as the trackers send it.</summary>
    public static partial class GameUtils
    {
        /// <summary>{"key": "value","key2": "value2"} with keys and values escaped as JSON strings.</summary>
        public static string DictionaryToJson(Dictionary<string, string> map)
        {
            var sb = new StringBuilder("{");
            bool first = true;
            foreach (var kv in map)
            {
                if (!first) sb.Append(',');
                first = false;
                AppendQuoted(sb, kv.Key);
                sb.Append(": ");
                AppendQuoted(sb, kv.Value);
            }
            return sb.Append('}').ToString();
        }

        private static void AppendQuoted(StringBuilder sb, string? text)
        {
            sb.Append('"');
            // A null value is written as "", so it reads back as an empty string.
            foreach (char c in text ?? "")
            {
                switch (c)
                {
                    case '"': sb.Append("\\\""); break;
                    case '\\': sb.Append("\\\\"); break;
                    case '\n': sb.Append("\\n"); break;
                    case '\r': sb.Append("\\r"); break;
                    case '\t': sb.Append("\\t"); break;
                    default:
                        if (c < 0x20) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                        else sb.Append(c);
                        break;
                }
            }
            sb.Append('"');
        }

        /// <summary>Each top-level key of a JSON object mapped to its value's text.</summary>
        public static Dictionary<string, string> JsonToDictionary(string json)
        {
            var map = new Dictionary<string, string>();
            // Malformed text throws here, and a root that is not an object throws at
            // EnumerateObject.
            using var doc = JsonDocument.Parse(json);
            // A repeated key keeps its last value; {"a":1,"b":[2]} gives "1" and "[2]".
            foreach (var property in doc.RootElement.EnumerateObject())
                map[property.Name] = property.Value.ValueKind == JsonValueKind.String
                    ? property.Value.GetString() ?? ""
                    : property.Value.GetRawText();
            return map;
        }
    }
}
