using Xunit;

namespace Engine.Tests;

public sealed class EchoedTextTests
{
    public static TheoryData<string, string> Echoes => new()
    {
        // the outside text, as a line echoes it
        { "1 click 270 480", "1 click 270 480" },
        { "tab\there, ESC\u001b[31m, BEL\u0007, DEL\u007f, CSI\u009b", @"tab\u0009here, ESC\u001b[31m, BEL\u0007, DEL\u007f, CSI\u009b" },
        { new string('a', 80), new string('a', 80) },
        { new string('a', 40) + "b" + new string('c', 40), new string('a', 39) + "…" + new string('c', 40) },
        // Escapes count in the bound and are never cut apart; neither is a character beyond the first plane.
        { new string('\u001b', 20), string.Concat(Enumerable.Repeat(@"\u001b", 6)) + "…" + string.Concat(Enumerable.Repeat(@"\u001b", 6)) },
        { string.Concat(Enumerable.Repeat("😀", 50)), string.Concat(Enumerable.Repeat("😀", 19)) + "…" + string.Concat(Enumerable.Repeat("😀", 20)) },
    };

    [Theory]
    [MemberData(nameof(Echoes))]
    public void Control_characters_show_escaped_and_a_long_text_is_cut_in_its_middle(string text, string echoed)
    {
        string shown = EchoedText.Of(text);

        Assert.Equal(echoed, shown);
        Assert.True(shown.Length <= EchoedText.MaxLength);
    }
}
