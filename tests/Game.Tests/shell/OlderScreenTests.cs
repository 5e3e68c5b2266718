using Xunit;

public class OlderScreenTests
{
    [Fact]
    public void Redirect_commands_are_reset_except_unknown_ones_and_the_busy_overlay_times_out()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        try
        {
            new GameObject("Redirect").AddComponent<RedirectController>();
            RedirectController.REDIRECT_BY_EVENT = "open_store_coin";
            host.Step();
            Assert.Equal("none", RedirectController.REDIRECT_BY_EVENT);
            RedirectController.REDIRECT_BY_EVENT = "open_somewhere";
            host.Step(3);
            Assert.Equal("open_somewhere", RedirectController.REDIRECT_BY_EVENT);

            var overlay = new GameObject("Loading");
            var active = new GameObject("Active");
            active.transform.SetParent(overlay.transform, false);
            active.SetActive(false);
            overlay.AddComponent<Loading>()._loading = overlay;
            host.Step();
            bool? timedOut = null;
            Loading.showLoading("wait", 1f, t => timedOut = t);
            Assert.True(Loading.isLoading());
            host.StepSeconds(0.9f);
            Assert.Null(timedOut);
            host.StepSeconds(0.2f);
            Assert.True(timedOut);
            Assert.False(Loading.isLoading());
        }
        finally
        {
            RedirectController.REDIRECT_BY_EVENT = "none";
            Loading.loading = null;
            Loading.callback = null;
        }
    }

    [Fact]
    public void The_older_loading_screen_leaves_an_active_scene_alone()
    {
        using var scene = new PlayScene(2);
        var screen = new GameObject("LoadingScene").AddComponent<LoadingScene>();
        scene.host.Step();
        Assert.Same(screen, LoadingScene.loadingScreen);
        screen.loadOldGame();
        Assert.Null(screen.async);
        screen.loadOnlineMode();
        Assert.NotNull(screen.async);
        LoadingScene.loadingScreen = null;
    }
}
