using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>The window's drawing order: a batch joins an earlier one of its texture only past batches it does not overlap.</summary>
public class DrawOrderTests
{
    static readonly Texture2D A = Texture2D.FromPixels("a", 1, 1, new byte[4]);
    static readonly Texture2D B = Texture2D.FromPixels("b", 1, 1, new byte[4]);

    static void Square(DrawList list, Texture2D tex, float x, float y, float size = 10)
    {
        list.BeginMesh(tex, null);
        var c = new Color32(255, 255, 255, 255);
        list.AddQuad(new DrawVertex(x, y, 0, 0, c), new DrawVertex(x + size, y, 1, 0, c),
            new DrawVertex(x + size, y + size, 1, 1, c), new DrawVertex(x, y + size, 0, 1, c));
    }

    [Theory]
    // texture and x of each square (all at y 0, 10 wide): the order drawn and the calls
    [InlineData("a0 b100 a200", "0 2 1", 2)]       // the second a passes b, which it does not touch
    [InlineData("a0 b100 a105", "0 1 2", 3)]       // it covers part of b: b stays under it
    [InlineData("a0 b100 b300 a200", "0 3 1 2", 2)]
    [InlineData("a0 b100 a195 b200", "0 2 1 3", 2)] // the last b overlaps the moved a and follows it
    [InlineData("a0 a20 b40", "0 1 2", 2)]
    public void Batches_move_back_only_past_what_they_do_not_overlap(string squares, string drawn, int calls)
    {
        var list = new DrawList();
        foreach (var s in squares.Split(' '))
            Square(list, s[0] == 'a' ? A : B, float.Parse(s[1..]), 0);
        Assert.Equal(drawn, string.Join(" ", list.SubmitOrder().ToArray()));
        Assert.Equal(calls, list.CountDrawCalls());
    }

    [Fact]
    public void A_clip_keeps_its_own_call_and_the_order_follows_a_change_of_the_list()
    {
        var list = new DrawList();
        Square(list, A, 0, 0);
        list.SetClip(new Rect(0, 0, 500, 500));
        Square(list, A, 100, 0);                     // same texture, other clip: its own call
        list.SetClip(null);
        Square(list, B, 200, 0);
        Square(list, A, 300, 0);
        Assert.Equal("0 3 1 2", string.Join(" ", list.SubmitOrder().ToArray()));
        Square(list, A, 0, 0);                        // added later, over the first square, which stays under it
        Assert.Equal("0 3 4 1 2", string.Join(" ", list.SubmitOrder().ToArray()));
        Assert.Equal(3, list.CountDrawCalls());
    }
}
