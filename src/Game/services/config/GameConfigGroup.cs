using System.Collections.Generic;

namespace BrelkGames.Config
{
    /// <summary>The JSON root of a configuration file: its variants and the outside-loader switch.</summary>
    public class GameConfigGroup<T> where T : IGameConfig
    {
        public List<T> configs;
        public bool enableConfigLoader = false;
        public float configLoaderTimeout = 3f;

        /// <summary>True when the root holds at least one variant to choose from.</summary>
        public bool HasConfigs => configs != null && configs.Count > 0 && configs.TrueForAll(c => c != null);

        /// <summary>The variant carrying <paramref name="label"/>, else one drawn by weight.</summary>
        public T GetConfigByLabel(string? label) => GetConfigByLabel(label, Rng.Range(0, 100));

        /// <summary>
        /// The first variant whose label equals <paramref name="label"/>; otherwise the first whose
        /// running sum of ratios exceeds <paramref name="draw"/> (0..99); otherwise the first variant.
        /// </summary>
        public T GetConfigByLabel(string? label, int draw)
        {
            foreach (var c in configs)
                if (c.getUserLabel() == label) return c;
            // Summed wide, so that ratios near the int limits (negative ones included) cannot wrap round.
            long sum = 0;
            foreach (var c in configs)
            {
                sum += c.getLabelRatio();
                if (sum > draw) return c;
            }
            return configs[0];
        }
    }
}
