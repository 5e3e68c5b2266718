/*
 * Blends floats linearly, and clears its state before returning to the pool.
 */
namespace Engine;

public sealed class FloatTween : ValueTween<float>
{
    protected override float Lerp(float a, float b, float t) => a + (b - a) * t;

    internal override void Recycle()
    {
        ResetValue();
        TweenPool<FloatTween>.Return(this);
    }
}
