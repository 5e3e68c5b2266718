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
    /// The visible part of a radial fill as a fan, in fractions of the rectangle. Radial 360 turns about the
    /// centre from the origin side (0 bottom, 1 right, 2 top, 3 left); radial 180 about the middle of an edge
    /// (0 bottom, 1 left, 2 top, 3 right); radial 90 about a corner (0 lower left, 1 upper left, 2 upper right,
    /// 3 lower right). The sweep covers amount times the full turn of the method.
    /// </summary>
    public static int RadialFan(Image.FillMethod method, float amount, int origin, bool clockwise, Span<Vector2> points)
    {
        amount = Mathf.Clamp01(amount);
        if (amount <= 0) return 0;
        origin &= 3;
        Vector2 c; float start, turn;
        switch (method)
        {
            case Image.FillMethod.Radial90:
            {
                c = origin switch { 0 => new Vector2(0, 0), 1 => new Vector2(0, 1), 2 => new Vector2(1, 1), _ => new Vector2(1, 0) };
                float inward = origin switch { 0 => 45f, 1 => -45f, 2 => -135f, _ => 135f };
                start = clockwise ? inward + 45 : inward - 45;
                turn = 90;
                break;
            }
            case Image.FillMethod.Radial180:
            {
                c = origin switch { 0 => new Vector2(0.5f, 0), 1 => new Vector2(0, 0.5f), 2 => new Vector2(0.5f, 1), _ => new Vector2(1, 0.5f) };
                float inward = origin switch { 0 => 90f, 1 => 0f, 2 => -90f, _ => 180f };
                start = clockwise ? inward + 90 : inward - 90;
                turn = 180;
                break;
            }
            default:
                c = new Vector2(0.5f, 0.5f);
                start = origin switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
                turn = 360;
                break;
        }
        float sweep = amount * turn;
        float dir = clockwise ? -1 : 1;
        int n = 0;
        points[n++] = c;
        points[n++] = OnRect(c, start);
        // the unit square's corners that the sweep passes, in sweep order
        Span<float> at = stackalloc float[4];
        Span<Vector2> corner = stackalloc Vector2[4];
        int k = 0;
        for (int i = 0; i < 4; i++)
        {
            var q = new Vector2(i == 1 || i == 2 ? 1 : 0, i >= 2 ? 1 : 0);
            if (MathF.Abs(q.x - c.x) < 1e-6f && MathF.Abs(q.y - c.y) < 1e-6f) continue;
            float a = MathF.Atan2(q.y - c.y, q.x - c.x) * Mathf.Rad2Deg;
            float d = (a - start) * dir;
            d -= MathF.Floor(d / 360f) * 360f;
            if (d <= 1e-4f || d >= sweep - 1e-4f) continue;
            int pos = k++;
            while (pos > 0 && at[pos - 1] > d) { at[pos] = at[pos - 1]; corner[pos] = corner[pos - 1]; pos--; }
            at[pos] = d; corner[pos] = q;
        }
        for (int i = 0; i < k; i++) points[n++] = corner[i];
        points[n++] = OnRect(c, start + dir * sweep);
        return n;
    }

    /// <summary>Where a ray from a point inside the unit square at an angle leaves it.</summary>
    static Vector2 OnRect(Vector2 c, float degrees)
    {
        float r = degrees * Mathf.Deg2Rad, dx = MathF.Cos(r), dy = MathF.Sin(r);
        float t = float.MaxValue;
        if (dx > 1e-6f) t = MathF.Min(t, (1 - c.x) / dx); else if (dx < -1e-6f) t = MathF.Min(t, -c.x / dx);
        if (dy > 1e-6f) t = MathF.Min(t, (1 - c.y) / dy); else if (dy < -1e-6f) t = MathF.Min(t, -c.y / dy);
        if (t == float.MaxValue) t = 0;
        return new Vector2(Mathf.Clamp01(c.x + dx * t), Mathf.Clamp01(c.y + dy * t));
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
            var o0 = OnRect(new Vector2(0.5f, 0.5f), a0); var o1 = OnRect(new Vector2(0.5f, 0.5f), a1);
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
