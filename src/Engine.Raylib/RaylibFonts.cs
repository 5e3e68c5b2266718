using Engine.TextRendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Backends;

/// <summary>
/// A font's glyphs for the window: rasterised with the window library at <see cref="RasterSize"/> pixels for the
/// codepoints the font's texts asked for, each once (a grown set rasterises only the new ones), into the shared glyph
/// pages (<see cref="RaylibGlyphPages"/>). Sizes are em sizes (as the font's designer meant them); glyphs are scaled
/// when drawn. A font that cannot be loaded draws with the window library's built-in font.
/// </summary>
internal static class RaylibFonts
{
    public const int RasterSize = 64;
    /// <summary>Clear pixels around each glyph, as the window library leaves them in its own atlases.</summary>
    const int Pad = 4;

    /// <summary>A glyph's cell on its texture and how it sits on the pen point, in raster pixels.</summary>
    internal struct Glyph
    {
        public uint texture;
        public float textureWidth, textureHeight;
        /// <summary>The cell with its padding, from the texture's top left; 0 wide for a blank glyph.</summary>
        public float x, y, width, height;
        /// <summary>The cell's top left from the pen point (y down from the line's top).</summary>
        public float offsetX, offsetY;
        public float advance;
        /// <summary>The glyph's own width (the built-in font gives no advances).</summary>
        public float glyphWidth;
    }

    internal sealed class Atlas : IGlyphMetrics
    {
        public readonly Dictionary<int, int> index = new();
        public readonly List<Glyph> glyphs = new();
        /// <summary>A loaded face (false: the built-in font).</summary>
        public bool owned;
        /// <summary>The size glyphs were rasterised at (the built-in font's own for it).</summary>
        public float baseSize = RasterSize;
        /// <summary>Window-library pixels per em unit of size.</summary>
        public float drawScale = 1;
        public float ascent = 0.8f, descent = 0.2f, lineHeight = 1.2f;
        /// <summary>The face's file, read again for each set of new glyphs (null: the built-in font).</summary>
        public string? file;
        public string name = "";
        int fallback = -1;

        public int IndexOf(int cp) => index.TryGetValue(cp, out int i) ? i : fallback;

        public void Finish()
        {
            if (index.TryGetValue('?', out int q)) fallback = q;
        }

        public float Advance(int codepoint, float size, bool bold)
        {
            int i = IndexOf(codepoint);
            if (i < 0) return size * 0.5f;
            var g = glyphs[i];
            // The library measures only the ASCII space among the blank glyphs: the other spaces get their widths here.
            if (owned && g.advance == 0 && codepoint != ' ' && SpaceWidths.TryWidth(codepoint, size, Advance(' ', size, false), out float space))
                return space;
            // The built-in font leaves advances at 0 and needs the glyph width; a loaded face means its 0
            // (marks drawn over the letter before them, as Thai vowels and tones are).
            float adv = g.advance != 0 || owned ? g.advance : g.glyphWidth;
            float w = adv * size * drawScale / baseSize;
            return bold ? w + MathF.Max(1, size / 24f) : w;
        }

        public float LineHeight(float size) => size * lineHeight;
        public float Descent(float size) => size * descent;

        /// <summary>Rasterises the codepoints of <paramref name="codepoints"/> it has not yet and places them.</summary>
        public unsafe void Add(int[] codepoints)
        {
            if (file is null) return;
            int fresh = 0;
            foreach (int cp in codepoints) if (!index.ContainsKey(cp)) fresh++;
            if (fresh == 0) return;
            var wanted = new int[fresh];
            fresh = 0;
            foreach (int cp in codepoints) if (!index.ContainsKey(cp)) wanted[fresh++] = cp;
            var watch = System.Diagnostics.Stopwatch.StartNew();
            GlyphInfo* infos;
            int size = 0;
            // Read again by the library, which reads it whole: looked at first, as at the load.
            byte* data = ResourceLimit.Font.Refusal(file) is null ? RL.LoadFileData(file, ref size) : null;
            if (data == null)
            {
                Log.Warning($"Font '{name}': {DataFolder.Shown(file)} could not be read again for {wanted.Length} new glyphs");
                return;
            }
            try
            {
                fixed (int* cps = wanted)
                    infos = RL.LoadFontData(data, size, RasterSize, cps, wanted.Length, FontType.Default);
            }
            finally { RL.UnloadFileData(data); }
            if (infos == null)
            {
                // A file whose tables read well but whose outlines the library cannot use: the built-in font, as for
                // a file that cannot be loaded; a face that drew before keeps its glyphs and lacks only these.
                if (glyphs.Count > 0)
                {
                    Log.Warning($"Font '{name}': the window library rasterised none of {wanted.Length} new glyphs");
                    return;
                }
                Log.Warning($"Font '{name}' could not be loaded: the window library rasterised none of its glyphs. Texts use the window library's built-in font, which has Latin letters only.");
                file = null;
                BuiltIn(this);
                return;
            }
            try
            {
                for (int i = 0; i < wanted.Length; i++) Place(wanted[i], infos[i]);
            }
            finally { RL.UnloadFontData(infos, wanted.Length); }
            Finish();
            Log.Info($"Font '{name}': {wanted.Length} glyphs rasterised in {watch.ElapsedMilliseconds} ms ({glyphs.Count} in all)");
        }

        unsafe void Place(int codepoint, in GlyphInfo info)
        {
            var g = new Glyph { advance = info.AdvanceX, glyphWidth = info.Image.Width };
            var image = info.Image;
            byte* coverage = (byte*)image.Data;
            if (coverage != null && image.Width > 0 && image.Height > 0 && AnyInk(coverage, image.Width * image.Height))
            {
                int w = image.Width + 2 * Pad, h = image.Height + 2 * Pad;
                var page = RaylibGlyphPages.Place(w, h, coverage, image.Width, image.Height, Pad, out int x, out int y);
                g.texture = page.texture;
                g.textureWidth = page.textureWidth;
                g.textureHeight = page.textureHeight;
                g.x = x; g.y = y; g.width = w; g.height = h;
                g.offsetX = info.OffsetX - Pad;
                g.offsetY = info.OffsetY - Pad;
            }
            index[codepoint] = glyphs.Count;
            glyphs.Add(g);
        }

        static unsafe bool AnyInk(byte* p, int n)
        {
            for (int i = 0; i < n; i++) if (p[i] != 0) return true;
            return false;
        }
    }

    static readonly HashSet<string> reported = new();

    /// <summary>The current glyphs of a font, the codepoints asked for since rasterised first.</summary>
    public static Atlas Get(Font f)
    {
        var atlas = f.backendData as Atlas;
        if (atlas != null && !f.needsRebuild) return atlas;
        if (atlas == null) f.backendData = atlas = Load(f);
        atlas.Add(f.GetCodepoints());
        f.MarkBuilt(atlas);
        return atlas;
    }

    static Atlas Load(Font f)
    {
        var atlas = new Atlas { name = f.name };
        string? reason = null;
        FontFileInfo info = default;
        var entry = f.path == null ? default : DataFile.Look(f.path);
        if (f.path == null) reason = "no font file is set";
        else if (!entry.exists) reason = "the file does not exist";
        else if (ResourceLimit.Font.Refusal(entry) is { } why) reason = "it " + why;
        else
        {
            info = FontFileInfo.Read(f.path);
            if (info.isCollection) reason = "it is a font collection (.ttc), which the window library cannot load; use a single .ttf or .otf";
            else if (!info.valid) reason = "it cannot be read or is not a TrueType or OpenType font";
        }
        if (reason == null)
        {
            atlas.file = f.path;
            atlas.owned = true;
            float span = info.ascender - info.descender;
            atlas.drawScale = span / info.unitsPerEm;
            atlas.ascent = info.ascender / (float)info.unitsPerEm;
            atlas.descent = -info.descender / (float)info.unitsPerEm;
            atlas.lineHeight = (span + info.lineGap) / info.unitsPerEm;
            return atlas;
        }
        if (reported.Add(f.name + "|" + reason))
            Log.Warning($"Font '{f.name}' ({(f.path is null ? "no file" : DataFolder.Shown(f.path))}) could not be loaded: {reason}. Texts use the window library's built-in font, which has Latin letters only.");
        BuiltIn(atlas);
        return atlas;
    }

    /// <summary>The window library's built-in font: its own texture and glyphs.</summary>
    static unsafe void BuiltIn(Atlas atlas)
    {
        var def = RL.GetFontDefault();
        atlas.owned = false;
        atlas.baseSize = def.BaseSize;
        atlas.drawScale = 1.1f;
        atlas.ascent = 0.9f; atlas.descent = 0.2f; atlas.lineHeight = 1.2f;
        float pad = def.GlyphPadding;
        for (int i = 0; i < def.GlyphCount; i++)
        {
            var rec = def.Recs[i];
            var g = def.Glyphs[i];
            atlas.index[g.Value] = atlas.glyphs.Count;
            atlas.glyphs.Add(new Glyph
            {
                texture = def.Texture.Id, textureWidth = def.Texture.Width, textureHeight = def.Texture.Height,
                x = rec.X - pad, y = rec.Y - pad, width = rec.Width + 2 * pad, height = rec.Height + 2 * pad,
                offsetX = g.OffsetX - pad, offsetY = g.OffsetY - pad,
                advance = g.AdvanceX, glyphWidth = rec.Width,
            });
        }
        atlas.Finish();
    }
}
