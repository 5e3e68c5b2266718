using Engine.Rendering;
using Xunit;

/// <summary>A level's end, for a player with the results of the levels before and a play log at its bound: the won
/// level's last pair, the banner, the combo's end and its bonus, the result panel with its stars and texts, the
/// level's records, play log and record saves (or, for a lost one, the declined offer and the fail panel) allocate
/// little on the loop's thread: the record and the log are written into kept buffers, the string table and the
/// log's text are read in the board's first frames.</summary>
public class LevelEndAllocationTests
{
    const long Budget = 20 * 1024;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_end_allocates_under_twenty_kilobytes(bool won)
    {
        const int level = 3;
        using var scene = new PlayScene(level);
        var host = scene.host;
        var at = new List<string>();
        int frame = 0;
        long Frames(int n, bool count)
        {
            long total = 0;
            for (int i = 0; i < n; i++, frame++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                Renderer2D.Build();
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (count && bytes != 0) at.Add(frame + ":" + bytes);
                total += bytes;
            }
            return total;
        }
        scene.player.SetPlayerLevelResult(level - 1, 3, 900);
        for (int i = 1; i <= GameStatic.LogBound; i++)
            GameStatic.logLevel(Const.GAME_MODE_REAL, 1, 1, i % 50 + 1, 1, 1000 + i * 37, false);
        Frames(60, false);
        var map = scene.map;
        long allocated;
        if (won)
        {
            while (map.getNumberTitleCurrent() > 2)
            {
                while (map.mapState != Map.MapState.playing || map.isReseting || map.getNumberMokriCanEat() == 0)
                    Frames(1, false);
                host.input.Click(BoardTaps.ScreenOf(map, map.list_mokri_can_eat1[0]));
                Frames(3, false);
                host.input.Click(BoardTaps.ScreenOf(map, map.list_mokri_can_eat2[0]));
                Frames(6, false);
            }
            while (map.mapState != Map.MapState.playing || map.isReseting)
                Frames(1, false);
            host.input.Click(BoardTaps.ScreenOf(map, map.list_mokri_can_eat1[0]));
            allocated = Frames(3, true);
            host.input.Click(BoardTaps.ScreenOf(map, map.list_mokri_can_eat2[0]));
            allocated += Frames(300, true);
            Assert.True(scene.Shown(scene.win));
            Assert.Equal(level, scene.player.GetLevelCount() - 1);
        }
        else
        {
            scene.RunClockOut();
            Frames(30, false);
            Assert.True(scene.Shown(scene.buyWindow));
            Renderer2D.Build();
            // the tap declines the offer of more time
            host.input.Click(Engine.Hosting.HeadlessHost.ScreenPointOf(GameObject.Find("CloseBtn")!));
            allocated = Frames(300, true);
            Assert.True(scene.Shown(scene.fail));
        }
        Assert.Equal(Map.MapState.result, map.mapState);
        Assert.Equal(GameStatic.LogBound, GameStatic.getLogLevelData().Count);
        Assert.Equal(won ? 1 : 0, GameStatic.getLogLevelData()[GameStatic.LogBound - 1]["status"].AsInt);
        Assert.True(allocated < Budget, allocated + " B; frame:bytes " + string.Join(", ", at));
    }
}
