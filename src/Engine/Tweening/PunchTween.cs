namespace Engine;

/// <summary>
/// A shake around the start value that dies away and ends where it began: the value swings out by
/// <see cref="ValueTween{T}.endValue"/> (the punch), <see cref="vibrato"/> swings in all, each smaller than the
/// last; swings to the other side reach <see cref="elasticity"/> (0..1) of the punch. The ease is not used.
/// </summary>
public sealed class PunchTween : ValueTween<float>
{
    internal int vibrato = 10;
    internal float elasticity = 1;

    protected override float Lerp(float a, float b, float t) => a + b * t;

    protected override float Evaluate(float t)
    {
        if (t >= 1) return startValue;
        float swing = MathF.Sin(t * vibrato * MathF.PI);
        if (swing < 0) swing *= elasticity;
        return Lerp(startValue, endValue, swing * (1 - t));
    }

    internal override void Recycle()
    {
        ResetValue();
        vibrato = 10;
        elasticity = 1;
        TweenPool<PunchTween>.Return(this);
    }
}
