using BrelkGames.Config;
using BrelkGames.Utils;

namespace BrelkGames.ad
{
    /// <summary>
    /// The network adapters by class name: a record's <c>adID</c> with its first character upper-cased,
    /// followed by "AdAdapter". A network whose adapter is not registered has no class.
    /// </summary>
    public static class NetworkAdapters
    {
        private static readonly Dictionary<string, Func<IAdAdapter>> _constructors = BuiltIn(new());

        static NetworkAdapters() => StaticState.Register(nameof(NetworkAdapters), () => BuiltIn(_constructors));

        /// <summary>The networks of this game: the mediation SDK and the test network.</summary>
        private static Dictionary<string, Func<IAdAdapter>> BuiltIn(Dictionary<string, Func<IAdAdapter>> table)
        {
            table.Clear();
            table[MaxAdAdapter.ClassName] = () => new MaxAdAdapter();
            table[DebugAdAdapter.ClassName] = () => new DebugAdAdapter();
            return table;
        }

        public static string ClassName(string? adID) => GameUtils.Capitialize(adID) + "AdAdapter";

        public static void Register(string className, Func<IAdAdapter> constructor) => _constructors[className] = constructor;

        /// <summary>A new adapter for the record's network, or null (logged) when it has no class.</summary>
        public static IAdAdapter? Create(AdConfig config)
        {
            if (_constructors.TryGetValue(ClassName(config.adID), out var constructor)) return constructor();
            Log.Error("AdAdapter is Null![adID=" + config.adID + "]");
            return null;
        }

        /// <summary>A weight for the draw: a negative weight counts as none.</summary>
        internal static int Weight(AdConfig? config) => Math.Max(0, config?.percentWeight ?? 0);

        internal static bool HasImageId(AdConfig? config) => !string.IsNullOrEmpty(config?.imageInterstitialID);
    }
}
