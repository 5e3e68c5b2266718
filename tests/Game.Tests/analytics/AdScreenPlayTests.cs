using Xunit;

/// <summary>The own tracker, booted with the game, asks the ads whether an ad is on screen through the seam the ads'
/// front door installs: a focus loss under the ad after a won level flushes nothing, one after its close flushes.</summary>
public class AdScreenPlayTests
{
    [Fact]
    public void A_focus_loss_under_the_ad_after_a_win_is_no_trip_to_the_background()
    {
        using var scene = new PlayScene(2);
        var logs = LogLines.Start();
        try
        {
            // A player whose gold calls for the ad after a level; the ad stays on screen until closed.
            brelk.CGBase.SetPlayerGold(1000);
            scene.game.ads.Hold();
            scene.PlayToClear();
            scene.StepUntil(() => scene.Shown(scene.win), 5f);
            scene.host.StepSeconds(2.5f);
            scene.Press("btnNext");
            scene.StepUntil(() => scene.game.ads.network.shows.Count == 1, 5f);
            var show = Assert.Single(scene.game.ads.network.shows);
            Assert.NotNull(BrelkDataTracker.Instance);
            // The game's first read of its app configuration may have switched the info lines off.
            foreach (LogType type in Enum.GetValues<LogType>()) Log.SetEnabled(type, true);

            scene.host.SetFocus(false);
            scene.host.Step();
            scene.host.SetFocus(true);
            scene.host.Step();
            Assert.Equal(0, logs.Count(l => l == "=======后台======="));

            show.listener.onClose(show.position, null);
            show.listener.onDissmiss(show.position);
            scene.host.StepSeconds(1f);
            scene.host.SetFocus(false);
            scene.host.Step();
            scene.host.SetFocus(true);
            scene.host.Step();
            Assert.Equal(1, logs.Count(l => l == "=======后台======="));
            Assert.Equal(1, logs.Count(l => l == "=======前台======="));
            Assert.DoesNotContain(logs.Lines, l => l.StartsWith("AdScreen:", StringComparison.Ordinal));
        }
        finally
        {
            logs.Stop();
        }
    }
}
