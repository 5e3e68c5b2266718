namespace brelk
{
    /// <summary>The second string table "GameLocalization" for the board and shell, always read in its English column.</summary>
    public class LanguageLocalization : StringTableHolder<LanguageLocalization>
    {
        static LanguageLocalization() => StaticState.Snapshot(typeof(LanguageLocalization));

        public const string TableResource = "GameLocalization";
        private const int EnglishColumn = (int)NativeLanguage.EN + 1;

        public Dictionary<string, string>? localization;
        public int currentLanguage = (int)NativeLanguage.EN;
        public static bool isDebugCurrLanuage;

        protected override LocalizationTable Load()
        {
            currentLanguage = GetNativeSystem();
            Prefs.SetInt(LanguageLocalizationManager.CurrentLanguageKey, currentLanguage);
            var table = LocalizationTable.Load(LocalizationTableText.Read(TableResource), new[] { EnglishColumn }, Log.Error)[0];
            localization = table.texts;
            return table;
        }

        public int GetCurrentLanguage() => currentLanguage;

        /// <summary>The key's text in this table, or the key itself when the table cannot be made.</summary>
        public static string Localized(string key) => GetInstance()?.GetString(key) ?? key;

        /// <summary>Always English; the detected language is logged once.</summary>
        public static int GetNativeSystem()
        {
            if (!isDebugCurrLanuage)
            {
                isDebugCurrLanuage = true;
                Log.Info("LanguageLocalization system language: " + App.systemLanguage);
            }
            return (int)NativeLanguage.EN;
        }
    }
}
