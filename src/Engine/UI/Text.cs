/*
 * Turns a string into positioned glyphs in three cached stages: Parse strips the tags into plain
 * text and runs, Rebuild lays them out for the current rectangle, and Populate emits the glyphs to
 * the draw list. Setting the text or the rich-text switch only clears the parsed flag; the work
 * waits until a property or Populate needs the result. The other settings are plain fields, so
 * Rebuild notices their changes by comparing a hash of them with that of the last layout.
 * Preferred sizes are measured in a separate scratch layout.
 */
using Engine.Rendering;
using Engine.TextRendering;

namespace Engine.UI;

public enum FontStyle { Normal, Bold, Italic, BoldAndItalic }

/// <summary>
/// A text in a UI rectangle: font, size, colour, alignment, line spacing, wrapping, best fit and rich-text tags.
/// The layout is rebuilt only when the text, a setting, the rectangle or the font's atlas changes.
/// </summary>
public class Text : Graphic
{
    string value = "";
    RichTextParser parser = new();
    TextLayout layout = new();
    /// <summary>
    /// Used for measuring, so that asking for a preferred size leaves the drawn layout and its key
    /// untouched.
    /// </summary>
    TextLayout scratch = new();
    bool parsed;
    bool richText = true;
    /// <summary>
    /// Hash of the settings behind the current layout; 0 means there is none for the parsed text.
    /// </summary>
    int layoutKey;
    /// <summary>
    /// The font's builtVersion at the last layout; a different number forces a new one.
    /// </summary>
    int fontVersion;

    public Font? font;
    public int fontSize = 14;
    public FontStyle fontStyle = FontStyle.Normal;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public float lineSpacing = 1;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Overflow;
    public bool resizeTextForBestFit;
    public int resizeTextMinSize = 10;
    public int resizeTextMaxSize = 40;

    public Text() { raycastTarget = false; }

    internal override void ResetForCopy()
    {
        base.ResetForCopy();
        // New objects keep two texts from writing into the same parser and layouts. Clearing
        // parsed is enough to renew the layout as well, since Parse resets layoutKey.
        parser = new RichTextParser();
        layout = new TextLayout();
        scratch = new TextLayout();
        parsed = false;
    }

    public string text
    {
        get => value;
        set
        {
            value ??= "";
            if (value == this.value) return;
            this.value = value;
            parsed = false;
        }
    }

    /// <summary>Whether tags in the text are applied; off, the text is drawn as the characters it is.</summary>
    public bool supportRichText
    {
        get => richText;
        set
        {
            if (value == richText) return;
            richText = value;
            parsed = false;
        }
    }

    public Font activeFont => font ?? Font.defaultFont;

    /// <summary>The text with tags removed, as drawn.</summary>
    public string plainText { get { Parse(); return parser.Plain; } }
    public IReadOnlyList<TextRun> runs { get { Parse(); return parser.Runs; } }
    /// <summary>Lines and glyphs of the last layout (see <see cref="Rebuild"/>).</summary>
    public TextLayout laidOut { get { Rebuild(); return layout; } }

    public float preferredWidth
    {
        get { Parse(); return TextLayout.PreferredWidth(Settings(0, 0), parser.Plain, parser.Runs, activeFont.metrics, scratch); }
    }

    public float preferredHeight
    {
        get
        {
            Parse();
            // Wraps at the current width but with best fit off, so the height is the one needed at
            // fontSize itself.
            var s = Settings(rectTransform.rect.width, 0); s.bestFit = false;
            scratch.Build(s, parser.Plain, parser.Runs, activeFont.metrics);
            return scratch.height;
        }
    }

    /// <summary>The font size in use after best fit.</summary>
    public int cachedFontSize { get { Rebuild(); return (int)layout.usedSize; } }

    void Parse()
    {
        if (parsed) return;
        parser.Parse(value, richText);
        // Asks the font for the characters before anything is measured or laid out with its
        // metrics.
        activeFont.RequestCharacters(parser.Plain);
        parsed = true;
        // The key covers settings but not the text, so new text has to invalidate it here.
        layoutKey = 0;
    }

    TextLayoutSettings Settings(float w, float h)
    {
        // Looked up on each call, so adding, disabling or changing the component reaches the key
        // in Rebuild without any notification.
        var spacing = gameObject.GetComponent<CharacterSpacing>();
        return new TextLayoutSettings
        {
            fontSize = fontSize,
            lineSpacing = lineSpacing,
            width = w,
            height = h,
            alignment = alignment,
            horizontalOverflow = horizontalOverflow,
            verticalOverflow = verticalOverflow,
            bestFit = resizeTextForBestFit,
            minSize = resizeTextMinSize,
            maxSize = resizeTextMaxSize,
            characterSpacing = spacing != null && spacing.enabled ? spacing.spacing : 0,
        };
    }

    /// <summary>Lays the text out for the current rectangle when anything changed.</summary>
    public void Rebuild()
    {
        Parse();
        var r = rectTransform.rect;
        var s = Settings(r.width, r.height);
        bool bold = fontStyle == FontStyle.Bold || fontStyle == FontStyle.BoldAndItalic;
        // Nested because HashCode.Combine takes at most eight values. The | 1 keeps the key from
        // ever being 0, the mark for no layout. A setting added to the layout must be added here
        // too, or changing it would not trigger a rebuild.
        int key = HashCode.Combine(HashCode.Combine(s.fontSize, s.lineSpacing, s.width, s.height, s.alignment, s.horizontalOverflow, s.verticalOverflow, s.bestFit),
            s.minSize, s.maxSize, s.characterSpacing, bold) | 1;
        var f = activeFont;
        if (key == layoutKey && fontVersion == f.builtVersion) return;
        layoutKey = key;
        fontVersion = f.builtVersion;
        layout.Build(s, parser.Plain, parser.Runs, f.metrics);
        // Bold is written into the glyphs after Build, which is why it is part of the key. The
        // loop only sets the flag, so glyphs that are already bold stay so.
        if (bold)
            for (int i = 0; i < layout.glyphs.Count; i++) { var g = layout.glyphs[i]; g.bold = true; layout.glyphs[i] = g; }
    }

    internal override void Populate(ref GraphicContext ctx)
    {
        Rebuild();
        // Leaves before BeginGlyphs, so an empty text opens no batch.
        if (layout.glyphs.Count == 0) return;
        var f = activeFont;
        ctx.list.BeginGlyphs(f, this);
        // Finds an Outline as well, since it derives from Shadow. The effect is emitted before the
        // text, so the text is drawn over it.
        var shadow = gameObject.GetComponent<Shadow>();
        if (shadow != null && shadow.enabled)
        {
            // Multiplying by the text's own alpha fades the effect together with the text.
            var ec = Tint(shadow.effectColor, ctx.alpha * color.a);
            var d = shadow.effectDistance;
            if (shadow is Outline)
            {
                // One copy per diagonal: a distance of (1, -1) gives (1, -1), (-1, -1), (1, 1) and
                // (-1, 1).
                Emit(ref ctx, d.x, d.y, ec, true); Emit(ref ctx, -d.x, d.y, ec, true);
                Emit(ref ctx, d.x, -d.y, ec, true); Emit(ref ctx, -d.x, -d.y, ec, true);
            }
            else Emit(ref ctx, d.x, d.y, ec, true);
        }
        Emit(ref ctx, 0, 0, default, false);
        ctx.list.EndBatch();
    }

    /// <summary>
    /// Emits one pass over the laid-out glyphs. Each glyph's run is an index into parser.Runs, so
    /// the layout must come from the current parse, which the Rebuild in Populate ensures.
    /// </summary>
    void Emit(ref GraphicContext ctx, float dx, float dy, Color32 effect, bool useEffect)
    {
        var r = ctx.rect;
        var m = ctx.toScreen;
        float scale = m.scaleY, rot = m.rotationDegrees;
        var runList = parser.Runs;
        foreach (var g in layout.glyphs)
        {
            // Spaces and control characters take up room in the layout but have nothing to draw.
            if (g.codepoint <= 32) continue;
            Color32 c;
            if (useEffect) c = effect;
            else
            {
                var run = runList[g.run];
                // A tag's colour replaces the text's, but its alpha is multiplied: 0.5 in a text
                // with alpha 0.5 gives 0.25, before the context's alpha.
                var baseColor = run.hasColor ? new Color(run.color.r, run.color.g, run.color.b, run.color.a * color.a) : color;
                c = Tint(baseColor, ctx.alpha);
            }
            if (c.a == 0) continue;
            // The offset is added before the transform, so effect distances scale and rotate with
            // the text.
            var p = m.MultiplyPoint(r.x + g.x + dx, r.y + g.baseline + dy);
            if (ctx.pixelPerfect) { p.x = MathF.Round(p.x); p.y = MathF.Round(p.y); }
            ctx.list.AddGlyph(new DrawGlyph { codepoint = g.codepoint, x = p.x, y = p.y, size = g.size * scale, rotation = rot, bold = g.bold, color = c });
        }
    }
}
