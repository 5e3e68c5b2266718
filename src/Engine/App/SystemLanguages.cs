using System.Globalization;

namespace Engine;

/// <summary>Maps an OS culture to a <see cref="SystemLanguage"/>.</summary>
public static class SystemLanguages
{
    public static SystemLanguage FromCulture(CultureInfo culture)
    {
        if (culture.Equals(CultureInfo.InvariantCulture)) return SystemLanguage.English;
        string name = culture.Name;
        string language = culture.TwoLetterISOLanguageName;
        if (language == "zh")
        {
            if (name.Contains("Hant") || name.EndsWith("-TW") || name.EndsWith("-HK") || name.EndsWith("-MO"))
                return SystemLanguage.ChineseTraditional;
            if (name.Contains("Hans") || name.EndsWith("-CN") || name.EndsWith("-SG"))
                return SystemLanguage.ChineseSimplified;
            return SystemLanguage.Chinese;
        }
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
