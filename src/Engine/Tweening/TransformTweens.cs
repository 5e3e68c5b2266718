namespace Engine;

/// <summary>Tweens of a transform. Each targets the transform, so <c>Tweens.Kill(transform)</c> stops them;
/// they end by themselves when the transform's object is destroyed.</summary>
public static class TransformTweens
{
    public static Tween TweenMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.position, v => t.position = v, end, duration).SetTarget(t);

    public static Tween TweenLocalMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.localPosition, v => t.localPosition = v, end, duration).SetTarget(t);

    public static Tween TweenLocalMoveY(this Transform t, float endY, float duration) =>
        Tweens.To(() => t.localPosition.y, y => { var p = t.localPosition; p.y = y; t.localPosition = p; }, endY, duration).SetTarget(t);

    public static Tween TweenScale(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.localScale, v => t.localScale = v, end, duration).SetTarget(t);

    /// <summary>Scales to <paramref name="end"/> on every axis.</summary>
    public static Tween TweenScale(this Transform t, float end, float duration) =>
        t.TweenScale(new Vector3(end, end, end), duration);

    public static Tween TweenScaleY(this Transform t, float endY, float duration) =>
        Tweens.To(() => t.localScale.y, y => { var s = t.localScale; s.y = y; t.localScale = s; }, endY, duration).SetTarget(t);

    /// <summary>Turns the local z rotation to <paramref name="endDegrees"/>, the long way when it is past 360
    /// (from 0 to 720 makes two whole turns).</summary>
    public static Tween TweenLocalRotateZ(this Transform t, float endDegrees, float duration) =>
        Tweens.To(() => t.localEulerZ, z => t.localEulerZ = z, endDegrees, duration).SetTarget(t);

    /// <summary>Turns the world z rotation to <paramref name="endDegrees"/>; past 360 as <see cref="TweenLocalRotateZ"/>.</summary>
    public static Tween TweenRotateZ(this Transform t, float endDegrees, float duration) =>
        Tweens.To(() => t.eulerZ, z => t.eulerZ = z, endDegrees, duration).SetTarget(t);

    /// <summary>Shakes the local z rotation by up to <paramref name="degrees"/> and back to where it was.</summary>
    public static Tween TweenPunchRotation(this Transform t, float degrees, float duration, int vibrato = 10, float elasticity = 1) =>
        Tweens.Punch(() => t.localEulerZ, z => t.localEulerZ = z, degrees, duration, vibrato, elasticity).SetTarget(t);
}
