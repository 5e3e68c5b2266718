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

    public void Clear() { vertexCount = glyphCount = batchCount = 0; clipOn = false; }

    /// <summary>Clips what follows to a screen rectangle (null switches clipping off).</summary>
    public void SetClip(Rect? clip)
    {
        clipOn = clip.HasValue;
        clipRect = clip ?? default;
    }

    public void BeginMesh(Texture2D texture, object? source)
    {
        if (batchCount == batches.Length) Array.Resize(ref batches, batches.Length * 2);
        batches[batchCount++] = new DrawBatch { kind = DrawKind.Mesh, texture = texture, first = vertexCount, count = 0, clipped = clipOn, clip = clipRect, source = source };
    }

    public void BeginGlyphs(Font font, object? source)
    {
        if (batchCount == batches.Length) Array.Resize(ref batches, batches.Length * 2);
        batches[batchCount++] = new DrawBatch { kind = DrawKind.Glyphs, font = font, first = glyphCount, count = 0, clipped = clipOn, clip = clipRect, source = source };
    }

    public void AddTriangle(in DrawVertex a, in DrawVertex b, in DrawVertex c)
    {
        if (vertexCount + 3 > vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
        vertices[vertexCount++] = a; vertices[vertexCount++] = b; vertices[vertexCount++] = c;
        batches[batchCount - 1].count += 3;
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
    }

    /// <summary>Drops a batch that ended up empty.</summary>
    public void EndBatch()
    {
        if (batchCount > 0 && batches[batchCount - 1].count == 0) batchCount--;
    }

    /// <summary>The draw calls the window backend makes for this list: neighbouring meshes of one texture
    /// under one clip join one call, as do neighbouring runs of glyphs of one font.</summary>
    public int CountDrawCalls()
    {
        int calls = 0;
        for (int i = 0; i < batchCount; i++)
        {
            ref readonly var b = ref batches[i];
            if (i > 0)
            {
                ref readonly var a = ref batches[i - 1];
                bool sameClip = a.clipped == b.clipped && (!b.clipped || a.clip == b.clip);
                if (sameClip && a.kind == b.kind && ReferenceEquals(a.texture, b.texture) && ReferenceEquals(a.font, b.font))
                    continue;
            }
            calls++;
        }
        return calls;
    }

    /// <summary>Index of the first batch drawn by a source, or -1.</summary>
    public int IndexOf(object source)
    {
        for (int i = 0; i < batchCount; i++) if (ReferenceEquals(batches[i].source, source)) return i;
        return -1;
    }
}
