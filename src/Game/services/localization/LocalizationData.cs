namespace BrelkGames.i18n
{
    /// <summary>One "Lang/" table: an optional font resource and the key-value items.</summary>
    public class LocalizationData
    {
        public string fontPath = "";
        public LocalizationItem[] items = Array.Empty<LocalizationItem>();
    }
}
