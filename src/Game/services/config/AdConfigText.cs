using System.Text.Json;

namespace BrelkGames.Config
{
    /// <summary>
    /// The saved copy of an ad record: one JSON object of every field in declaration order, absent
    /// texts kept as null (the game configuration's reader turns them into ""; this copy keeps them).
    /// The ad manager saves its first record under <see cref="SavedKey"/>.
    /// </summary>
    public static class AdConfigText
    {
        public const string SavedKey = "ADManagerConfig";

        private static readonly JsonSerializerOptions Options = new()
        {
            IncludeFields = true,
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
        };

        public static string ToJson(AdConfig config) => JsonSerializer.Serialize(config, Options);

        /// <summary>The record of <paramref name="json"/>; throws <see cref="JsonException"/> on text that is not one.</summary>
        public static AdConfig? Parse(string json) => JsonSerializer.Deserialize<AdConfig>(json, Options);

        /// <summary>The record saved under <see cref="SavedKey"/>; null when missing, empty or unreadable.</summary>
        public static AdConfig? LoadSaved()
        {
            string text = Prefs.GetString(SavedKey, "");
            if (string.IsNullOrEmpty(text)) return null;
            try
            {
                return Parse(text);
            }
            catch (Exception e)
            {
                Log.Error("解析本地广告配置出错" + e.Message);
                return null;
            }
        }
    }
}
