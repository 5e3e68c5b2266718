using Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using NVector2 = System.Numerics.Vector2;

namespace Engine.Backends;

/// <summary>Draws the frame's <see cref="DrawList"/> (sprites, UI, text, particles) in the window.</summary>
internal sealed class RaylibFrameRenderer : IRenderer
{
    const int ChunkVertices = 3000;

    public void Render()
    {
        Renderer2D.Build(forWindow: true);
        var list = Renderer2D.drawList;
        int h = Screen.height;
        Rlgl.DisableBackfaceCulling();
        bool clipping = false;
        Rect clip = default;
        var batches = list.Batches;
        var drawn = list.SubmitOrder();
        for (int b = 0; b < drawn.Length; b++)
        {
            ref readonly var batch = ref batches[drawn[b]];
            if (batch.clipped != clipping || (batch.clipped && batch.clip != clip))
            {
                if (clipping) RL.EndScissorMode();
                clipping = batch.clipped;
                clip = batch.clip;
                if (clipping)
                {
                    int x0 = (int)MathF.Floor(clip.xMin), x1 = (int)MathF.Ceiling(clip.xMax);
                    int top = (int)MathF.Floor(h - clip.yMax), bottom = (int)MathF.Ceiling(h - clip.yMin);
                    RL.BeginScissorMode(x0, top, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
                }
            }
            if (batch.kind == DrawKind.Mesh) DrawMesh(list, batch, h);
            else DrawGlyphs(list, batch, h);
        }
        // Meshes leave their texture bound, so neighbours of one texture join one draw call; unbind at the end.
        Rlgl.SetTexture(0);
        if (clipping) RL.EndScissorMode();
        Rlgl.EnableBackfaceCulling();
    }

    static void DrawMesh(DrawList list, in DrawBatch batch, int h)
    {
        var tex = RaylibTextures.Get(batch.texture ?? Texture2D.whiteTexture);
        if (tex.Id == 0) return;
        var verts = list.Vertices.Slice(batch.first, batch.count);
        // Each triangle goes in as a quad with its last corner doubled: the library's batch keeps textures
        // apart reliably only in quad mode, the mode its own textured shapes use.
        for (int start = 0; start + 2 < verts.Length; start += ChunkVertices)
        {
            int n = Math.Min(ChunkVertices, verts.Length - start) / 3 * 3;
            Rlgl.CheckRenderBatchLimit(n / 3 * 4);
            Rlgl.SetTexture(tex.Id);
            Rlgl.Begin(DrawMode.Quads);
            for (int i = start; i < start + n; i += 3)
            {
                Vertex(verts[i], h);
                Vertex(verts[i + 1], h);
                Vertex(verts[i + 2], h);
                Vertex(verts[i + 2], h);
            }
            Rlgl.End();
        }
    }

    static void Vertex(in DrawVertex v, int h)
    {
        Rlgl.Color4ub(v.color.r, v.color.g, v.color.b, v.color.a);
        Rlgl.TexCoord2f(v.u, 1f - v.v);
        Rlgl.Vertex2f(v.x, h - v.y);
    }

    static unsafe void DrawGlyphs(DrawList list, in DrawBatch batch, int h)
    {
        if (batch.font == null) return;
        var atlas = RaylibFonts.Get(batch.font);
        var font = atlas.font;
        var glyphs = list.Glyphs.Slice(batch.first, batch.count);
        foreach (ref readonly var g in glyphs)
        {
            int i = atlas.IndexOf(g.codepoint);
            if (i < 0) continue;
            var rec = font.Recs[i];
            var info = font.Glyphs[i];
            float s = g.size * atlas.drawScale / font.BaseSize;
            float pad = font.GlyphPadding;
            var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
            var dst = new Rectangle(g.x, h - g.y, src.Width * s, src.Height * s);
            // the glyph's top-left relative to the pen point on the baseline, in window pixels (y down)
            float ox = (info.OffsetX - pad) * s;
            float oy = (info.OffsetY - pad) * s - g.size * atlas.ascent;
            var origin = new NVector2(-ox, -oy);
            var col = new RlColor(g.color.r, g.color.g, g.color.b, g.color.a);
            RL.DrawTexturePro(font.Texture, src, dst, origin, -g.rotation, col);
            if (g.bold)
            {
                var dst2 = new Rectangle(dst.X + MathF.Max(1, g.size / 24f), dst.Y, dst.Width, dst.Height);
                RL.DrawTexturePro(font.Texture, src, dst2, origin, -g.rotation, col);
            }
        }
    }
}
