/*
 * Plays a little, ends the game and starts it again, to check that progress comes back from the
 * preference file. It runs once with a normal quit and once without, so nothing may depend on a
 * save made while quitting. The values follow from a fresh record: 10 hearts less 2, and 1000
 * coins plus 250.
 */
using System.IO;
using Engine;
using Xunit;

public class RestartTests : StateTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Hearts_coins_and_level_results_survive_a_restart(bool quitNormally)
    {
        host.Boot();
        var manager = NewManager();
        Assert.True(manager.UseHeart());
        Assert.True(manager.UseHeart());
        manager.AddGoin(250);
        manager.SetPlayerLevelResult(1, 3, 1800);
        manager.SetPlayerLevelResult(2, 1, 400);
        // This older coin balance is apart from the record's coins, so 7 and 1250 must both come
        // back.
        Save.setPlayerCoin(7);
        Assert.True(Prefs.WaitForWrites());
        Assert.True(File.Exists(Prefs.filePath));

        Restart(quitNormally);
        host.Boot();
        var reloaded = NewManager();

        Assert.NotSame(manager, reloaded);
        Assert.Equal(8, reloaded.GetHeart());
        Assert.Equal(1250, reloaded.GetGoldCount());
        Assert.Equal(2, reloaded.GetLevelCount());
        Assert.Equal(1800, reloaded.GetScore(1));
        Assert.Equal(3, reloaded.GetStarCount(1));
        Assert.Equal(400, reloaded.GetScore(2));
        Assert.Equal(300, reloaded.PlayerData.heartDownCount);
        Assert.Equal(manager.GetAllLevel(), reloaded.GetAllLevel());
        Assert.Equal(7, Save.getPlayerCoin());
    }
}
