/*
 * Checks the two ways on from a lost level: dealing it again, and the older revive paid with
 * coins. xUnit makes a new instance for each test, so the board fixture is new each time and
 * Dispose releases it afterwards. Each test sets mode and level, deals with _randomMap, sets
 * isGameOver by hand, and steps once after the call so that its effects can be read.
 */
using Xunit;

public class ReplayTests : IDisposable
{
    private readonly BoardFixture board = new();

    public void Dispose() => board.Dispose();

    [Fact]
    public void Trying_again_deals_the_level_afresh_with_score_0()
    {
        GameStatic.currentMode = Const.GAME_MODE_REAL;
        var logic = board.logic;
        logic.setLevel(240);
        board.map._randomMap();
        int ice = logic.levelData!.list_block_frozen_fixed.Count;
        // The level needs ice, or the ice counts below would only compare 0 with 0.
        Assert.True(ice > 0);
        logic.updateScore(500);
        board.map.isGameOver = true;

        board.map.TryAgainLevel();
        board.host.Step();

        var map = board.map;
        Assert.Equal(0, logic.score);
        Assert.Equal(240, logic.level);
        Assert.False(map.isGameOver);
        Assert.Equal(ice, map.MAP_FROZEN.SelectMany(r => r).Count(v => v == 97));
        Assert.Equal(ice, map.list_block_frozen.Count);
        int objects = map.MAP_MOKRIS.SelectMany(r => r).Count(o => o is not null);
        // An object left over from the first deal would push the child count above tiles plus ice.
        Assert.Equal(objects + ice, map.transform.childCount);
        Assert.Empty(board.log.errors);
    }
}

public class OlderReviveTests : IDisposable
{
    private readonly BoardFixture board = new();

    public void Dispose() => board.Dispose();

    /// <summary>
    /// Equal balance and cost still pay, 5 - 5 = 0; with 4 against 5 nothing is taken and the store
    /// opens.
    /// </summary>
    [Theory]
    [InlineData(12, 5, true)]
    [InlineData(5, 5, true)]
    [InlineData(4, 5, false)]
    public void The_older_revive_pays_from_the_older_balance_or_opens_the_store(int balance, int cost, bool paid)
    {
        GameStatic.currentMode = Const.GAME_MODE_REAL;
        board.logic.setLevel(3);
        board.map._randomMap();
        Save.setPlayerCoin(balance);
        GameStatic.coin_need_to_recover = cost;
        GameStatic.clearLogUseCoinData();
        var store = new GameObject("store");
        store.SetActive(false);
        GameStatic.store = store;
        board.map.isGameOver = true;

        board.map.recoverLifeOnClick();
        board.host.Step();

        Assert.Equal(paid ? balance - cost : balance, Save.getPlayerCoin());
        Assert.Equal(!paid, store.activeSelf);
        Assert.Equal(paid ? 1 : 0, GameStatic.getLogUseCoinData().Count);
        if (paid)
        {
            var entry = GameStatic.getLogUseCoinData()[0];
            Assert.Equal((cost, balance - cost), (entry["coin_use"].AsInt, entry["coin_remain"].AsInt));
            Assert.False(board.map.isGameOver);
        }
    }
}
