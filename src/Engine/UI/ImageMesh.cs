using Engine.Rendering;

namespace Engine.UI;

/// <summary>Geometry of images: simple, nine-sliced, filled (horizontal, vertical, radial) and the iris mask.</summary>
internal static class ImageMesh
{
    public struct UvRect { public float u0, v0, u1, v1; }

    public static UvRect SpriteUv(Sprite? s)
    {
        if (s == null || s.texture.width == 0) return new UvRect { u0 = 0, v0 = 0, u1 = 1, v1 = 1 };
        float w = s.texture.width, h = s.texture.height;
        return new UvRect { u0 = s.rect.xMin / w, v0 = s.rect.yMin / h, u1 = s.rect.xMax / w, v1 = s.rect.yMax / h };
    }

    /// <summary>A sub-rectangle of r given in fractions (fx0..fx1, fy0..fy1), with matching uv.</summary>
    public static void Quad(ref GraphicContext ctx, Rect r, UvRect uv, float fx0, float fy0, float fx1, float fy1, Color32 c)
    {
        float x0 = r.x + r.width * fx0, x1 = r.x + r.width * fx1, y0 = r.y + r.height * fy0, y1 = r.y + r.height * fy1;
        float u0 = uv.u0 + (uv.u1 - uv.u0) * fx0, u1 = uv.u0 + (uv.u1 - uv.u0) * fx1;
        float v0 = uv.v0 + (uv.v1 - uv.v0) * fy0, v1 = uv.v0 + (uv.v1 - uv.v0) * fy1;
        ctx.list.AddQuad(ctx.Vertex(x0, y0, u0, v0, c), ctx.Vertex(x1, y0, u1, v0, c), ctx.Vertex(x1, y1, u1, v1, c), ctx.Vertex(x0, y1, u0, v1, c));
    }

    /// <summary>Nine slices: corners keep their pixel size (shrunk together when the rectangle is too small).</summary>
    public static void Sliced(ref GraphicContext ctx, Rect r, Sprite s, UvRect uv, bool fillCenter, float pixelsPerUnitMultiplier, Color32 c)
    {
        var b = s.border;
        float scale = (100f / s.pixelsPerUnit) / MathF.Max(0.01f, pixelsPerUnitMultiplier);
        float l = b.left * scale, rr = b.right * scale, bt = b.bottom * scale, t = b.top * scale;
        float fit = 1;
        if (l + rr > r.width && l + rr > 0) fit = MathF.Min(fit, r.width / (l + rr));
        if (bt + t > r.height && bt + t > 0) fit = MathF.Min(fit, r.height / (bt + t));
        l *= fit; rr *= fit; bt *= fit; t *= fit;
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + l, r.xMax - rr, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + bt, r.yMax - t, r.yMax };
        float tw = s.texture.width, th = s.texture.height;
        Span<float> us = stackalloc float[] { uv.u0, uv.u0 + b.left / tw, uv.u1 - b.right / tw, uv.u1 };
        Span<float> vs = stackalloc float[] { uv.v0, uv.v0 + b.bottom / th, uv.v1 - b.top / th, uv.v1 };
        for (int yi = 0; yi < 3; yi++)
            for (int xi = 0; xi < 3; xi++)
            {
                if (xi == 1 && yi == 1 && !fillCenter) continue;
                if (xs[xi + 1] - xs[xi] <= 0 || ys[yi + 1] - ys[yi] <= 0) continue;
                ctx.list.AddQuad(
                    ctx.Vertex(xs[xi], ys[yi], us[xi], vs[yi], c), ctx.Vertex(xs[xi + 1], ys[yi], us[xi + 1], vs[yi], c),
                    ctx.Vertex(xs[xi + 1], ys[yi + 1], us[xi + 1], vs[yi + 1], c), ctx.Vertex(xs[xi], ys[yi + 1], us[xi], vs[yi + 1], c));
            }
    }

    /// <summary>
    /// The visible part of a radial fill as a fan around the centre, in fractions of the rectangle: the sweep
    /// starts at the origin side (0 bottom, 1 right, 2 top, 3 left) and covers amount × 360 degrees.
    /// </summary>
    public static int RadialFan(float amount, int origin, bool clockwise, Span<Vector2> points)
    {
        amount = Mathf.Clamp01(amount);
        if (amount <= 0) return 0;
        float start = origin switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        float sweep = amount * 360f * (clockwise ? -1 : 1);
        int n = 0;
        points[n++] = new Vector2(0.5f, 0.5f);
        points[n++] = OnSquare(start);
        // square corners lie at 45 + k*90 degrees; add those passed by the sweep
        float dir = MathF.Sign(sweep);
        float a = start;
        float end = start + sweep;
        while (true)
        {
            float next = NextCorner(a, dir);
            if ((dir > 0 && next >= end) || (dir < 0 && next <= end)) break;
            points[n++] = OnSquare(next);
            a = next;
        }
        points[n++] = OnSquare(end);
        return n;
    }

    static float NextCorner(float a, float dir)
    {
        float k = (a - 45f) / 90f;
        float c = dir > 0 ? MathF.Floor(k + 1e-4f) + 1 : MathF.Ceiling(k - 1e-4f) - 1;
        return 45f + c * 90f;
    }

    /// <summary>Where a ray from the centre at an angle meets the unit square's edge.</summary>
    static Vector2 OnSquare(float degrees)
    {
        float r = degrees * Mathf.Deg2Rad, dx = MathF.Cos(r), dy = MathF.Sin(r);
        float m = MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        return new Vector2(0.5f + 0.5f * dx / m, 0.5f + 0.5f * dy / m);
    }

    public static void Fan(ref GraphicContext ctx, Rect r, UvRect uv, ReadOnlySpan<Vector2> pts, Color32 c)
    {
        if (pts.Length < 3) return;
        var center = V(ref ctx, r, uv, pts[0], c);
        for (int i = 1; i + 1 < pts.Length; i++)
            ctx.list.AddTriangle(center, V(ref ctx, r, uv, pts[i], c), V(ref ctx, r, uv, pts[i + 1], c));
    }

    static DrawVertex V(ref GraphicContext ctx, Rect r, UvRect uv, Vector2 f, Color32 c) =>
        ctx.Vertex(r.x + r.width * f.x, r.y + r.height * f.y, uv.u0 + (uv.u1 - uv.u0) * f.x, uv.v0 + (uv.v1 - uv.v0) * f.y, c);

    /// <summary>
    /// The transition mask: the rectangle covered except for a circular hole at its centre whose radius grows
    /// with step, from none at 0 to beyond the corners at <see cref="Material.StepOpen"/>.
    /// </summary>
    public static void Iris(ref GraphicContext ctx, Rect r, UvRect uv, float step, Color32 c)
    {
        const int segments = 72;
        float open = Mathf.Clamp01(step / Material.StepOpen);
        if (open >= 1) return;
        // the hole's radius in screen pixels, so it stays round whatever the rectangle's shape
        var sx = ctx.toScreen.scaleX; var sy = ctx.toScreen.scaleY;
        float halfDiag = 0.5f * MathF.Sqrt(r.width * sx * r.width * sx + r.height * sy * r.height * sy);
        float radius = open * halfDiag * 1.02f;
        var cx = r.x + r.width / 2; var cy = r.y + r.height / 2;
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * 360f / segments, a1 = (i + 1) * 360f / segments;
            var o0 = OnSquare(a0); var o1 = OnSquare(a1);
            var outer0 = new Vector2(r.x + r.width * o0.x, r.y + r.height * o0.y);
            var outer1 = new Vector2(r.x + r.width * o1.x, r.y + r.height * o1.y);
            var inner0 = Inner(a0, cx, cy, radius, sx, sy, outer0);
            var inner1 = Inner(a1, cx, cy, radius, sx, sy, outer1);
            var vi0 = UvAt(ref ctx, r, uv, inner0, c); var vi1 = UvAt(ref ctx, r, uv, inner1, c);
            var vo0 = UvAt(ref ctx, r, uv, outer0, c); var vo1 = UvAt(ref ctx, r, uv, outer1, c);
            ctx.list.AddTriangle(vi0, vo0, vo1);
            ctx.list.AddTriangle(vi0, vo1, vi1);
        }
    }

    static Vector2 Inner(float deg, float cx, float cy, float radius, float sx, float sy, Vector2 outer)
    {
        float a = deg * Mathf.Deg2Rad;
        var p = new Vector2(cx + MathF.Cos(a) * radius / MathF.Max(sx, 1e-6f), cy + MathF.Sin(a) * radius / MathF.Max(sy, 1e-6f));
        // beyond the edge the hole is cut by the rectangle
        float dOuter = (outer.x - cx) * (outer.x - cx) + (outer.y - cy) * (outer.y - cy);
        float dInner = (p.x - cx) * (p.x - cx) + (p.y - cy) * (p.y - cy);
        return dInner > dOuter ? outer : p;
    }

    static DrawVertex UvAt(ref GraphicContext ctx, Rect r, UvRect uv, Vector2 p, Color32 c)
    {
        float fx = r.width == 0 ? 0 : (p.x - r.x) / r.width, fy = r.height == 0 ? 0 : (p.y - r.y) / r.height;
        return ctx.Vertex(p.x, p.y, uv.u0 + (uv.u1 - uv.u0) * fx, uv.v0 + (uv.v1 - uv.v0) * fy, c);
    }
}
