namespace brelk
{
    /// <summary>A text widget filled from the main table.</summary>
    public class LocalizedText : LocalizedTextBase
    {
        protected override string Lookup(string key) => LanguageLocalizationManager.GetInstance()?.GetString(key) ?? LocalizationTable.NotFound;
    }
}
