namespace Engine;

/// <summary>
/// A curve through keyframes evaluated by time: cubic Hermite between keys using each key's out-tangent and
/// the next key's in-tangent (slopes in value per second); before the first and after the last key it holds
/// the end values. Keys are kept sorted by time.
/// </summary>
public sealed class AnimationCurve
{
    readonly List<Keyframe> keyList = new();

    public AnimationCurve(params Keyframe[] keys) { foreach (var k in keys) AddKey(k); }

    public Keyframe[] keys
    {
        get => keyList.ToArray();
        set { keyList.Clear(); foreach (var k in value) AddKey(k); }
    }

    public int length => keyList.Count;
    public Keyframe this[int index] => keyList[index];

    /// <summary>Adds a key, keeping time order; returns its index, or -1 when a key already sits at that time.</summary>
    public int AddKey(Keyframe key)
    {
        int i = 0;
        while (i < keyList.Count && keyList[i].time < key.time) i++;
        if (i < keyList.Count && keyList[i].time == key.time) return -1;
        keyList.Insert(i, key);
        return i;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public void RemoveKey(int index) => keyList.RemoveAt(index);

    public float Evaluate(float t)
    {
        int n = keyList.Count;
        if (n == 0) return 0;
        if (n == 1 || t <= keyList[0].time) return keyList[0].value;
        if (t >= keyList[n - 1].time) return keyList[n - 1].value;
        int hi = 1;
        while (keyList[hi].time < t) hi++;
        var a = keyList[hi - 1];
        var b = keyList[hi];
        float dt = b.time - a.time;
        if (dt <= 0) return b.value;
        float s = (t - a.time) / dt;
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent)) return a.value; // stepped key
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2 * s3 - 3 * s2 + 1, h10 = s3 - 2 * s2 + s, h01 = -2 * s3 + 3 * s2, h11 = s3 - s2;
        return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
    }

    /// <summary>A straight line from (timeStart, valueStart) to (timeEnd, valueEnd).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float slope = timeEnd == timeStart ? 0 : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0, slope), new Keyframe(timeEnd, valueEnd, slope, 0));
    }

    /// <summary>An S-shaped curve with flat ends.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart, 0, 0), new Keyframe(timeEnd, valueEnd, 0, 0));

    /// <summary>Sets each listed key's tangents to the slope between its neighbours (a smooth curve through them).</summary>
    public void SmoothTangents()
    {
        for (int i = 0; i < keyList.Count; i++)
        {
            var k = keyList[i];
            var prev = keyList[Math.Max(0, i - 1)];
            var next = keyList[Math.Min(keyList.Count - 1, i + 1)];
            float dt = next.time - prev.time;
            float slope = dt > 0 ? (next.value - prev.value) / dt : 0;
            k.inTangent = k.outTangent = slope;
            keyList[i] = k;
        }
    }
}
