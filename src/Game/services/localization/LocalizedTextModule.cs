namespace brelk
{
    /// <summary>A text widget filled from the second table.</summary>
    public class LocalizedTextModule : LocalizedTextBase
    {
        protected override string Lookup(string key) => LanguageLocalization.GetInstance()?.GetString(key) ?? LocalizationTable.NotFound;
    }
}
