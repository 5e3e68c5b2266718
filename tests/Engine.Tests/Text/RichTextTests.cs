/*
 * Runs RichTextParser over markup and compares its two outputs: Plain, the text that is left to
 * draw, and Runs, the styled spans that index into it. Describe flattens the runs into one string
 * so that a data row can state them. The literal tests send the result of RichText.Literal through
 * the same parser, to show that tag-like text comes out as its characters. The last tests cover
 * the HTML colour parsing in ColorUtility.
 */
using Engine.TextRendering;
using Xunit;

namespace Engine.Tests.Text;

public class RichTextTests
{
    /// <summary>
    /// Writes each run as its slice of Plain followed by its styles: "ab" in red, size 20 and bold
    /// gives "ab #FF0000 s20 b". Alpha and italic are left out, so an italic run shows as bare
    /// text.
    /// </summary>
    static string Describe(RichTextParser p) => string.Join(" | ", p.Runs.Select(r =>
        $"{p.Plain.Substring(r.start, r.length)}" +
        (r.hasColor ? " #" + ColorUtility.ToHtmlStringRGB(r.color) : "") +
        (r.size > 0 ? " s" + r.size : "") + (r.bold ? " b" : "")));

    /// <summary>
    /// The double space in "bold  b" is the run's own trailing space followed by the separator
    /// before the b.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain", "plain")]
    [InlineData("<color=#FF0000>red</color> rest", "red rest", "red #FF0000 |  rest")]
    [InlineData("<size=60>big</size>\n<size=100>+20</size>", "big\n+20", "big s60 | \n | +20 s100")]
    [InlineData("<b>bold <color=#00FF00>green</color></b>!", "bold green!", "bold  b | green #00FF00 b | !")]
    [InlineData("<color=#0000FF>a<color=#FF0000>b</color>c</color>", "abc", "a #0000FF | b #FF0000 | c #0000FF")]
    [InlineData("不超过<color=#E0457B>3段</color>即可", "不超过3段即可", "不超过 | 3段 #E0457B | 即可")]
    [InlineData("<i>it</i><quad size=3/><foo>x</foo>", "itx", "it | x")]
    [InlineData("1 < 2 and 3 > 2", "1 < 2 and 3 > 2", "1 < 2 and 3 > 2")]
    [InlineData("<color=nonsense>x</color>", "x", "x")]
    [InlineData("<color=red>x</color><size=0>y</size>", "xy", "x #FF0000 | y")]
    [InlineData("</b>unbalanced<b>", "unbalanced", "unbalanced")]
    [InlineData("<noparse><b>x</b></noparse>y", "<b>x</b>y", "<b>x</b>y")]
    [InlineData("<color=#FF0000><noparse><size=3000>a</noparse></color>!", "<size=3000>a!", "<size=3000>a #FF0000 | !")]
    [InlineData("<b><noparse></b>", "</b>", "</b> b")]
    [InlineData("a</noparse>b", "ab", "ab")]
    public void TagsBecomeStyledRunsAndUnknownTagsAreStripped(string source, string plain, string runs)
    {
        var p = new RichTextParser();
        p.Parse(source);
        Assert.Equal(plain, p.Plain);
        Assert.Equal(runs, Describe(p));
    }

    public static TheoryData<string> ServerTexts => new()
    {
        "<size=3000>Bank transfer", "<color=#00000000>PayPal", "</color></size></b>x", "</noparse><b>x", "<noparse>",
        "<NOPARSE>a</NoParse>", "a<b", "<<b>>", "<", "Bank transfer", "",
    };

    [Theory]
    [MemberData(nameof(ServerTexts))]
    public void ALiteralTextDrawsAsItsCharactersInsideTheMarkupAroundIt(string text)
    {
        var p = new RichTextParser();
        p.Parse(RichText.Literal(text));
        Assert.Equal(text, p.Plain);
        Assert.All(p.Runs, r => Assert.False(r.hasColor || r.size > 0 || r.bold || r.italic));

        // Wrapped in markup, it takes that markup's style and cannot end it or reach the text after it.
        p.Parse("<color=#FF0000><size=20>" + RichText.Literal(text) + "</size></color>9.50");
        Assert.Equal(text + "9.50", p.Plain);
        // An empty literal leaves no run of its own, so the description starts at 9.50.
        Assert.Equal(text.Length == 0 ? "9.50" : text + " #FF0000 s20 | 9.50", Describe(p));
    }

    [Fact]
    public void ALiteralTextWithoutTagsIsTheSameString()
    {
        const string text = "R$";
        // Same compares references: a text without tags must come back without a copy.
        Assert.Same(text, RichText.Literal(text));
        Assert.Equal("", RichText.Literal(null));
    }

    [Fact]
    public void WithRichTextOffTagsStayText()
    {
        var p = new RichTextParser();
        p.Parse("<b>x</b>", rich: false);
        Assert.Equal("<b>x</b>", p.Plain);
        Assert.Single(p.Runs);
    }

    [Theory]
    [InlineData("#FFE5AF", 255, 229, 175, 255)]
    [InlineData("#ffe5af80", 255, 229, 175, 128)]
    [InlineData("#F00", 255, 0, 0, 255)]
    [InlineData("white", 255, 255, 255, 255)]
    public void HtmlColoursParse(string html, int r, int g, int b, int a)
    {
        Assert.True(ColorUtility.TryParseHtmlString(html, out var c));
        // Converting to Color32 gives whole bytes to compare. In #F00 each digit stands for a
        // doubled one, giving 255, 0, 0, and a colour without alpha digits is opaque.
        Color32 c32 = c;
        Assert.Equal((r, g, b, a), (c32.r, c32.g, c32.b, c32.a));
    }

    [Theory]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("#GGGGGG")]
    [InlineData("nocolour")]
    public void BadColourTextsAreRefused(string html) => Assert.False(ColorUtility.TryParseHtmlString(html, out _));
}
