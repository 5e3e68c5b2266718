/*
 * Holds the string array that Lang reads from a "Lang/name/" table.
 */
namespace BrelkGames.i18n
{
    public class LangNames
    {
        public string[] names = Array.Empty<string>();
    }
}
