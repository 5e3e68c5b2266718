using Engine.TextRendering;
using Engine.UI;
using Xunit;

namespace Engine.Tests.Text;

public class TextLayoutTests
{
    // headless measures: narrow glyphs 0.5 x size wide, wide (CJK) glyphs 1 x size, lines 1.2 x size
    static TextLayout Lay(string text, float w, float h, int size = 20, bool bestFit = false, TextAnchor align = TextAnchor.UpperLeft, int min = 10, int max = 40)
    {
        var p = new RichTextParser();
        p.Parse(text);
        var l = new TextLayout();
        l.Build(new TextLayoutSettings
        {
            fontSize = size, lineSpacing = 1, width = w, height = h, alignment = align,
            bestFit = bestFit, minSize = min, maxSize = max,
        }, p.Plain, p.Runs, FixedGlyphMetrics.Instance);
        return l;
    }

    static string[] Lines(TextLayout l, string text) =>
        l.lines.Select(line => new string(l.glyphs.Skip(line.firstGlyph).Take(line.glyphCount).Select(g => (char)g.codepoint).ToArray()).TrimEnd()).ToArray();

    [Fact]
    public void WordsWrapAtTheWidthAndCjkBreaksBetweenAnyTwoCharacters()
    {
        Assert.Equal(new[] { "hello", "world" }, Lines(Lay("hello world", 60, 100), ""));
        Assert.Equal(new[] { "不超过3", "段即可" }, Lines(Lay("不超过3段即可", 75, 100), ""));
        Assert.Equal(new[] { "a", "", "b" }, Lines(Lay("a\n\nb", 500, 100), ""));
        // a word longer than the line breaks where it must
        Assert.Equal(new[] { "abcdef", "gh" }, Lines(Lay("abcdefgh", 60, 100), ""));
    }

    [Fact]
    public void BestFitTakesTheLargestSizeThatFits()
    {
        // one line of 10 glyphs, size/2 wide each, fits up to size 20; two lines would need size 12 or less
        var l = Lay("abcdefghij", 100, 30, bestFit: true);
        Assert.Equal(20, l.usedSize);
        Assert.Single(l.lines);
        Assert.Equal(10, Lay("abcdefghij", 10, 10, bestFit: true).usedSize);   // nothing fits: the minimum
    }

    [Fact]
    public void AlignmentPlacesLinesInTheRectangle()
    {
        var l = Lay("ab", 100, 60, align: TextAnchor.MiddleCenter);   // 20 wide, one 24 high line
        Assert.Equal(40, l.glyphs[0].x);
        Assert.Equal((60 - 24) / 2f + 5, l.glyphs[0].baseline, 3);
        var r = Lay("ab", 100, 60, align: TextAnchor.LowerRight);
        Assert.Equal(80, r.glyphs[0].x);
        Assert.Equal(5, r.glyphs[0].baseline, 3);
    }

    [Fact]
    public void FontKeepsTheCodepointsTextsNeedAndAskForARebuildWhenNewOnesArrive()
    {
        var f = new Font("Test");
        Assert.False(f.RequestCharacters("plain ascii"));
        int v = f.version;
        Assert.True(f.RequestCharacters("过关 ok"));
        Assert.True(f.HasCharacter('过'));
        Assert.True(f.version > v);
        Assert.False(f.RequestCharacters("关过"));
        Assert.Equal(95 + 2, f.characterCount);
        Assert.Equal(f.GetCodepoints().OrderBy(c => c), f.GetCodepoints());
    }

    [Fact]
    public void FontFileMeasuresAreReadAndCollectionsAreRecognised()
    {
        var builtIn = Font.defaultFont;
        Assert.NotNull(builtIn.path);
        var info = FontFileInfo.Read(builtIn.path!);
        Assert.True(info.valid);
        Assert.False(info.isCollection);
        Assert.True(info.ascender > 0 && info.descender < 0);
        // The box of every glyph holds the letters above the baseline and the descenders below it.
        Assert.True(info.xMin < info.xMax && info.yMin < 0 && info.yMax >= info.ascender * 0.8f, $"box {info.xMin},{info.yMin} {info.xMax},{info.yMax}");
        // Reading only the tables gives what the whole file gives; a file cut short gives no measures.
        var bytes = File.ReadAllBytes(builtIn.path!);
        Assert.Equal(info, FontFileInfo.Parse(bytes));
        Assert.False(FontFileInfo.Parse(bytes[..200]).valid);

        var ttc = FontFileInfo.Parse("ttcf\0\u0001\0\0\0\0\0\u0001"u8.ToArray());
        Assert.True(ttc.isCollection);
        Assert.False(FontFileInfo.Parse(new byte[20]).valid);
    }
}
