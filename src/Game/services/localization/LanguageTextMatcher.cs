namespace brelk
{
    /// <summary>
    /// Chooses the main table's column from the plug-in's language text ("en_US", "in_ID", "zh-CN"...).
    /// The text is read as a language subtag followed by region or script subtags, so a region never
    /// passes for a language ("en_IN" is English, not Indonesian).
    /// </summary>
    public static class LanguageTextMatcher
    {
        private static readonly char[] Separators = { '_', '-', ' ', '#', '.', '@' };

        public static NativeSystemLanguage FromLanguageText(string? languageText)
        {
            string[] tags = (languageText ?? string.Empty).ToLowerInvariant().Split(Separators, StringSplitOptions.RemoveEmptyEntries);
            if (tags.Length == 0) return NativeSystemLanguage.US;
            string language = tags[0];
            bool Region(string code) => tags.Skip(1).Contains(code);

            // Chinese locales read the US column.
            if (language == "zh" || language == "cn" || Region("cn")) return NativeSystemLanguage.US;
            if (language == "ja" || language == "jp" || Region("jp")) return NativeSystemLanguage.JP;
            if (language == "pt") return NativeSystemLanguage.BR;
            if (language == "ko" || language == "kr" || Region("kr")) return NativeSystemLanguage.KR;
            // Java still reports Indonesian under its old code "in".
            if (language == "in" || language == "id") return NativeSystemLanguage.ID;
            if (language == "th") return NativeSystemLanguage.TH;
            if (language == "fil") return NativeSystemLanguage.PH;
            if (language == "vi") return NativeSystemLanguage.VN;
            if (language == "ms") return NativeSystemLanguage.MY;
            if (language == "es") return NativeSystemLanguage.MX;
            return NativeSystemLanguage.US;
        }
    }
}
