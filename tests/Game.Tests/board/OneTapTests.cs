using Engine.Hosting;
using Engine.Rendering;
using Xunit;

/// <summary>A tap the UI took (a button, a dialog, its mask) is not also a tap on the board.</summary>
public class OneTapTests
{
    [Fact]
    public void Dismissing_the_first_level_tip_by_its_button_selects_no_tile()
    {
        using var scene = new PlayScene(1);
        scene.host.StepSeconds(1.2f);
        Renderer2D.Build();
        var ok = GameObject.Find("OkBtn")!;
        Vector2 point = HeadlessHost.ScreenPointOf(ok);
        // The button stands over a tile, so a tap reaching the board would select it.
        var cell = Map.touchToCell(point.x, point.y, Screen.width, Screen.height);
        Assert.True(scene.map.getMokriClass(cell.R, cell.C) is not null, "no tile under the tip's button");

        scene.host.Click(point);
        scene.host.StepSeconds(0.5f);

        Assert.False(EngineObject.FindObjectOfType<LocalTipsManager>()!.mask!.gameObject.activeSelf);
        AssertNothingSelected(scene);
    }

    [Fact]
    public void A_tap_on_an_item_button_or_the_tip_mask_selects_no_tile()
    {
        using var scene = new PlayScene(2);
        scene.host.StepSeconds(0.5f);
        scene.Press("AccelerateButton");
        scene.host.StepSeconds(0.2f);
        AssertNothingSelected(scene);

        // While a notice is up its mask takes every tap, also those over tiles.
        var tips = EngineObject.FindObjectOfType<LocalTipsManager>()!;
        ((ITipsManager)tips).ShowTips("tip", null, 0f);
        scene.host.StepSeconds(0.5f);
        Renderer2D.Build();
        var tile = scene.map.list_mokri_can_eat1[0];
        var p = Camera.main!.WorldToScreenPoint(scene.map.POS[tile.R][tile.C]);
        scene.host.Click(new Vector2(p.x, p.y));
        AssertNothingSelected(scene);

        // With the notice gone the same tap selects the tile.
        tips.Close();
        scene.host.StepSeconds(0.5f);
        Renderer2D.Build();
        scene.host.Click(new Vector2(p.x, p.y));
        Assert.Equal(tile, scene.map.POS1);
    }

    private static void AssertNothingSelected(PlayScene scene)
    {
        Assert.Null(scene.map.POS1);
        Assert.Null(scene.map.POS2);
        foreach (var tile in EngineObject.FindObjectsOfType<Mokri>())
            Assert.False(tile.selectPic is { } frame && frame.activeSelf, tile.name + " shows as selected");
    }
}
