using Engine.UI;
using Xunit;

public class TransitionTests
{
    [Fact]
    public void The_first_scene_start_shows_the_loading_bar_for_a_second_with_input_off()
    {
        using var scene = new PlayScene(1, firstStart: true);
        var load = scene.transition;
        var panel = load.loadBar!.transform.parent!.gameObject;
        Assert.True(panel.activeInHierarchy);
        Assert.True(GameStatic.inGame);
        Assert.All(EngineObject.FindObjectsOfType<GraphicRaycaster>(), r => Assert.False(r.enabled));
        scene.host.StepSeconds(0.5f);
        Assert.Matches(@"^\d+\.\d\d%$", load.progressText!.text);
        scene.host.StepSeconds(0.6f);
        Assert.False(panel.activeInHierarchy);
        Assert.Equal("100.00%", load.progressText.text);
        Assert.All(EngineObject.FindObjectsOfType<GraphicRaycaster>(), r => Assert.True(r.enabled));
    }
}
