using Engine.TextRendering;
using RL = Raylib_cs.Raylib;
using RlFont = Raylib_cs.Font;

namespace Engine.Backends;

/// <summary>
/// Builds a font's glyph atlas with the window library for exactly the codepoints the font's texts asked for,
/// and rebuilds it when the set grew. Sizes are em sizes (as the font's designer meant them); the atlas is
/// rasterised once at <see cref="AtlasSize"/> pixels and scaled when drawn.
/// </summary>
internal static class RaylibFonts
{
    public const int AtlasSize = 64;

    internal sealed class Atlas : IGlyphMetrics
    {
        public RlFont font;
        public bool owned;
        public readonly Dictionary<int, int> index = new();
        /// <summary>Window-library pixels per em unit of size.</summary>
        public float drawScale = 1;
        public float ascent = 0.8f, descent = 0.2f, lineHeight = 1.2f;
        int fallback = -1;

        public int IndexOf(int cp) => index.TryGetValue(cp, out int i) ? i : fallback;

        public void Finish()
        {
            if (index.TryGetValue('?', out int q)) fallback = q;
        }

        public unsafe float Advance(int codepoint, float size, bool bold)
        {
            int i = IndexOf(codepoint);
            if (i < 0) return size * 0.5f;
            var g = font.Glyphs[i];
            // The library measures only the ASCII space among the blank glyphs: the other spaces get their widths here.
            if (owned && g.AdvanceX == 0 && codepoint != ' ' && SpaceWidths.TryWidth(codepoint, size, Advance(' ', size, false), out float space))
                return space;
            // The built-in font leaves advances at 0 and needs the glyph width; a loaded face means its 0
            // (marks drawn over the letter before them, as Thai vowels and tones are).
            float adv = g.AdvanceX != 0 || owned ? g.AdvanceX : font.Recs[i].Width;
            float w = adv * size * drawScale / font.BaseSize;
            return bold ? w + MathF.Max(1, size / 24f) : w;
        }

        public float LineHeight(float size) => size * lineHeight;
        public float Descent(float size) => size * descent;
    }

    static readonly HashSet<string> reported = new();

    /// <summary>The current atlas of a font, rebuilt first when its codepoints changed.</summary>
    public static Atlas Get(Font f)
    {
        var atlas = f.backendData as Atlas;
        if (atlas != null && !f.needsRebuild) return atlas;
        if (atlas != null && atlas.owned) RL.UnloadFont(atlas.font);
        atlas = Build(f);
        f.backendData = atlas;
        f.MarkBuilt(atlas);
        return atlas;
    }

    static unsafe Atlas Build(Font f)
    {
        var atlas = new Atlas();
        var def = RL.GetFontDefault();
        string? reason = null;
        FontFileInfo info = default;
        if (f.path == null) reason = "no font file is set";
        else if (!File.Exists(f.path)) reason = "the file does not exist";
        else
        {
            info = FontFileInfo.Read(f.path);
            if (info.isCollection) reason = "it is a font collection (.ttc), which the window library cannot load; use a single .ttf or .otf";
            else if (!info.valid) reason = "it is not a TrueType or OpenType font";
        }
        int[] cps = f.GetCodepoints();
        if (reason == null)
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            var loaded = RL.LoadFontEx(f.path!, AtlasSize, cps, cps.Length);
            Log.Info($"Font '{f.name}': atlas of {loaded.GlyphCount} glyphs ({loaded.Texture.Width}x{loaded.Texture.Height}) built in {watch.ElapsedMilliseconds} ms");
            if (loaded.GlyphCount != cps.Length || loaded.Texture.Id == 0 || loaded.Texture.Id == def.Texture.Id)
            {
                reason = $"it gave {loaded.GlyphCount} of {cps.Length} glyphs";
                if (loaded.Texture.Id != 0 && loaded.Texture.Id != def.Texture.Id) RL.UnloadFont(loaded);
            }
            else
            {
                atlas.font = loaded;
                atlas.owned = true;
                float span = info.ascender - info.descender;
                atlas.drawScale = span / info.unitsPerEm;
                atlas.ascent = info.ascender / (float)info.unitsPerEm;
                atlas.descent = -info.descender / (float)info.unitsPerEm;
                atlas.lineHeight = (span + info.lineGap) / info.unitsPerEm;
                RL.SetTextureFilter(loaded.Texture, Raylib_cs.TextureFilter.Bilinear);
            }
        }
        if (reason != null)
        {
            if (reported.Add(f.name + "|" + reason))
                Log.Warning($"Font '{f.name}' ({f.path ?? "no file"}) could not be loaded: {reason}. Texts use the window library's built-in font, which has Latin letters only.");
            atlas.font = def;
            atlas.owned = false;
            atlas.drawScale = 1.1f;
            atlas.ascent = 0.9f; atlas.descent = 0.2f; atlas.lineHeight = 1.2f;
        }
        for (int i = 0; i < atlas.font.GlyphCount; i++) atlas.index[atlas.font.Glyphs[i].Value] = i;
        atlas.Finish();
        return atlas;
    }
}
