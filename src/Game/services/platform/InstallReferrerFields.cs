/// <summary>
/// The campaign fields of an install referrer ("utm_source=...&amp;utm_medium=..."). For each key the
/// first part that contains the key anywhere gives its value: the text after its first "=", up to
/// a further "=". A key no part contains, or a part without "=", gives empty text.
/// </summary>
public readonly record struct InstallReferrerFields(string utmSource, string utmContent, string utmCampaign, string anId, string utmMedium)
{
    public static InstallReferrerFields Parse(string? referrer)
    {
        string[] parts = (referrer ?? string.Empty).Split('&');
        return new InstallReferrerFields(
            ValueOf(parts, GoogleInstallPlugin.KEY_UTM_SOURCE),
            ValueOf(parts, GoogleInstallPlugin.KEY_UTM_CONTENT),
            ValueOf(parts, GoogleInstallPlugin.KEY_UTM_CAMPAIGN),
            ValueOf(parts, GoogleInstallPlugin.KEY_ANID),
            ValueOf(parts, GoogleInstallPlugin.KEY_UTM_MEDIUM));
    }

    private static string ValueOf(string[] parts, string key)
    {
        foreach (string part in parts)
        {
            if (!part.Contains(key, StringComparison.Ordinal)) continue;
            string[] pieces = part.Split('=');
            return pieces.Length > 1 ? pieces[1] : string.Empty;
        }
        return string.Empty;
    }

    /// <summary>The variables the organic expression sees.</summary>
    public Dictionary<string, object> ToVariables() => new()
    {
        ["utmSource"] = utmSource,
        ["utmContent"] = utmContent,
        ["utmCampaign"] = utmCampaign,
        ["anId"] = anId,
        ["utmMedium"] = utmMedium,
    };
}
