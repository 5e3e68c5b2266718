/*
 * Checks that HeadlessHost drives the tween manager, giving scaled time to ordinary tweens and
 * unscaled time to real-time ones, and that making a new host drops the tweens left from before.
 */
using Xunit;

namespace Engine.Tests;

public class TweenLoopTests : TweenTestBase
{
    [Fact]
    public void The_loop_ticks_tweens_on_game_time_and_real_time()
    {
        var host = new Engine.Hosting.HeadlessHost();
        var game = new Box();
        var real = new Box();
        Tweens.To(game.Get, game.Set, 1, 1).SetEase(Ease.Linear);
        Tweens.To(real.Get, real.Set, 1, 1).SetEase(Ease.Linear).SetRealTime();
        Time.timeScale = 0.5f;
        try
        {
            host.Step(2, 0.25f);
        }
        finally
        {
            // The time scale is static, so it is put back even when a step throws; otherwise later
            // tests would run at half speed.
            Time.timeScale = 1;
        }
        Assert.Equal(0.25f, game.value, 4);
        Assert.Equal(0.5f, real.value, 4);
    }

    [Fact]
    public void A_new_loop_starts_with_no_tweens()
    {
        new Engine.Hosting.HeadlessHost();
        var box = new Box();
        var tween = Tweens.To(box.Get, box.Set, 1, 1);
        var host = new Engine.Hosting.HeadlessHost();
        Assert.False(tween.isActive);
        host.Step(10);
        Assert.Equal(0, box.value);
    }
}
