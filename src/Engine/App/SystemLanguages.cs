/*
 * Reduces a culture to one enum value by its ISO language code, except that Chinese is split by
 * the script or region in the culture's name. Languages without a case give Unknown.
 */
using System.Globalization;

namespace Engine;

/// <summary>Maps an OS culture to a <see cref="SystemLanguage"/>.</summary>
public static class SystemLanguages
{
    public static SystemLanguage FromCulture(CultureInfo culture)
    {
        // The invariant culture by its empty name: comparing cultures would open a collator (a megabyte of tables).
        string name = culture.Name;
        // Without this return the invariant culture, whose language code is "iv", would end as
        // Unknown.
        if (name.Length == 0) return SystemLanguage.English;
        string language = culture.TwoLetterISOLanguageName;
        if (language == "zh")
        {
            // A script tag or a region decides: "zh-Hant" and "zh-TW" both end here.
            if (name.Contains("Hant", StringComparison.Ordinal) || name.EndsWith("-TW", StringComparison.Ordinal) || name.EndsWith("-HK", StringComparison.Ordinal)
                || name.EndsWith("-MO", StringComparison.Ordinal))
                return SystemLanguage.ChineseTraditional;
            if (name.Contains("Hans", StringComparison.Ordinal) || name.EndsWith("-CN", StringComparison.Ordinal) || name.EndsWith("-SG", StringComparison.Ordinal))
                return SystemLanguage.ChineseSimplified;
            // Neither a script tag nor a listed region, as in a bare "zh".
            return SystemLanguage.Chinese;
        }
        // .NET gives the three-letter code where a language has no two-letter one, hence "fil".
        return language switch
        {
            "ar" => SystemLanguage.Arabic,
            "en" => SystemLanguage.English,
            "fil" => SystemLanguage.Filipino,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "id" => SystemLanguage.Indonesian,
            "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "ms" => SystemLanguage.Malay,
            "pt" => SystemLanguage.Portuguese,
            "ru" => SystemLanguage.Russian,
            "es" => SystemLanguage.Spanish,
            "th" => SystemLanguage.Thai,
            "tr" => SystemLanguage.Turkish,
            "vi" => SystemLanguage.Vietnamese,
            _ => SystemLanguage.Unknown,
        };
    }
}
