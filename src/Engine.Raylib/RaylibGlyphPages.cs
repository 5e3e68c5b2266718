using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Backends;

/// <summary>
/// Room for rasterised glyphs on the GPU, shared by every font: first the clear rows of the packed texture that
/// hosts glyphs (<see cref="SpriteAtlas.HostGlyphs"/>), so texts draw in the calls of the sprites around them, then
/// textures of their own once those rows are full. Glyphs are placed on shelves (rows of glyphs of about one
/// height) and never moved. The host's rows also keep a white patch that plain shapes are drawn from.
/// </summary>
internal static class RaylibGlyphPages
{
    /// <summary>Size of a texture made for glyphs that do not fit the host's rows.</summary>
    const int OwnSize = 512;
    /// <summary>The white patch's side; it is sampled at its centre only.</summary>
    const int White = 4;

    internal sealed class Page(uint texture, int textureWidth, int textureHeight, int left, int top, int width, int height)
    {
        public readonly uint texture = texture;
        public readonly float textureWidth = textureWidth, textureHeight = textureHeight;
        readonly int left = left, top = top, width = width, height = height;
        readonly List<(int y, int height, int x)> shelves = new();
        int nextY;

        /// <summary>A place for a w x h cell (pixels from the texture's top left), on the shelf of about its height
        /// that has room, else on a new shelf; false when the page is full.</summary>
        public bool TryPlace(int w, int h, out int x, out int y)
        {
            x = y = 0;
            if (w > width || h > height) return false;
            int best = -1;
            for (int i = 0; i < shelves.Count; i++)
            {
                var s = shelves[i];
                if (s.height >= h && s.height <= ShelfHeight(h) + 8 && s.x + w <= width && (best < 0 || s.height < shelves[best].height))
                    best = i;
            }
            if (best < 0)
            {
                int sh = Math.Min(ShelfHeight(h), height - nextY);
                if (sh < h) return false;
                shelves.Add((nextY, sh, 0));
                nextY += sh;
                best = shelves.Count - 1;
            }
            var shelf = shelves[best];
            x = left + shelf.x;
            y = top + shelf.y;
            shelves[best] = (shelf.y, shelf.height, shelf.x + w);
            return true;
        }

        static int ShelfHeight(int h) => (h + 7) & ~7;
    }

    static readonly List<Page> pages = new();
    static Texture2D? host;
    /// <summary>Texture coordinates of the white patch's centre on the host (engine v runs upwards).</summary>
    static float whiteU, whiteV;
    static uint whiteTexture;
    static byte[] cell = new byte[64 * 64 * 4];

    /// <summary>The texture plain shapes are drawn from with <see cref="whiteUv"/> as every corner's texture
    /// coordinates, or 0 when no texture hosts glyphs.</summary>
    public static uint PlainShapes(out (float u, float v) whiteUv)
    {
        Host();
        whiteUv = (whiteU, whiteV);
        return whiteTexture;
    }

    /// <summary>Makes the host's page when the packed texture that hosts glyphs is new (it is uploaded first).</summary>
    static void Host()
    {
        var t = SpriteAtlas.glyphTexture;
        if (ReferenceEquals(t, host)) return;
        host = t;
        pages.Clear();
        whiteTexture = 0;
        if (t is null || t.height - t.fileHeight < White + 4) return;
        var tex = RaylibTextures.Get(t);
        if (tex.Id == 0) return;
        var page = new Page(tex.Id, t.width, t.height, 0, t.fileHeight, t.width, t.height - t.fileHeight);
        // the patch, with a clear pixel around it as every cell has
        if (!page.TryPlace(White + 2, White + 2, out int x, out int y)) return;
        Span<byte> white = stackalloc byte[White * White * 4];
        white.Fill(255);
        Upload(tex.Id, x + 1, y + 1, White, White, white);
        whiteTexture = tex.Id;
        whiteU = (x + 1 + White / 2f) / t.width;
        whiteV = 1f - (y + 1 + White / 2f) / t.height;
        pages.Add(page);
    }

    /// <summary>Places a glyph's cell of <paramref name="w"/> x <paramref name="h"/> pixels and uploads it: its
    /// coverage (<paramref name="coverage"/>, one byte a pixel, <paramref name="glyphW"/> wide) as white of that
    /// opacity, <paramref name="pad"/> clear pixels around it. The page and the cell's top left.</summary>
    public static unsafe Page Place(int w, int h, byte* coverage, int glyphW, int glyphH, int pad, out int x, out int y)
    {
        Host();
        Page? page = null;
        x = y = 0;
        foreach (var p in pages)
            if (p.TryPlace(w, h, out x, out y)) { page = p; break; }
        if (page is null)
        {
            page = NewPage();
            if (!page.TryPlace(w, h, out x, out y)) throw new InvalidOperationException($"a glyph of {w}x{h} pixels is larger than a glyph page");
        }
        int bytes = w * h * 4;
        if (cell.Length < bytes) cell = new byte[bytes];
        var span = cell.AsSpan(0, bytes);
        // clear white, then the glyph's coverage as alpha
        for (int i = 0; i < bytes; i += 4)
        {
            span[i] = span[i + 1] = span[i + 2] = 255;
            span[i + 3] = 0;
        }
        for (int gy = 0; gy < glyphH; gy++)
            for (int gx = 0; gx < glyphW; gx++)
                span[((gy + pad) * w + gx + pad) * 4 + 3] = coverage[gy * glyphW + gx];
        Upload(page.texture, x, y, w, h, span);
        return page;
    }

    static unsafe void Upload(uint texture, int x, int y, int w, int h, ReadOnlySpan<byte> rgba)
    {
        fixed (byte* p = rgba) Rlgl.UpdateTexture(texture, x, y, w, h, PixelFormat.UncompressedR8G8B8A8, p);
    }

    /// <summary>A texture of its own for glyphs, clear white.</summary>
    static unsafe Page NewPage()
    {
        var clear = new byte[OwnSize * OwnSize * 4];
        for (int i = 0; i < clear.Length; i += 4) clear[i] = clear[i + 1] = clear[i + 2] = 255;
        uint id;
        fixed (byte* p = clear) id = Rlgl.LoadTexture(p, OwnSize, OwnSize, PixelFormat.UncompressedR8G8B8A8, 1);
        var tex = new RlTexture { Id = id, Width = OwnSize, Height = OwnSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        Log.Info($"Glyphs: a texture of their own ({OwnSize}x{OwnSize}) for glyphs past the shared rows");
        var page = new Page(id, OwnSize, OwnSize, 0, 0, OwnSize, OwnSize);
        pages.Add(page);
        return page;
    }
}
