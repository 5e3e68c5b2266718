using System.Globalization;

namespace Platform.Desktop;

/// <summary>A culture written the way Java writes a locale: language "_" country, with Java's old
/// language codes ("in" for Indonesian, "iw" for Hebrew, "ji" for Yiddish).</summary>
public static class JavaLocale
{
    public static string From(CultureInfo culture)
    {
        if (string.IsNullOrEmpty(culture.Name)) return "en";
        string language = culture.TwoLetterISOLanguageName switch
        {
            "id" => "in",
            "he" => "iw",
            "yi" => "ji",
            var other => other,
        };
        string[] parts = culture.Name.Split('-');
        string? region = parts.Skip(1).LastOrDefault(p => p.Length == 2 || (p.Length == 3 && p.All(char.IsDigit)));
        return region is null ? language : language + "_" + region.ToUpperInvariant();
    }
}
