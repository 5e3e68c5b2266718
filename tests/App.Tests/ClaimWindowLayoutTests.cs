using Engine.UI;
using Xunit;

/// <summary>The claim windows with the cash-out reached, at a phone's and a desktop's window: every piece of the
/// panel stands inside its frame and apart from the others, so the exchange and claim buttons leave a clear gap.</summary>
public class ClaimWindowLayoutTests
{
    /// <summary>Screen pixels that must lie between two pieces that do not touch.</summary>
    private const float Gap = 4f;

    [Theory]
    [InlineData("cash-claim-money-reached", 540, 960)]
    [InlineData("cash-claim-money-reached", 1280, 720)]
    [InlineData("cash-claim-gold-reached", 540, 960)]
    [InlineData("cash-claim-gold-reached", 1280, 720)]
    public void The_pieces_stand_apart_inside_the_frame_with_the_exchange_button_shown(string view, int width, int height)
    {
        using var run = new ReviewViewRun(view, width, height);
        var panel = (RectTransform)run.show.root!.transform.Find("Anim")!;
        var exchange = (RectTransform)panel.Find("ExchangeBtn")!;
        var claim = (RectTransform)panel.Find("GetBtn")!;
        Assert.True(exchange.gameObject.activeInHierarchy, "the exchange button is not shown");

        // The frame's rounded corners and outline lie within its nine-slice border.
        var border = panel.GetComponent<Image>()!.sprite!.border;
        Rect outer = panel.worldRect;
        float scale = outer.width / panel.rect.width;
        var frame = Rect.MinMaxRect(outer.xMin + border.left * scale, outer.yMin + border.bottom * scale,
            outer.xMax - border.right * scale, outer.yMax - border.top * scale);

        // The title ribbon and the close button sit on the frame's top edge by design.
        var pieces = panel.Cast<Transform>().Select(t => (RectTransform)t)
            .Where(t => t.gameObject.activeInHierarchy && t.name is not ("Ribbon" or "CloseBtn")).ToList();
        var problems = new List<string>();
        foreach (var piece in pieces)
            if (!Inside(piece.worldRect, frame)) problems.Add($"{piece.name} at {piece.worldRect} leaves the frame {frame}");
        for (int i = 0; i < pieces.Count; i++)
            for (int j = i + 1; j < pieces.Count; j++)
                if (Grown(pieces[i].worldRect).Overlaps(pieces[j].worldRect))
                    problems.Add($"{pieces[i].name} {pieces[i].worldRect} and {pieces[j].name} {pieces[j].worldRect} touch");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.True(exchange.worldRect.yMin - claim.worldRect.yMax >= Gap, $"the exchange button {exchange.worldRect} is not over the claim button {claim.worldRect}");
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin && inner.yMin >= outer.yMin && inner.xMax <= outer.xMax && inner.yMax <= outer.yMax;

    private static Rect Grown(Rect r) => Rect.MinMaxRect(r.xMin - Gap, r.yMin - Gap, r.xMax + Gap, r.yMax + Gap);
}
