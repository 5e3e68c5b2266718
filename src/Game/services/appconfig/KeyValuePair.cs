/*
 * Holds one key and its text value, the element type of AppConfig's iosInfoPlist array.
 */
namespace BrelkGames.BuildTools.Config
{
    public class KeyValuePair
    {
        public string key = "";
        public string value = "";
    }
}
