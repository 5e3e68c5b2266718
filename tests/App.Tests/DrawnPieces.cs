using Engine.Rendering;
using Engine.UI;

/// <summary>Where the last built frame drew a piece of a screen: a picture's rectangle, a plate's inside, a text's
/// glyphs with their ink.</summary>
internal static class DrawnPieces
{
    /// <summary>The screen rectangle a graphic's mesh covers.</summary>
    public static Rect Drawn(Graphic graphic)
    {
        var list = Renderer2D.drawList;
        int index = list.IndexOf(graphic);
        if (index < 0) throw new InvalidOperationException(graphic.name + " was not drawn");
        return TextLegibility.MeshBounds(list.Batches[index], list.Vertices);
    }

    /// <summary>A plate's inside: its rectangle within its picture's nine-slice border, where its rounded outline
    /// lies.</summary>
    public static Rect Inside(RectTransform plate)
    {
        var border = plate.GetComponent<Image>()!.sprite!.border;
        Rect outer = plate.worldRect;
        float scale = outer.width / plate.rect.width;
        return Rect.MinMaxRect(outer.xMin + border.left * scale, outer.yMin + border.bottom * scale,
            outer.xMax - border.right * scale, outer.yMax - border.top * scale);
    }

    /// <summary>The drawn glyphs of a text but spaces, each with the rectangle its outline lies in.</summary>
    public static List<(char glyph, Rect ink)> Ink(Text text, WindowFontMeasures measures)
    {
        var list = Renderer2D.drawList;
        var batch = list.Batches[list.IndexOf(text)];
        var inks = new List<(char, Rect)>();
        foreach (var glyph in list.Glyphs.Slice(batch.first, batch.count))
            if (!char.IsWhiteSpace((char)glyph.codepoint))
                inks.Add(((char)glyph.codepoint, measures.Ink(glyph)));
        return inks;
    }

    public static bool Within(Rect ink, Rect box) =>
        ink.xMin >= box.xMin && ink.yMin >= box.yMin && ink.xMax <= box.xMax && ink.yMax <= box.yMax;
}
