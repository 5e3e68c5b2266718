using Engine.TextRendering;
using Xunit;
namespace Engine.Tests;

public class SpaceWidthsTests
{
    [Theory]
    // codepoint, width at an em of 40 with an ASCII space of 9 (null: no space separator, the glyph's own advance stands)
    [InlineData(0x202F, 8f)]     // narrow no-break space, before AM/PM in some cultures' time formats
    [InlineData(0x2009, 8f)]     // thin space
    [InlineData(0x00A0, 9f)]     // no-break space: as wide as the ASCII space
    [InlineData(0x2003, 40f)]    // em space
    [InlineData(0x3000, 40f)]    // ideographic space
    [InlineData(0x2002, 20f)]    // en space
    [InlineData((int)'A', null)]
    [InlineData(0x0E31, null)]   // a Thai vowel mark: no advance of its own, and no space
    public void Space_separators_get_their_usual_widths_and_nothing_else_does(int codepoint, float? expected)
    {
        bool space = SpaceWidths.TryWidth(codepoint, 40f, 9f, out float width);
        Assert.Equal(expected != null, space);
        if (expected != null) Assert.Equal(expected.Value, width, 3);
    }
}
