/*
 * Checks that DelayToInvoke runs an action once, after a delay in game time or on the next frame,
 * and ignores a null action.
 */
using Engine;
using Xunit;

public class DelayToInvokeTests : StateTest
{
    [Fact]
    public void An_action_runs_after_its_delay_of_game_time()
    {
        host.Boot();
        var runs = 0;
        DelayToInvoke.Instance!.StartDelayToInvokeDo(() => runs++, 0.5f);

        // Nine frames make 0.45 s, short of 0.5; three more reach 0.60 s. The last twenty show
        // that it does not repeat.
        host.Step(9, 0.05f);
        Assert.Equal(0, runs);
        host.Step(3, 0.05f);
        Assert.Equal(1, runs);
        host.Step(20, 0.05f);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void A_next_frame_action_runs_one_frame_later_and_a_missing_action_is_skipped()
    {
        host.Boot();
        var runs = 0;
        DelayToInvoke.Instance!.StartDelayToInvokeDoNextFrame(() => runs++);
        DelayToInvoke.Instance!.StartDelayToInvokeDoNextFrame(null);
        DelayToInvoke.Instance!.StartDelayToInvokeDo(null, 0.1f);

        host.Step();
        host.Step();
        Assert.Equal(1, runs);
        host.Step(5);
        Assert.Equal(1, runs);
    }
}
