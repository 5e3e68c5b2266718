/*
 * Maps are immutable and combine by multiplication, the right-hand one applied first. A
 * transform's world map is built by multiplying local maps up its parent chain, and the inverse
 * leads back from world to local.
 */
namespace Engine;

/// <summary>A 2D affine map (rotation, scale, translation): p' = (m00·x + m01·y + tx, m10·x + m11·y + ty).</summary>
public readonly struct Affine2D
{
    public readonly float m00, m01, m10, m11, tx, ty;

    public Affine2D(float m00, float m01, float m10, float m11, float tx, float ty)
    { this.m00 = m00; this.m01 = m01; this.m10 = m10; this.m11 = m11; this.tx = tx; this.ty = ty; }

    public static Affine2D identity => new(1, 0, 0, 1, 0, 0);

    public static Affine2D TRS(float x, float y, float degrees, float sx, float sy)
    {
        float r = degrees * Mathf.Deg2Rad, c = MathF.Cos(r), s = MathF.Sin(r);
        // Scales first, then rotates, then moves: with 90 degrees and sx 2, the point (1, 0) lands
        // at (x, y + 2).
        return new Affine2D(c * sx, -s * sy, s * sx, c * sy, x, y);
    }

    /// <summary>The local-to-world map of a transform, through all its parents.</summary>
    public static Affine2D Of(Transform t)
    {
        var lp = t.localPosition;
        var ls = t.localScale;
        var m = TRS(lp.x, lp.y, t.localEulerZ, ls.x, ls.y);
        // The parent's map stands on the left so that the local one acts first; the whole chain is
        // recomputed at each call.
        return t.parent == null ? m : Of(t.parent) * m;
    }

    public static Affine2D operator *(in Affine2D a, in Affine2D b) => new(
        a.m00 * b.m00 + a.m01 * b.m10, a.m00 * b.m01 + a.m01 * b.m11,
        a.m10 * b.m00 + a.m11 * b.m10, a.m10 * b.m01 + a.m11 * b.m11,
        a.m00 * b.tx + a.m01 * b.ty + a.tx, a.m10 * b.tx + a.m11 * b.ty + a.ty);

    public Vector2 MultiplyPoint(Vector2 p) => new(m00 * p.x + m01 * p.y + tx, m10 * p.x + m11 * p.y + ty);
    public Vector2 MultiplyPoint(float x, float y) => new(m00 * x + m01 * y + tx, m10 * x + m11 * y + ty);
    /// <summary>
    /// Leaves out the translation, as a direction has no position.
    /// </summary>
    public Vector2 MultiplyVector(Vector2 v) => new(m00 * v.x + m01 * v.y, m10 * v.x + m11 * v.y);

    public float determinant => m00 * m11 - m01 * m10;

    /// <summary>Horizontal scale (length of the mapped x axis).</summary>
    public float scaleX => MathF.Sqrt(m00 * m00 + m10 * m10);
    /// <summary>
    /// A length, so mirroring is lost: a scale of -2 reads as 2.
    /// </summary>
    public float scaleY => MathF.Sqrt(m01 * m01 + m11 * m11);
    public float rotationDegrees => MathF.Atan2(m10, m00) * Mathf.Rad2Deg;

    public Affine2D inverse
    {
        get
        {
            float d = determinant;
            // A map flattened to a line or point has no inverse; the zero map returned sends every
            // point to the origin.
            if (MathF.Abs(d) < 1e-12f) return new Affine2D(0, 0, 0, 0, 0, 0);
            float i00 = m11 / d, i01 = -m01 / d, i10 = -m10 / d, i11 = m00 / d;
            // Undoes the translation through the inverted axes: scale 2 with tx 6 gives 0.5 and
            // -3, so 8 returns to 1.
            return new Affine2D(i00, i01, i10, i11, -(i00 * tx + i01 * ty), -(i10 * tx + i11 * ty));
        }
    }
}
