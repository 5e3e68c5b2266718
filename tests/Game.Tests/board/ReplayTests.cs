using Xunit;

public class ReplayTests : IDisposable
{
    private readonly BoardFixture board = new();
    private readonly int mode = GameStatic.currentMode;

    public void Dispose()
    {
        GameStatic.currentMode = mode;
        board.Dispose();
    }

    [Fact]
    public void Trying_again_deals_the_level_afresh_with_score_0()
    {
        GameStatic.currentMode = Const.GAME_MODE_REAL;
        var logic = board.logic;
        logic.setLevel(240);
        board.map._randomMap();
        int ice = logic.levelData!.list_block_frozen_fixed.Count;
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
        Assert.Equal(objects + ice, map.transform.childCount);
        Assert.Empty(board.log.errors);
    }
}
