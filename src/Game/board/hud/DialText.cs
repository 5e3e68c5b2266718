using Engine.UI;

/// <summary>Keeps a text of figures inside a round dial: each time the text changes, its size becomes the largest up to
/// <see cref="maxSize"/> at which its figures, outline included, lie within the dial's circle, and the text moves so that
/// the figures stand at the circle's centre. Measured with the font's advances, so the window's font and the headless
/// measures each get the size that fits them.</summary>
public class DialText : Behaviour
{
    /// <summary>The height of figures as a share of the size, with room for the round ones that overshoot the baseline
    /// and the cap line (the game's font's stand 0.77 of it).</summary>
    public const float FigureHeight = 0.8f;

    public Text? text;
    /// <summary>The dial's centre and the radius inside its rim, in the units of the text's parent.</summary>
    public Vector2 centre;
    public float radius;
    public int maxSize = 20;

    private string? fittedText;
    private Engine.TextRendering.IGlyphMetrics? fittedMetrics;

    // After the components' updates, so a text written this frame is fitted before it is drawn.
    public override void LateUpdate()
    {
        if (text is null)
            return;
        var metrics = text.activeFont.metrics;
        if (ReferenceEquals(text.text, fittedText) && ReferenceEquals(metrics, fittedMetrics))
            return;
        fittedText = text.text;
        fittedMetrics = metrics;
        fit(text, metrics);
    }

    private void fit(Text t, Engine.TextRendering.IGlyphMetrics metrics)
    {
        bool bold = t.fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        float reach = t.GetComponent<Shadow>() is { enabled: true } ring
            ? MathF.Max(MathF.Abs(ring.effectDistance.x), MathF.Abs(ring.effectDistance.y))
            : 0;
        int size = maxSize;
        for (; size > 1; size--)
        {
            float width = 0;
            foreach (char c in t.text)
                width += metrics.Advance(c, size, bold);
            float halfWidth = width / 2 + reach, halfHeight = FigureHeight * size / 2 + reach;
            if (halfWidth * halfWidth + halfHeight * halfHeight <= radius * radius)
                break;
        }
        t.fontSize = size;
        // A middle-aligned line is centred on the text's rectangle, its baseline the descent above the line's bottom.
        float figuresMiddle = -metrics.LineHeight(size) / 2 + metrics.Descent(size) + FigureHeight * size / 2;
        t.rectTransform.anchoredPosition = centre - new Vector2(0, figuresMiddle);
    }
}
