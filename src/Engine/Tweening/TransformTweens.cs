namespace Engine;

/// <summary>Tweens of a transform. Each targets the transform, so <c>Tweens.Kill(transform)</c> stops them;
/// they end by themselves when the transform's object is destroyed. The accessors are static, so a start makes no closure.</summary>
public static class TransformTweens
{
    /// <summary>Readies <paramref name="count"/> move tweens (<see cref="TweenMove"/>, <see cref="TweenLocalMove"/>,
    /// <see cref="TweenScale(Transform, Vector3, float)"/>), so that many moving at once allocate nothing.</summary>
    public static void ReserveMoves(int count)
    {
        TweenPool<Vector3Tween>.Reserve(count);
        Tweens.MakeRoom(count);
    }

    public static Tween TweenMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(t, static o => ((Transform)o).position, static (o, v) => ((Transform)o).position = v, end, duration).SetTarget(t);

    /// <summary>Moves along straight segments from the current position through <paramref name="points"/>; the
    /// tween's ease runs over the whole path, each segment taking its share by length.</summary>
    public static Tween TweenPath(this Transform t, IReadOnlyList<Vector3> points, float duration)
    {
        if (points.Count == 0) return Tweens.Float(0, 1, duration, _ => { }).SetTarget(t);
        var path = new Vector3[points.Count + 1];
        path[0] = t.position;
        for (int i = 0; i < points.Count; i++) path[i + 1] = points[i];
        var ends = new float[points.Count];
        float total = 0;
        for (int i = 0; i < points.Count; i++) ends[i] = total += Vector3.Distance(path[i], path[i + 1]);
        return Tweens.Float(0, 1, duration, f => t.position = PathPoint(path, ends, total, f)).SetTarget(t);
    }

    private static Vector3 PathPoint(Vector3[] path, float[] ends, float total, float f)
    {
        if (total <= 0) return path[^1];
        float at = Math.Clamp(f, 0, 1) * total;
        int i = 0;
        while (i < ends.Length - 1 && ends[i] < at) i++;
        float start = i == 0 ? 0 : ends[i - 1];
        float length = ends[i] - start;
        return length <= 0 ? path[i + 1] : Vector3.Lerp(path[i], path[i + 1], (at - start) / length);
    }

    public static Tween TweenLocalMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(t, static o => ((Transform)o).localPosition, static (o, v) => ((Transform)o).localPosition = v, end, duration).SetTarget(t);

    public static Tween TweenLocalMoveY(this Transform t, float endY, float duration) =>
        Tweens.To(t, static o => ((Transform)o).localPosition.y, static (o, y) => { var t = (Transform)o; var p = t.localPosition; p.y = y; t.localPosition = p; }, endY, duration).SetTarget(t);

    public static Tween TweenScale(this Transform t, Vector3 end, float duration) =>
        Tweens.To(t, static o => ((Transform)o).localScale, static (o, v) => ((Transform)o).localScale = v, end, duration).SetTarget(t);

    /// <summary>Scales to <paramref name="end"/> on every axis.</summary>
    public static Tween TweenScale(this Transform t, float end, float duration) =>
        t.TweenScale(new Vector3(end, end, end), duration);

    public static Tween TweenScaleY(this Transform t, float endY, float duration) =>
        Tweens.To(t, static o => ((Transform)o).localScale.y, static (o, y) => { var t = (Transform)o; var s = t.localScale; s.y = y; t.localScale = s; }, endY, duration).SetTarget(t);

    /// <summary>Turns the local z rotation to <paramref name="endDegrees"/>, the long way when it is past 360
    /// (from 0 to 720 makes two whole turns).</summary>
    public static Tween TweenLocalRotateZ(this Transform t, float endDegrees, float duration) =>
        Tweens.To(t, static o => ((Transform)o).localEulerZ, static (o, z) => ((Transform)o).localEulerZ = z, endDegrees, duration).SetTarget(t);

    /// <summary>Turns the world z rotation to <paramref name="endDegrees"/>; past 360 as <see cref="TweenLocalRotateZ"/>.</summary>
    public static Tween TweenRotateZ(this Transform t, float endDegrees, float duration) =>
        Tweens.To(t, static o => ((Transform)o).eulerZ, static (o, z) => ((Transform)o).eulerZ = z, endDegrees, duration).SetTarget(t);

    /// <summary>Shakes the local z rotation by up to <paramref name="degrees"/> and back to where it was.</summary>
    public static Tween TweenPunchRotation(this Transform t, float degrees, float duration, int vibrato = 10, float elasticity = 1) =>
        Tweens.Punch(t, static o => ((Transform)o).localEulerZ, static (o, z) => ((Transform)o).localEulerZ = z, degrees, duration, vibrato, elasticity).SetTarget(t);
}
