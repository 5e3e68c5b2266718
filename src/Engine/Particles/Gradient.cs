/*
 * Colour and alpha are looked up in two independent key arrays by the same search, then joined
 * into one colour. Keys must stand in ascending time, since the search stops at the first key at
 * or after t. Outside the keys the nearest end key holds.
 */
namespace Engine;

/// <summary>Colour over a 0..1 span: colour keys and alpha keys blended linearly between neighbours.</summary>
public sealed class Gradient
{
    public (float time, Color color)[] colorKeys = { (0, Color.white), (1, Color.white) };
    public (float time, float alpha)[] alphaKeys = { (0, 1f), (1, 1f) };

    public static Gradient FromTo(Color a, Color b) => new()
    {
        colorKeys = new[] { (0f, a), (1f, b) },
        alphaKeys = new[] { (0f, a.a), (1f, b.a) },
    };

    public Color Evaluate(float t)
    {
        var c = Lerp(colorKeys, t);
        // Replaces the alpha blended from the colour keys, so only alphaKeys decides opacity.
        c.a = LerpAlpha(alphaKeys, t);
        return c;
    }

    static Color Lerp((float time, Color color)[] keys, float t)
    {
        if (keys.Length == 0) return Color.white;
        if (t <= keys[0].time) return keys[0].color;
        for (int i = 1; i < keys.Length; i++)
            if (t <= keys[i].time)
            {
                // With keys at 0.2 and 0.6, t = 0.3 gives 0.1 / 0.4, a quarter of the way.
                float span = keys[i].time - keys[i - 1].time;
                return Color.Lerp(keys[i - 1].color, keys[i].color, span <= 0 ? 1 : (t - keys[i - 1].time) / span);
            }
        return keys[^1].color;
    }

    static float LerpAlpha((float time, float alpha)[] keys, float t)
    {
        if (keys.Length == 0) return 1;
        if (t <= keys[0].time) return keys[0].alpha;
        for (int i = 1; i < keys.Length; i++)
            if (t <= keys[i].time)
            {
                float span = keys[i].time - keys[i - 1].time;
                return Mathf.Lerp(keys[i - 1].alpha, keys[i].alpha, span <= 0 ? 1 : (t - keys[i - 1].time) / span);
            }
        return keys[^1].alpha;
    }
}
