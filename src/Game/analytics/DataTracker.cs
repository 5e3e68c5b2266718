using System.Collections.Generic;

namespace BrelkGames.Tracking
{
    /// <summary>
    /// A tracker adapter behind <see cref="DataTrackingManager"/>. Either event map may be null;
    /// an adapter may add keys to the maps it is given, and adapters called after it see them.
    /// </summary>
    public interface DataTracker
    {
        /// <summary>Starts the adapter's SDK.</summary>
        void init(string parameters);

        /// <summary>Deferred start of the adapter's SDK.</summary>
        void doManualInit(bool manual);

        void login();

        void trackEvent(string eventName, string label, Dictionary<string, string>? parameters, Dictionary<string, string>? atadInfoParameters);

        void trackLevel(string type, string level);

        /// <summary>User properties as JSON text.</summary>
        void userSet(string parameters);

        void register();
    }
}
