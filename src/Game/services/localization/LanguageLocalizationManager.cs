using BrelkGames.Utils;

namespace brelk
{
    /// <summary>
    /// The main string table "Localization", one column per supported language; the column follows
    /// the device language. Loaded on the first lookup and kept for the run.
    /// </summary>
    public class LanguageLocalizationManager : StringTableHolder<LanguageLocalizationManager>
    {
        static LanguageLocalizationManager() => StaticState.Snapshot(typeof(LanguageLocalizationManager));

        public const string TableResource = "Localization";
        public const string CurrentLanguageKey = "currentLanguage";

        public Dictionary<string, string>? localization;
        public Dictionary<string, string>? secondLocalization;
        public int currentLanguage;
        public static bool isDebugCurrLanuage;

        private LocalizationTable? usTable;

        protected override LocalizationTable Load()
        {
            currentLanguage = (int)GetNativeSystem();
            Prefs.SetInt(CurrentLanguageKey, currentLanguage);
            var tables = LocalizationTable.Load(LocalizationTableText.Read(TableResource), new[] { currentLanguage + 1, 1 }, Log.Error);
            usTable = tables[1];
            localization = tables[0].texts;
            secondLocalization = usTable.texts;
            return tables[0];
        }

        /// <summary>The key's text, or its US text when the chosen column is empty.</summary>
        public string GetSecondString(string key)
        {
            string text = GetString(key);
            if (text.Length == 0 && usTable!.TryGetRaw(key, out string us) && us.Length > 0)
                return usTable.GetString(key);
            return text;
        }

        public int GetCurrentLanguage() => currentLanguage;

        /// <summary>The main table's column for this device: a Japanese or Korean system language
        /// decides alone, else the plug-in's language text does.</summary>
        public static NativeSystemLanguage GetNativeSystem()
        {
            string language = GamePlugin.GetLanguage();
            SystemLanguage system = App.systemLanguage;
            NativeSystemLanguage result = system switch
            {
                SystemLanguage.Japanese => NativeSystemLanguage.JP,
                SystemLanguage.Korean => NativeSystemLanguage.KR,
                _ => LanguageTextMatcher.FromLanguageText(language),
            };
            if (!isDebugCurrLanuage)
            {
                isDebugCurrLanuage = true;
                Log.Info($"LanguageLocalizationManager language: {language} -> {result} (system language {system})");
            }
            return result;
        }
    }
}
