using System.Collections.Generic;
using System.Text.Json.Nodes;

namespace BrelkGames.Tracking
{
    /// <summary>One analytics event sent by the app's native code, as the fan-out takes it.</summary>
    internal sealed class NativeTrackMessage
    {
        public string eventName = "";
        public Dictionary<string, string> parameters = new Dictionary<string, string>();
        public Dictionary<string, string> atadInfoParameters = new Dictionary<string, string>();

        /// <summary>
        /// The Android form {"eventName", "parameters", "atadInfoParameters"}: every member of the two
        /// objects becomes one entry with its value as text (a nested value as its JSON); a member that is
        /// missing or not an object gives an empty map. Null for an empty message or one without "eventName";
        /// throws on text that is not JSON.
        /// </summary>
        public static NativeTrackMessage? FromAndroid(string? json)
        {
            JsonObject? root = Root(json, out string? name);
            if (root == null || name == null) return null;
            return new NativeTrackMessage
            {
                eventName = name,
                parameters = MembersAsText(root["parameters"]),
                atadInfoParameters = MembersAsText(root["atadInfoParameters"]),
            };
        }

        /// <summary>The iOS form {"eventName", "position", "callbackInfo"}: each member present fills its own map.</summary>
        public static NativeTrackMessage? FromIOS(string? json)
        {
            JsonObject? root = Root(json, out string? name);
            if (root == null || name == null) return null;
            var message = new NativeTrackMessage { eventName = name };
            if (root.TryGetPropertyValue("position", out JsonNode? position)) message.parameters["position"] = TextOf(position);
            if (root.TryGetPropertyValue("callbackInfo", out JsonNode? info)) message.atadInfoParameters["callbackInfo"] = TextOf(info);
            return message;
        }

        private static JsonObject? Root(string? json, out string? eventName)
        {
            eventName = null;
            if (string.IsNullOrWhiteSpace(json)) return null;
            if (Json.Parse(json) is not JsonObject root) return null;
            if (root.TryGetPropertyValue("eventName", out JsonNode? name) && name != null)
            {
                string text = TextOf(name);
                if (text.Length > 0) eventName = text;
            }
            return root;
        }

        private static Dictionary<string, string> MembersAsText(JsonNode? node)
        {
            var map = new Dictionary<string, string>();
            if (node is JsonObject members)
                foreach (var member in members) map[member.Key] = TextOf(member.Value);
            return map;
        }

        /// <summary>A string as it is, null as empty text, anything else as its JSON.</summary>
        internal static string TextOf(JsonNode? node)
        {
            if (node == null) return "";
            if (node is JsonValue value && value.TryGetValue(out string? text)) return text ?? "";
            return Json.ToJson(node);
        }
    }
}
