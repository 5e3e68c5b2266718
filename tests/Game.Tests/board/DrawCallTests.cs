using Engine.Rendering;
using Xunit;

/// <summary>The largest board of the level set draws in a handful of calls: the tiles, their frames, stones and
/// ice share one packed texture, the HUD pieces another.</summary>
public class DrawCallTests
{
    [Fact]
    public void The_largest_board_draws_in_fewer_than_twenty_calls()
    {
        using var scene = new PlayScene(97);
        scene.host.Step(60);
        Renderer2D.Build();
        var list = Renderer2D.drawList;

        Assert.True(list.BatchCount > 150, "the board draws its tiles: " + list.BatchCount + " items");
        int calls = list.CountDrawCalls();
        Assert.True(calls is > 0 and < 20, calls + " draw calls, textures: "
            + string.Join(", ", list.Batches.ToArray().Select(b => b.texture?.name ?? "text").Distinct()));
        var cell = scene.map.list_mokri_can_eat1[0];
        var tile = scene.map.getMokriClass(cell.R, cell.C)!;
        Assert.Same(tile.renderer!.sprite!.texture, tile.backRenderer!.sprite!.texture);
    }
}
