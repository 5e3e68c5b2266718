/*
 * Checks that PlayerStateStartup.Install connects the board's static hooks to the player record.
 * The test installs them, loads a record with a known level order, calls the hooks as the board
 * would and reads the effects from the manager.
 */
using Xunit;

public class PlayerStateStartupTests : StateTest
{
    [Fact]
    public void The_board_spends_hearts_counts_plays_and_reads_the_level_order_through_the_record()
    {
        // The hooks are static and outlive the test, so the old ones are put back in the finally
        // block even when an assertion fails.
        var (order, spend, count, show) = (BoardSeams.levelOrder, BoardSeams.spendHeart, BoardSeams.countPlay, BoardSeams.showTips);
        try
        {
            PlayerStateStartup.Install();
            StateHooks.startGameConfig = () => { };
            var manager = NewManager();
            manager.PlayerData.allLevel = "1|2|150|";
            manager.SaveData();
            manager = NewManager();

            BoardSeams.spendHeart();
            BoardSeams.countPlay();
            BoardSeams.showTips("hello", "ok", 0f);

            Assert.Equal(9, manager.GetHeart());
            Assert.Equal(1, manager.GetPlayerPlayCount());
            Assert.Equal(150, BoardSeams.levelOrder(3));
            Assert.Equal(new[] { "hello" }, tips);
        }
        finally
        {
            (BoardSeams.levelOrder, BoardSeams.spendHeart, BoardSeams.countPlay, BoardSeams.showTips) = (order, spend, count, show);
        }
    }
}
