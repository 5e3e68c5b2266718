/*
 * Text layout turns plain text and its styled runs into positioned glyphs grouped in lines. Build
 * lets Place break the text and set each x from 0, then Align shifts the glyphs into the rectangle
 * and sets their baselines; with best fit, Place runs once per size tried. Lines refer to glyphs
 * by index, so both lists must stay in step. The lists are cleared and refilled at each pass, so a
 * result lasts only until the next call on the same object.
 */
using Engine.UI;

namespace Engine.TextRendering;

/// <summary>One glyph placed by <see cref="TextLayout"/>: x from the rectangle's left, baseline from its bottom, y up.</summary>
public struct LaidGlyph
{
    /// <summary>
    /// Set to 0 when its line is truncated; the glyph stays in the list so that line indexes hold.
    /// </summary>
    public int codepoint;
    public float x;
    public float baseline;
    public float size;
    /// <summary>
    /// Includes the character spacing, so the next glyph's x is this x plus the advance.
    /// </summary>
    public float advance;
    /// <summary>
    /// Index into the list of runs given to Build.
    /// </summary>
    public int run;
    public bool bold;
    public bool italic;
}

public struct LaidLine
{
    public int firstGlyph;
    public int glyphCount;
    /// <summary>
    /// Leaves out trailing spaces and the spacing after the last visible glyph.
    /// </summary>
    public float width;
    public float height;
}

public struct TextLayoutSettings
{
    public float fontSize;
    /// <summary>
    /// Multiplies the height of lines after the first; zero or less counts as 1.
    /// </summary>
    public float lineSpacing;
    public float width;
    public float height;
    public TextAnchor alignment;
    public HorizontalWrapMode horizontalOverflow;
    public VerticalWrapMode verticalOverflow;
    public bool bestFit;
    public int minSize;
    public int maxSize;
    /// <summary>Extra advance after every glyph, in pixels at the text's size.</summary>
    public float characterSpacing;
}

/// <summary>
/// Lays out styled runs in a rectangle: word wrap (wide CJK glyphs break anywhere), line breaks,
/// line spacing, nine alignments, best fit between a minimum and a maximum size. Reuses its lists, so
/// a rebuild of an unchanged text allocates nothing.
/// </summary>
public sealed class TextLayout
{
    public readonly List<LaidGlyph> glyphs = new();
    public readonly List<LaidLine> lines = new();
    /// <summary>The size used after best fit (the font size without it).</summary>
    public float usedSize;
    /// <summary>Widest line and total height of the laid text.</summary>
    public float width, height;

    public void Build(in TextLayoutSettings s, string plain, List<TextRun> runs, IGlyphMetrics m)
    {
        var settings = s;
        if (s.bestFit && s.maxSize > 0)
        {
            // Binary search over whole sizes: from 10 to 20 it tries 15, then 18 if that fits or
            // 12 if not. The minimum is used when nothing fits. Runs with a size of their own do
            // not shrink.
            int lo = Math.Max(1, s.minSize), hi = Math.Max(lo, s.maxSize), best = lo;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                settings.fontSize = mid;
                Place(settings, plain, runs, m);
                if (Fits(settings)) { best = mid; lo = mid + 1; } else hi = mid - 1;
            }
            settings.fontSize = best;
        }
        // Needed after the search too, as the last size tried may be one that did not fit.
        Place(settings, plain, runs, m);
        Align(settings, m);
    }

    /// <summary>Width of the text laid on one line per hard line break (no wrapping).</summary>
    public static float PreferredWidth(in TextLayoutSettings s, string plain, List<TextRun> runs, IGlyphMetrics m, TextLayout scratch)
    {
        var t = s; t.horizontalOverflow = HorizontalWrapMode.Overflow; t.bestFit = false;
        // Overwrites the lists of the scratch layout, which must not hold a result still in use.
        scratch.Place(t, plain, runs, m);
        return scratch.width;
    }

    bool Fits(in TextLayoutSettings s)
    {
        if (height > s.height + 0.01f) return false;
        foreach (var l in lines) if (l.width > s.width + 0.01f) return false;
        return true;
    }

    void Place(in TextLayoutSettings s, string plain, List<TextRun> runs, IGlyphMetrics m)
    {
        glyphs.Clear(); lines.Clear();
        usedSize = s.fontSize;
        bool wrap = s.horizontalOverflow == HorizontalWrapMode.Wrap && s.width > 0;
        // breakAt is the glyph index where the next line may start, or -1 when the line has no
        // such place yet.
        int lineStart = 0, breakAt = -1;
        float x = 0;

        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            float size = run.size > 0 ? run.size : s.fontSize;
            int end = run.start + run.length;
            for (int i = run.start; i < end; i++)
            {
                int cp = plain[i];
                if (char.IsHighSurrogate(plain[i]) && i + 1 < end && char.IsLowSurrogate(plain[i + 1]))
                { cp = char.ConvertToUtf32(plain[i], plain[i + 1]); i++; }
                if (cp == '\r') continue;
                if (cp == '\n')
                {
                    EndLine(lineStart, glyphs.Count, s, m);
                    lineStart = glyphs.Count; breakAt = -1; x = 0;
                    continue;
                }
                float adv = m.Advance(cp, size, run.bold) + s.characterSpacing;
                bool wide = FixedGlyphMetrics.IsWide(cp);
                if (wide && glyphs.Count > lineStart) breakAt = glyphs.Count;
                // A space may overrun the edge, and a glyph wider than the rectangle still gets a
                // line, since an empty line is never broken.
                if (wrap && cp != ' ' && x + adv > s.width && glyphs.Count > lineStart)
                {
                    // Without a break place the word is cut before this glyph. With glyphs 10 wide
                    // and a width of 45, "ab cd" overflows at d (40 + 10): the cut is 3, and c
                    // moves to x 0 with d at 10.
                    int cut = breakAt > lineStart ? breakAt : glyphs.Count;
                    EndLine(lineStart, cut, s, m);
                    lineStart = cut; breakAt = -1;
                    x = 0;
                    for (int g = cut; g < glyphs.Count; g++)
                    {
                        var moved = glyphs[g]; moved.x = x; glyphs[g] = moved; x += moved.advance;
                    }
                }
                glyphs.Add(new LaidGlyph { codepoint = cp, x = x, size = size, advance = adv, run = r, bold = run.bold, italic = run.italic });
                x += adv;
                if (cp == ' ' || wide) breakAt = glyphs.Count;
            }
        }
        EndLine(lineStart, glyphs.Count, s, m);

        width = 0; height = 0;
        foreach (var l in lines) { width = Math.Max(width, l.width); height += l.height; }
    }

    void EndLine(int first, int end, in TextLayoutSettings s, IGlyphMetrics m)
    {
        float w = 0, lh = 0;
        for (int g = first; g < end; g++)
        {
            var gl = glyphs[g];
            if (gl.codepoint != ' ') w = gl.x + gl.advance - s.characterSpacing;
            lh = Math.Max(lh, m.LineHeight(gl.size));
        }
        // An empty line has no glyphs to measure, so it takes the base size's height.
        if (lh == 0) lh = m.LineHeight(s.fontSize);
        float spacing = s.lineSpacing <= 0 ? 1 : s.lineSpacing;
        lines.Add(new LaidLine { firstGlyph = first, glyphCount = end - first, width = w, height = lh * (lines.Count == 0 ? 1 : spacing) });
    }

    void Align(in TextLayoutSettings s, IGlyphMetrics m)
    {
        int col = (int)s.alignment % 3, row = (int)s.alignment / 3;
        // With y up, a rectangle 100 high and text 40 high start at 100, 70 or 40.
        float top = row switch { 0 => s.height, 1 => (s.height + height) / 2, _ => height };
        float y = top;
        for (int li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            float off = col switch { 0 => 0, 1 => (s.width - line.width) / 2, _ => s.width - line.width };
            float maxSize = 0;
            for (int g = line.firstGlyph; g < line.firstGlyph + line.glyphCount; g++) maxSize = Math.Max(maxSize, glyphs[g].size);
            if (maxSize == 0) maxSize = s.fontSize;
            float lineBottom = y - line.height;
            // The largest glyph sets one baseline for the whole line, so mixed sizes stand level.
            float baseline = lineBottom + m.Descent(maxSize);
            // The first line is kept even when it does not fit.
            bool dropped = s.verticalOverflow == VerticalWrapMode.Truncate && lineBottom < -0.5f && li > 0;
            for (int g = line.firstGlyph; g < line.firstGlyph + line.glyphCount; g++)
            {
                var gl = glyphs[g];
                gl.x += off; gl.baseline = baseline;
                if (dropped) gl.codepoint = 0;
                glyphs[g] = gl;
            }
            y = lineBottom;
        }
    }
}
