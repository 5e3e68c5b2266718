/*
 * Carries one key and its text, which Lang copies into its dictionary.
 */
namespace BrelkGames.i18n
{
    public class LocalizationItem
    {
        public string key = "";
        public string value = "";
    }
}
