using System.Text;
using Engine.Rendering;
using Engine.UI;

/// <summary>What a text puts in the frame's draw list, its outline or shadow left out: the characters (spaces are not
/// drawn), the largest glyph on the screen and the faintest glyph's opacity.</summary>
public readonly record struct DrawnText(string characters, float largest, byte faintest)
{
    public static DrawnText Of(Text text)
    {
        var shadow = text.GetComponent<Shadow>();
        bool shadowOn = shadow != null && shadow.enabled;
        if (shadow != null) shadow.enabled = false;
        try
        {
            Renderer2D.Build();
            var list = Renderer2D.drawList;
            var chars = new StringBuilder();
            float largest = 0;
            byte faintest = 255;
            foreach (var batch in list.Batches)
            {
                if (!ReferenceEquals(batch.source, text) || batch.kind != DrawKind.Glyphs) continue;
                foreach (var g in list.Glyphs.Slice(batch.first, batch.count))
                {
                    chars.Append(char.ConvertFromUtf32(g.codepoint));
                    largest = MathF.Max(largest, g.size);
                    faintest = Math.Min(faintest, g.color.a);
                }
            }
            return new DrawnText(chars.ToString(), largest, faintest);
        }
        finally
        {
            if (shadow != null) shadow.enabled = shadowOn;
        }
    }

    /// <summary>The characters of <paramref name="text"/> that a text draws: all but spaces and line breaks.</summary>
    public static string Visible(string text) => string.Concat(text.Where(c => c > ' '));

    /// <summary>Asserts that <paramref name="text"/> draws the characters of <paramref name="expected"/> as they are: each
    /// one visible and none larger than the text's own size.</summary>
    public static void AssertDrawsAsCharacters(Text text, string expected)
    {
        var drawn = Of(text);
        float scale = text.rectTransform.worldRect.height / text.rectTransform.rect.height;
        Xunit.Assert.Equal(Visible(expected), drawn.characters);
        Xunit.Assert.True(drawn.faintest > 0, text.name + " draws a glyph it hides");
        Xunit.Assert.True(drawn.largest <= text.fontSize * scale + 0.01f,
            $"{text.name} draws a glyph of {drawn.largest} px, its size is {text.fontSize * scale}");
    }
}
