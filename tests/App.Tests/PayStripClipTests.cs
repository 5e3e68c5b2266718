using brelk;
using Engine.Rendering;
using Engine.UI;
using Xunit;

/// <summary>The pay-icon strip as it is drawn, on its own and in the money list, at a phone's and a desktop's window:
/// over a whole turn of its belt every visible part of every icon lies on the frame's light inside, never on its
/// outline or past its rounded ends, while icons are cut as they enter and leave at both ends.</summary>
public class PayStripClipTests
{
    /// <summary>How far a colour of the frame's inside may be from the one at its middle: its soft gradient spans about
    /// 0.05 a channel, while its outline lies 0.15 and more away.</summary>
    private const float FillTolerance = 0.08f;

    [Theory]
    [InlineData("cash-pay-strip", 540, 960)]
    [InlineData("cash-pay-strip", 1280, 720)]
    [InlineData("cash-money-list", 540, 960)]
    [InlineData("cash-money-list", 1280, 720)]
    public void The_icons_show_only_on_the_frames_inside_over_a_turn_of_the_belt(string view, int width, int height)
    {
        using var run = new ReviewViewRun(view, width, height);
        var move = EngineObject.FindObjectsOfType<Red1IconMove>().Single();
        // The frame is the nearest picture the belt sits in.
        var frame = move.transform.parent!.GetComponentInParent<Image>()!;
        bool cutLeft = false, cutRight = false;
        var problems = new List<string>();
        float turn = move.maxMoveDistance / move.moveSpeed;
        for (float time = 0; time < turn; time += 0.1f)
        {
            run.host.StepSeconds(0.1f);
            Renderer2D.Build();
            var batches = Renderer2D.drawList.Batches;
            var vertices = Renderer2D.drawList.Vertices;
            var back = batches[IndexOf(batches, frame)];
            var backBounds = TextLegibility.MeshBounds(back, vertices);
            var fill = TextLegibility.Cover(backBounds.center, back, vertices, backBounds)!.Value;
            foreach (var icon in move.iconList)
            {
                int i = IndexOf(batches, icon);
                if (i < 0) continue;
                Rect drawn = TextLegibility.MeshBounds(batches[i], vertices);
                Rect shown = batches[i].clipped ? Intersect(drawn, batches[i].clip) : drawn;
                if (shown.width < 1 || shown.height < 1) continue;
                cutLeft |= shown.xMin > drawn.xMin + 1;
                cutRight |= shown.xMax < drawn.xMax - 1;
                foreach (var corner in Corners(shown))
                {
                    var under = TextLegibility.Cover(corner, back, vertices, backBounds);
                    if (under is not { } c || c.a < 0.99f || MathF.Abs(c.r - fill.r) > FillTolerance
                        || MathF.Abs(c.g - fill.g) > FillTolerance || MathF.Abs(c.b - fill.b) > FillTolerance)
                        problems.Add($"{icon.name} shows at {corner} over {under?.ToString() ?? "nothing"} of the frame, not its inside {fill}");
                }
            }
        }
        Assert.True(cutLeft && cutRight, $"no icon was cut at the left ({cutLeft}) or the right ({cutRight}) over a turn");
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(12)));
    }

    private static int IndexOf(ReadOnlySpan<DrawBatch> batches, Image image)
    {
        for (int i = 0; i < batches.Length; i++)
            if (ReferenceEquals(batches[i].source, image)) return i;
        return -1;
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        return Rect.MinMaxRect(x0, y0, MathF.Max(x0, MathF.Min(a.xMax, b.xMax)), MathF.Max(y0, MathF.Min(a.yMax, b.yMax)));
    }

    // Half a pixel in from each corner: the pixel the corner of what shows lies on.
    private static Vector2[] Corners(Rect r) =>
        new[] { new Vector2(r.xMin + 0.5f, r.yMin + 0.5f), new Vector2(r.xMax - 0.5f, r.yMin + 0.5f),
                new Vector2(r.xMin + 0.5f, r.yMax - 0.5f), new Vector2(r.xMax - 0.5f, r.yMax - 0.5f) };
}
