/*
 * Blends each Vector3 component without clamping t, so back eases overshoot: from 0 to 10, t = 1.1
 * gives 11.
 */
namespace Engine;

public sealed class Vector3Tween : ValueTween<Vector3>
{
    protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) =>
        new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t);

    internal override void Recycle()
    {
        ResetValue();
        TweenPool<Vector3Tween>.Return(this);
    }
}
