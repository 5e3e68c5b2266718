/*
 * Sorts a copy of the colour keys by time on each call, so they may be listed in any order, and
 * gives times beyond either end the nearest key's colour.
 */
namespace brelk
{
    /// <summary>A colour gradient: colour keys at times in [0, 1], blended linearly between them.</summary>
    public sealed class ColorGradient
    {
        public (float time, Color color)[] keys = { (0f, Color.white), (1f, Color.white) };

        public Color Evaluate(float t)
        {
            if (keys.Length == 0) return Color.white;
            var sorted = keys.OrderBy(k => k.time).ToArray();
            if (t <= sorted[0].time) return sorted[0].color;
            for (int i = 1; i < sorted.Length; i++)
            {
                if (t > sorted[i].time) continue;
                var (t0, c0) = sorted[i - 1];
                var (t1, c1) = sorted[i];
                // Between keys at 0.2 and 0.6, t = 0.3 gives 0.25.
                float f = t1 > t0 ? (t - t0) / (t1 - t0) : 1f;
                return Color.Lerp(c0, c1, f);
            }
            return sorted[^1].color;
        }
    }
}
