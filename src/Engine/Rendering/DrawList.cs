using Engine.TextRendering;

namespace Engine.Rendering;

/// <summary>A vertex of a drawn mesh in screen pixels (origin lower left, y up).</summary>
public struct DrawVertex
{
    public float x, y, u, v;
    public Color32 color;

    public DrawVertex(float x, float y, float u, float v, Color32 color) { this.x = x; this.y = y; this.u = u; this.v = v; this.color = color; }
}

/// <summary>A glyph to draw: baseline-left position in screen pixels, pixel size, colour and rotation.</summary>
public struct DrawGlyph
{
    public int codepoint;
    public float x, y;
    public float size;
    public float rotation;
    public bool bold;
    public Color32 color;
}

public enum DrawKind { Mesh, Glyphs }

/// <summary>One drawn item: a textured triangle mesh or a run of glyphs, with an optional scissor rectangle.</summary>
public struct DrawBatch
{
    public DrawKind kind;
    public Texture2D? texture;
    public Font? font;
    public int first;
    public int count;
    public bool clipped;
    public Rect clip;
    /// <summary>The component that drew it (a graphic, sprite renderer or emitter).</summary>
    public object? source;
}

/// <summary>
/// Everything one frame draws, in order. Both backends build it; the window backend draws it, the headless
/// backend only keeps it, so tests can read what was drawn where. Buffers are reused between frames.
/// </summary>
public sealed class DrawList
{
    DrawVertex[] vertices = new DrawVertex[4096];
    DrawGlyph[] glyphs = new DrawGlyph[1024];
    DrawBatch[] batches = new DrawBatch[256];
    int vertexCount, glyphCount, batchCount;
    bool clipOn;
    Rect clipRect;

    public int VertexCount => vertexCount;
    public int GlyphCount => glyphCount;
    public int BatchCount => batchCount;
    public ReadOnlySpan<DrawVertex> Vertices => vertices.AsSpan(0, vertexCount);
    public ReadOnlySpan<DrawGlyph> Glyphs => glyphs.AsSpan(0, glyphCount);
    public ReadOnlySpan<DrawBatch> Batches => batches.AsSpan(0, batchCount);

    public void Clear() { vertexCount = glyphCount = batchCount = 0; clipOn = false; orderCount = -1; }

    /// <summary>Clips what follows to a screen rectangle (null switches clipping off).</summary>
    public void SetClip(Rect? clip)
    {
        clipOn = clip.HasValue;
        clipRect = clip ?? default;
    }

    public void BeginMesh(Texture2D texture, object? source)
    {
        if (batchCount == batches.Length) Array.Resize(ref batches, batches.Length * 2);
        orderCount = -1;
        batches[batchCount++] = new DrawBatch { kind = DrawKind.Mesh, texture = texture, first = vertexCount, count = 0, clipped = clipOn, clip = clipRect, source = source };
    }

    public void BeginGlyphs(Font font, object? source)
    {
        if (batchCount == batches.Length) Array.Resize(ref batches, batches.Length * 2);
        orderCount = -1;
        batches[batchCount++] = new DrawBatch { kind = DrawKind.Glyphs, font = font, first = glyphCount, count = 0, clipped = clipOn, clip = clipRect, source = source };
    }

    public void AddTriangle(in DrawVertex a, in DrawVertex b, in DrawVertex c)
    {
        if (vertexCount + 3 > vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
        vertices[vertexCount++] = a; vertices[vertexCount++] = b; vertices[vertexCount++] = c;
        batches[batchCount - 1].count += 3;
        orderCount = -1;
    }

    /// <summary>A quad given counter-clockwise from the lower left: a, b, c, d.</summary>
    public void AddQuad(in DrawVertex a, in DrawVertex b, in DrawVertex c, in DrawVertex d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    public void AddGlyph(in DrawGlyph g)
    {
        if (glyphCount == glyphs.Length) Array.Resize(ref glyphs, glyphs.Length * 2);
        glyphs[glyphCount++] = g;
        batches[batchCount - 1].count++;
        orderCount = -1;
    }

    /// <summary>Drops a batch that ended up empty.</summary>
    public void EndBatch()
    {
        if (batchCount > 0 && batches[batchCount - 1].count == 0) batchCount--;
        orderCount = -1;
    }

    // The window's drawing order, worked out on demand and kept until the list changes.
    int[] order = new int[256];
    Rect[] bounds = new Rect[256];
    int orderCount = -1;

    /// <summary>How far back a batch looks for an earlier one of its texture to draw beside.</summary>
    const int JoinWindow = 48;

    /// <summary>
    /// The order the window draws the batches in: each moves back to just after the latest earlier batch of its
    /// texture (<see cref="TextureOf"/>) and clip when it overlaps none of the batches drawn between them, so that more of them
    /// share a draw call. Only batches that do not overlap change places, so every pixel ends up as in list order.
    /// </summary>
    public ReadOnlySpan<int> SubmitOrder()
    {
        if (orderCount == batchCount) return order.AsSpan(0, orderCount);
        if (order.Length < batchCount)
        {
            order = new int[batches.Length];
            bounds = new Rect[batches.Length];
        }
        for (int i = 0; i < batchCount; i++) bounds[i] = BoundsOf(batches[i]);
        int n = 0;
        for (int i = 0; i < batchCount; i++)
        {
            int at = n;
            for (int j = n - 1; j >= 0 && j >= n - JoinWindow; j--)
            {
                int k = order[j];
                if (SameCall(batches[k], batches[i]))
                {
                    at = j + 1;
                    break;
                }
                if (Overlap(bounds[k], bounds[i])) break;
            }
            if (at < n) Array.Copy(order, at, order, at + 1, n - at);
            order[at] = i;
            n++;
        }
        orderCount = n;
        return order.AsSpan(0, n);
    }

    static bool Overlap(in Rect a, in Rect b) =>
        a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    static bool SameCall(in DrawBatch a, in DrawBatch b) =>
        ReferenceEquals(TextureOf(a), TextureOf(b)) && a.clipped == b.clipped && (!b.clipped || a.clip == b.clip);

    /// <summary>What the window draws a batch from: its texture (plain shapes' white and the glyphs of fonts with a file
    /// from the texture that hosts glyphs, when one does, see <see cref="SpriteAtlas.HostGlyphs"/>), or a font that
    /// draws from its own.</summary>
    public static object? TextureOf(in DrawBatch b)
    {
        if (b.kind == DrawKind.Mesh)
        {
            var texture = b.texture ?? Texture2D.whiteTexture;
            return ReferenceEquals(texture, Texture2D.whiteTexture) ? SpriteAtlas.glyphTexture ?? texture : texture;
        }
        return b.font?.glyphTexture ?? (object?)b.font;
    }

    /// <summary>A name for what <see cref="TextureOf"/> gives (diagnostics).</summary>
    public static string TextureNameOf(in DrawBatch b) => TextureOf(b) switch
    {
        Texture2D t => t.name,
        Font f => "font " + f.name,
        _ => "nothing",
    };

    /// <summary>A rectangle that holds everything the batch draws (an upright glyph within its font's glyph box,
    /// others with room for any rotation).</summary>
    Rect BoundsOf(in DrawBatch b)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        if (b.kind == DrawKind.Mesh)
        {
            for (int v = b.first; v < b.first + b.count; v++)
            {
                ref readonly var p = ref vertices[v];
                x0 = MathF.Min(x0, p.x); y0 = MathF.Min(y0, p.y);
                x1 = MathF.Max(x1, p.x); y1 = MathF.Max(y1, p.y);
            }
        }
        else
        {
            var (inkX0, inkY0, inkX1, inkY1) = b.font?.inkBox ?? (-1f, -1f, 2f, 1.6f);
            for (int g = b.first; g < b.first + b.count; g++)
            {
                ref readonly var q = ref glyphs[g];
                // What a rasteriser's rounding and smooth sampling add around the outline, and the bold copy's shift.
                float m = 2 + q.size / 16;
                if (q.rotation == 0)
                {
                    float bold = q.bold ? MathF.Max(1, q.size / 24f) : 0;
                    x0 = MathF.Min(x0, q.x + inkX0 * q.size - m); y0 = MathF.Min(y0, q.y + inkY0 * q.size - m);
                    x1 = MathF.Max(x1, q.x + inkX1 * q.size + bold + m); y1 = MathF.Max(y1, q.y + inkY1 * q.size + m);
                    continue;
                }
                float r = 2 * q.size + 2;
                x0 = MathF.Min(x0, q.x - r); y0 = MathF.Min(y0, q.y - r);
                x1 = MathF.Max(x1, q.x + r); y1 = MathF.Max(y1, q.y + r);
            }
        }
        if (x0 > x1) return default;
        // A pixel of margin for edge antialiasing.
        return Rect.MinMaxRect(x0 - 1, y0 - 1, x1 + 1, y1 + 1);
    }

    /// <summary>The draw calls the window backend makes for this list, in <see cref="SubmitOrder"/>: neighbouring
    /// batches drawn from one texture (<see cref="TextureOf"/>) under one clip join one call.</summary>
    public int CountDrawCalls()
    {
        var drawn = SubmitOrder();
        int calls = 0;
        for (int i = 0; i < drawn.Length; i++)
            if (i == 0 || !SameCall(batches[drawn[i - 1]], batches[drawn[i]])) calls++;
        return calls;
    }

    /// <summary>Index of the first batch drawn by a source, or -1.</summary>
    public int IndexOf(object source)
    {
        for (int i = 0; i < batchCount; i++) if (ReferenceEquals(batches[i].source, source)) return i;
        return -1;
    }
}
