/*
 * Blends Vector2 values unclamped, so back eases can overshoot, and clears itself before returning
 * to its pool.
 */
namespace Engine;

public sealed class Vector2Tween : ValueTween<Vector2>
{
    protected override Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.LerpUnclamped(a, b, t);

    internal override void Recycle()
    {
        ResetValue();
        TweenPool<Vector2Tween>.Return(this);
    }
}
