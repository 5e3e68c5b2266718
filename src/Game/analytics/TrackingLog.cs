using System.Collections.Generic;
using BrelkGames.Utils;

namespace BrelkGames.Tracking
{
    /// <summary>
    /// Event parameters as the analytics log lines show them: a value that holds personal data (the install
    /// referrer carries the advertising id; the player's server account id) shows as its length only. What is
    /// sent is not changed.
    /// </summary>
    internal static class TrackingLog
    {
        private static readonly HashSet<string> PersonalKeys = new HashSet<string> { GoogleInstallPlugin.INSTALL_REFERRER_KEY, "playerId" };

        public static string ParametersJson(Dictionary<string, string> parameters) => GameUtils.DictionaryToJson(Masked(parameters));

        /// <summary>The map itself when it holds no personal value, else a copy with those values masked.</summary>
        public static Dictionary<string, string> Masked(Dictionary<string, string> parameters)
        {
            Dictionary<string, string>? masked = null;
            foreach (string key in PersonalKeys)
            {
                if (!parameters.TryGetValue(key, out string? value)) continue;
                masked ??= new Dictionary<string, string>(parameters);
                masked[key] = "(" + (value?.Length ?? 0) + " characters)";
            }
            return masked ?? parameters;
        }
    }
}
