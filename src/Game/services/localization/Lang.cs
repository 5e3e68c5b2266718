/*
 * Builds one shared instance the first time Instance is read and answers translate from its
 * dictionary. The constructor takes the language from AppConfig, or "en" without one, then loads
 * the string table, its optional font and the language names through Read. Read turns a missing or
 * undecodable resource into null, so the constructor goes on with an empty table. Reset,
 * registered with StaticState, drops the instance so that the next access loads again.
 */
using BrelkGames.BuildTools.Config;

namespace BrelkGames.i18n
{
    /// <summary>The JSON string tables under "Lang/", in the app configuration's language; made on first use.</summary>
    public class Lang
    {
        static Lang() => StaticState.Register(typeof(Lang).FullName!, Reset);

        private static Lang? instance;

        public readonly Dictionary<string, string> localizedText = new(StringComparer.Ordinal);
        public LangNames? _langNames;
        public string _language;
        public Font? Font;

        public static Lang Instance => instance ??= new Lang();

        private Lang()
        {
            _language = AppConfig.Instance?.lang ?? "en";
            LocalizationData? data = Read<LocalizationData>("Lang/" + _language);
            if (data is not null)
            {
                // Items without a key are skipped, a null value becomes empty text, and a later
                // duplicate replaces an earlier one.
                foreach (LocalizationItem item in data.items ?? Array.Empty<LocalizationItem>())
                    if (item?.key is not null) localizedText[item.key] = item.value ?? string.Empty;
                if (!string.IsNullOrEmpty(data.fontPath)) Font = Resources.Load<Font>(data.fontPath);
            }
            // Only the names fall back to English; they stay null if that table fails too.
            _langNames = Read<LangNames>("Lang/name/" + _language) ?? Read<LangNames>("Lang/name/en");
        }

        /// <summary>The key's text, or the key itself when the table lacks it.</summary>
        public string translate(string key) => localizedText.TryGetValue(key, out string? value) ? value : key;

        private static T? Read<T>(string resource) where T : class
        {
            string? text = Resources.Load<TextAsset>(resource)?.text;
            if (text is null) return null;
            try
            {
                return Json.Deserialize<T>(text);
            }
            catch (Exception e)
            {
                Log.Error("Lang: \"" + resource + "\" is not a valid table: " + e.Message);
                return null;
            }
        }

        /// <summary>Forgets the tables (tests).</summary>
        internal static void Reset() => instance = null;
    }
}
