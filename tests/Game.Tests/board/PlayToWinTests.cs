/*
 * Boots the real play scene headless and plays a whole level by screen clicks, one listed pair at
 * a time, until the map reaches its result state. Tile and ice counts are taken before play, so
 * that the pairs and the score can be checked against them at the end. The mode, level and seed
 * are set before Boot, so the deal is repeatable.
 */
using Engine.Hosting;
using Xunit;

public class PlayToWinTests
{
    [Theory]
    [InlineData(35, 3)]   // a left-shift rule over the whole board
    [InlineData(36, 5)]   // stones, ice and a left-shift rule
    public void A_real_level_is_played_to_a_win_by_clicking_through_the_playable_pairs(int level, int seed)
    {
        using var host = new HeadlessHost();
        try
        {
            GameStatic.currentMode = Const.GAME_MODE_REAL;
            GameStatic.currentLevel = level;
            GameStatic.mapData = null;
            Rng.Seed(seed);
            new TestGame().Boot(host, GamePlayScene.Name);
            host.Step();
            // A transition left registered by an earlier test reveals the board first; its mask takes taps until then.
            host.StepSeconds(LoadSence.OpenTime + 0.1f);

            var map = Map.ins!;
            var logic = map.logicLevel!;
            Assert.Equal(level, logic.level);
            int tiles = map.getNumberTitleCurrent();
            int ice = map.list_block_frozen.Count;
            Assert.True(tiles > 0);

            int pairs = 0;
            // A pass is either one frame of waiting or one pair of clicks, and 5000 passes bound a
            // game that gets stuck.
            for (int guard = 0; map.mapState != Map.MapState.result && guard < 5000; guard++)
            {
                // getNumberMokriCanEat also refills the two lists read below, so a count above
                // zero makes index 0 valid and the pair current.
                if (map.mapState != Map.MapState.playing || map.isReseting || map.getNumberMokriCanEat() == 0)
                {
                    host.Step();
                    continue;
                }
                var a = map.list_mokri_can_eat1[0];
                var b = map.list_mokri_can_eat2[0];
                host.Click(BoardTaps.ScreenOf(map, a));
                host.Click(BoardTaps.ScreenOf(map, b));
                Assert.Equal(Map.MapState.eating, map.mapState);
                pairs++;
            }

            Assert.Equal(Map.MapState.result, map.mapState);
            Assert.False(map.isGameOver);
            Assert.Equal(1, Prefs.GetInt("number_level_pass", 0));
            Assert.Equal(tiles / 2, pairs);
            Assert.Equal(0, map.getNumberTitleCurrent());
            Assert.Equal(3, map.timeBar!.numStar);
            Assert.False(map.timeBar.isRun);
            Assert.True(logic.getScoreBonus() > 0);
            // With 40 tiles and 3 ice blocks this is 400 + 300 plus the bonus.
            Assert.Equal(20 * pairs + 100 * ice + logic.getScoreBonus(), logic.score);
            Assert.Equal(logic.score, GameStatic.currentScore);
        }
        finally
        {
            // Tests that make no host of their own would otherwise see this scene's camera.
            while (Camera.main is { } cam)
                EngineObject.DestroyImmediate(cam.gameObject);
        }
    }
}
