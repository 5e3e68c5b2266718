using System.Collections;

namespace BrelkGames.Config
{
    /// <summary>An optional outside source of the configuration text (none in this game).</summary>
    public interface ThirdPartyConfigLoader
    {
        /// <summary>The configuration text fetched by <see cref="loadConfig"/>.</summary>
        string getConfig();

        /// <summary>Timed routine that fetches the text, given the loaded one and a time-out in seconds.</summary>
        IEnumerator loadConfig(string defaultConfig, float timeout);
    }
}
