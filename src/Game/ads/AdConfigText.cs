using System.Text.Json;

namespace BrelkGames.Config
{
    /// <summary>
    /// The saved copy of an ad record: one JSON object of every field in declaration order, absent
    /// texts kept as null (the game configuration's reader turns them into ""; this copy keeps them).
    /// </summary>
    public static class AdConfigText
    {
        private static readonly JsonSerializerOptions Options = new()
        {
            IncludeFields = true,
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
        };

        public static string ToJson(AdConfig config) => JsonSerializer.Serialize(config, Options);

        /// <summary>The record of <paramref name="json"/>; throws <see cref="JsonException"/> on text that is not one.</summary>
        public static AdConfig? Parse(string json) => JsonSerializer.Deserialize<AdConfig>(json, Options);
    }
}
