using Engine.UI;

/// <summary>
/// A plate behind a text that the code writes in colours of its own (a colour tag in the text): it follows the
/// text's place and size, and takes the light or the dark shade, whichever the text's colour stands out from
/// more, or hides when the panel behind already carries the text.
/// </summary>
public class TextPlate : Behaviour
{
    public Text? text;
    public Image? plate;
    /// <summary>The colour of what lies behind the plate.</summary>
    public Color behind;
    public Color light = new(1f, 0.95f, 0.84f);
    public Color dark = new(0.33f, 0.06f, 0.06f);

    /// <summary>The contrast ratio the text must reach against what is behind it.</summary>
    public const float Enough = 3f;
    private const float Margin = 40f;

    public override void LateUpdate()
    {
        if (text == null || plate == null) return;
        bool shown = text.gameObject.activeSelf && !string.IsNullOrEmpty(text.plainText);
        var ink = Ink(text);
        shown &= Contrast(ink, behind) < Enough;
        if (plate.gameObject.activeSelf != shown) plate.gameObject.SetActive(shown);
        if (!shown) return;
        plate.color = Contrast(ink, light) >= Contrast(ink, dark) ? light : dark;
        var rt = plate.rectTransform;
        rt.anchoredPosition = text.rectTransform.anchoredPosition;
        var box = text.rectTransform.sizeDelta;
        rt.sizeDelta = new Vector2(MathF.Min(text.preferredWidth + 2 * Margin, box.x), MathF.Min(text.preferredHeight + Margin / 2, box.y));
    }

    /// <summary>The colour the text's first run is drawn in.</summary>
    private static Color Ink(Text text)
    {
        foreach (var run in text.runs)
            if (run.length > 0) return run.hasColor ? run.color : text.color;
        return text.color;
    }

    /// <summary>The contrast ratio of two colours by their relative luminance (1 to 21).</summary>
    public static float Contrast(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Color c) => 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);

    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
}
