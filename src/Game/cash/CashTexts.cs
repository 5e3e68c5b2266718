/// <summary>The cash module's texts from the main string table, in the device's column; the key itself when missing.</summary>
public static class CashTexts
{
    public static string Get(string key)
    {
        string? text = brelk.LanguageLocalizationManager.GetInstance()?.GetString(key);
        return string.IsNullOrEmpty(text) ? key : text;
    }
}
