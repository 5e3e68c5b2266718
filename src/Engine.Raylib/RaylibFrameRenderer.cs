using System.Runtime.InteropServices;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Backends;

/// <summary>
/// Draws the frame's <see cref="DrawList"/> (sprites, UI, text, particles) in the window. The whole frame goes
/// to the GPU in one upload: meshes are copied and glyphs laid out as two triangles each, in the window's drawing
/// order (<see cref="DrawList.SubmitOrder"/>), into one vertex buffer the renderer refills every frame; then each
/// run of batches with one texture and clip is one draw call of plain triangles. Glyphs and plain shapes are drawn
/// from the packed texture that hosts glyphs when there is one, so they join its sprites' calls.
/// </summary>
internal sealed class RaylibFrameRenderer : IRenderer, IDisposable
{
    [StructLayout(LayoutKind.Sequential)]
    struct GpuVertex
    {
        public float x, y, u, v;
        public Color32 color;
    }

    /// <summary>One draw call: a run of vertices with one texture and one clip.</summary>
    struct Call
    {
        public uint texture;
        public int first, count;
        public bool clipped;
        public Rect clip;
    }

    // Engine points (origin bottom left) to clip space by the target's size, so the same vertices serve the
    // window and the viewport's surface; the engine's v runs upwards, the window library's textures downwards.
    const string VertexShader = """
        #version 330
        in vec2 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform vec2 targetSize;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vec2(vertexTexCoord.x, 1.0 - vertexTexCoord.y);
            fragColor = vertexColor;
            gl_Position = vec4(vertexPosition / targetSize * 2.0 - 1.0, 0.0, 1.0);
        }
        """;

    const string FragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord) * fragColor; }
        """;

    GpuVertex[] vertices = new GpuVertex[16384];
    Call[] calls = new Call[256];
    int vertexCount, callCount;
    uint shader, vao, vbo;
    int sizeLocation, samplerLocation;
    int capacity;
    bool failed;

    /// <summary>Draw calls of the latest frame (the window benchmarks report them).</summary>
    internal static int lastDrawCalls;

    public void Render()
    {
        Renderer2D.Build(forWindow: true);
        Fill(Renderer2D.drawList);
        lastDrawCalls = 0;
        if (vertexCount == 0 || !Ready()) return;
        // What the window library has batched so far goes first.
        Rlgl.DrawRenderBatchActive();
        Upload();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableShader(shader);
        var size = new System.Numerics.Vector2(Screen.width, Screen.height);
        int unit = 0;
        unsafe
        {
            Rlgl.SetUniform(sizeLocation, &size, (int)ShaderUniformDataType.Vec2, 1);
            Rlgl.SetUniform(samplerLocation, &unit, (int)ShaderUniformDataType.Int, 1);
        }
        Rlgl.EnableVertexArray(vao);
        Rlgl.ActiveTextureSlot(0);
        bool clipping = false;
        Rect clip = default;
        for (int c = 0; c < callCount; c++)
        {
            ref readonly var call = ref calls[c];
            if (call.clipped != clipping || (call.clipped && call.clip != clip))
            {
                clipping = call.clipped;
                clip = call.clip;
                // The target's pixels count from its bottom left, as engine points do (the library's own
                // scissor call would flush its batch and unbind this vertex array).
                if (clipping)
                {
                    int x0 = (int)MathF.Floor(clip.xMin), x1 = (int)MathF.Ceiling(clip.xMax);
                    int y0 = (int)MathF.Floor(clip.yMin), y1 = (int)MathF.Ceiling(clip.yMax);
                    Rlgl.EnableScissorTest();
                    Rlgl.Scissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
                }
                else Rlgl.DisableScissorTest();
            }
            Rlgl.EnableTexture(call.texture);
            Rlgl.DrawVertexArray(call.first, call.count);
        }
        lastDrawCalls = callCount;
        if (clipping) Rlgl.DisableScissorTest();
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Lays the list out in drawing order and cuts it into draw calls.</summary>
    void Fill(DrawList list)
    {
        vertexCount = callCount = 0;
        var batches = list.Batches;
        var drawn = list.SubmitOrder();
        for (int b = 0; b < drawn.Length; b++)
        {
            ref readonly var batch = ref batches[drawn[b]];
            if (batch.kind == DrawKind.Mesh) AddMesh(list, batch);
            else AddGlyphs(list, batch);
        }
    }

    /// <summary>The vertices from <paramref name="start"/> on as a call of <paramref name="texture"/> under the batch's
    /// clip, or as more of the call before when that one has the same texture and clip.</summary>
    void Emit(uint texture, int start, in DrawBatch batch)
    {
        int count = vertexCount - start;
        if (count == 0) return;
        if (callCount > 0)
        {
            ref var last = ref calls[callCount - 1];
            if (last.texture == texture && last.clipped == batch.clipped && (!batch.clipped || last.clip == batch.clip))
            {
                last.count += count;
                return;
            }
        }
        if (callCount == calls.Length) Array.Resize(ref calls, calls.Length * 2);
        calls[callCount++] = new Call { texture = texture, first = start, count = count, clipped = batch.clipped, clip = batch.clip };
    }

    void Reserve(int more)
    {
        if (vertexCount + more <= vertices.Length) return;
        Array.Resize(ref vertices, Math.Max(vertices.Length * 2, vertexCount + more));
    }

    void AddMesh(DrawList list, in DrawBatch batch)
    {
        var source = list.Vertices.Slice(batch.first, batch.count / 3 * 3);
        var texture = batch.texture ?? Texture2D.whiteTexture;
        int start = vertexCount;
        // Plain shapes are drawn from the white patch of the texture that hosts glyphs, so they join its calls.
        if (ReferenceEquals(texture, Texture2D.whiteTexture) && RaylibGlyphPages.PlainShapes(out var white) is var shared and not 0)
        {
            Reserve(source.Length);
            var copy = MemoryMarshal.Cast<DrawVertex, GpuVertex>(source);
            for (int i = 0; i < copy.Length; i++)
            {
                var v = copy[i];
                v.u = white.u;
                v.v = white.v;
                vertices[vertexCount++] = v;
            }
            Emit(shared, start, batch);
            return;
        }
        var tex = RaylibTextures.Get(texture);
        if (tex.Id == 0) return;
        Reserve(source.Length);
        // The list's vertices have the GPU layout already: copied as they are.
        MemoryMarshal.Cast<DrawVertex, GpuVertex>(source).CopyTo(vertices.AsSpan(vertexCount));
        vertexCount += source.Length;
        Emit(tex.Id, start, batch);
    }

    /// <summary>A run of glyphs, cut into calls where consecutive glyphs lie on different textures (a glyph page
    /// past the shared one).</summary>
    void AddGlyphs(DrawList list, in DrawBatch batch)
    {
        if (batch.font == null) return;
        var atlas = RaylibFonts.Get(batch.font);
        int h = Screen.height;
        var glyphs = list.Glyphs.Slice(batch.first, batch.count);
        Reserve(glyphs.Length * 12);
        var table = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(atlas.glyphs);
        uint texture = 0;
        int start = vertexCount;
        foreach (ref readonly var g in glyphs)
        {
            int i = atlas.IndexOf(g.codepoint);
            if (i < 0) continue;
            ref readonly var cell = ref table[i];
            if (cell.width == 0 || cell.texture == 0) continue;
            if (cell.texture != texture)
            {
                Emit(texture, start, batch);
                texture = cell.texture;
                start = vertexCount;
            }
            float s = g.size * atlas.drawScale / atlas.baseSize;
            float w = cell.width * s, gh = cell.height * s;
            // the cell's top-left relative to the pen point on the baseline, in window pixels (y down)
            float ox = cell.offsetX * s;
            float oy = cell.offsetY * s - g.size * atlas.ascent;
            float u0 = cell.x / cell.textureWidth, u1 = (cell.x + cell.width) / cell.textureWidth;
            // engine texture coordinates run upwards
            float v0 = 1f - cell.y / cell.textureHeight, v1 = 1f - (cell.y + cell.height) / cell.textureHeight;
            Quad(g.x, h - g.y, ox, oy, w, gh, -g.rotation, u0, v0, u1, v1, g.color, h);
            if (g.bold) Quad(g.x + MathF.Max(1, g.size / 24f), h - g.y, ox, oy, w, gh, -g.rotation, u0, v0, u1, v1, g.color, h);
        }
        Emit(texture, start, batch);
    }

    /// <summary>A glyph's quad as two triangles: (px, py) the pen point in window pixels, (dx, dy) the top-left
    /// corner's offset from it, turned by <paramref name="degrees"/> about the pen point (clockwise on screen).</summary>
    void Quad(float px, float py, float dx, float dy, float w, float gh, float degrees,
        float u0, float v0, float u1, float v1, Color32 color, int h)
    {
        float cos = 1, sin = 0;
        if (degrees != 0)
        {
            float r = degrees * MathF.PI / 180f;
            cos = MathF.Cos(r);
            sin = MathF.Sin(r);
        }
        // corners in window pixels, then to engine points (y up)
        float tlx = px + dx * cos - dy * sin, tly = py + dx * sin + dy * cos;
        float trx = px + (dx + w) * cos - dy * sin, try_ = py + (dx + w) * sin + dy * cos;
        float blx = px + dx * cos - (dy + gh) * sin, bly = py + dx * sin + (dy + gh) * cos;
        float brx = px + (dx + w) * cos - (dy + gh) * sin, bry = py + (dx + w) * sin + (dy + gh) * cos;
        var tl = new GpuVertex { x = tlx, y = h - tly, u = u0, v = v0, color = color };
        var tr = new GpuVertex { x = trx, y = h - try_, u = u1, v = v0, color = color };
        var bl = new GpuVertex { x = blx, y = h - bly, u = u0, v = v1, color = color };
        var br = new GpuVertex { x = brx, y = h - bry, u = u1, v = v1, color = color };
        vertices[vertexCount++] = tl;
        vertices[vertexCount++] = bl;
        vertices[vertexCount++] = br;
        vertices[vertexCount++] = tl;
        vertices[vertexCount++] = br;
        vertices[vertexCount++] = tr;
    }

    /// <summary>The frame's vertices in one call; the buffer grows (made again) when a frame needs more room.</summary>
    unsafe void Upload()
    {
        int bytes = vertexCount * sizeof(GpuVertex);
        Rlgl.EnableVertexArray(vao);
        if (vertexCount > capacity)
        {
            if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
            capacity = Math.Max(vertices.Length, vertexCount);
            fixed (GpuVertex* p = vertices) vbo = Rlgl.LoadVertexBuffer(p, capacity * sizeof(GpuVertex), true);
            Attributes();
        }
        else fixed (GpuVertex* p = vertices) Rlgl.UpdateVertexBuffer(vbo, p, bytes, 0);
        Rlgl.DisableVertexArray();
    }

    unsafe void Attributes()
    {
        int stride = sizeof(GpuVertex);
        Attribute("vertexPosition", 2, Rlgl.FLOAT, false, stride, 0);
        Attribute("vertexTexCoord", 2, Rlgl.FLOAT, false, stride, 8);
        Attribute("vertexColor", 4, Rlgl.UNSIGNED_BYTE, true, stride, 16);
    }

    unsafe void Attribute(string name, int size, int type, bool normalized, int stride, int offset)
    {
        int location = Location(name, attribute: true);
        if (location < 0) return;
        Rlgl.SetVertexAttribute((uint)location, size, type, normalized, stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    /// <summary>Makes the shader and the vertex array at the first frame; a driver that refuses them leaves the
    /// window blank, with one log line.</summary>
    unsafe bool Ready()
    {
        if (shader != 0) return true;
        if (failed) return false;
        var vs = Marshal.StringToCoTaskMemUTF8(VertexShader);
        var fs = Marshal.StringToCoTaskMemUTF8(FragmentShader);
        try { shader = Rlgl.LoadShaderCode((sbyte*)vs, (sbyte*)fs); }
        finally
        {
            Marshal.FreeCoTaskMem(vs);
            Marshal.FreeCoTaskMem(fs);
        }
        vao = shader == 0 ? 0 : Rlgl.LoadVertexArray();
        if (shader == 0 || vao == 0)
        {
            failed = true;
            Log.Error("The window's drawing could not be set up: its shader or vertex array was refused by the driver");
            return false;
        }
        sizeLocation = Location("targetSize", attribute: false);
        samplerLocation = Location("texture0", attribute: false);
        return true;
    }

    unsafe int Location(string name, bool attribute)
    {
        var text = Marshal.StringToCoTaskMemUTF8(name);
        try { return attribute ? Rlgl.GetLocationAttrib(shader, (sbyte*)text) : Rlgl.GetLocationUniform(shader, (sbyte*)text); }
        finally { Marshal.FreeCoTaskMem(text); }
    }

    public void Dispose()
    {
        if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        if (vao != 0) Rlgl.UnloadVertexArray(vao);
        if (shader != 0) Rlgl.UnloadShaderProgram(shader);
        vbo = vao = shader = 0;
        capacity = 0;
    }
}
