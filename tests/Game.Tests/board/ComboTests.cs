/*
 * Plays combos on a small HUD built in code and checks the time window, the bonus and the closing
 * on the result state. Each Combo call raises the count and restarts the window; stepping the host
 * lets it run out, after which the bonus reaches LogicLevel's score with a delay. The nested Hud
 * wires the components by hand and steps once before a test uses them. Its sound recorder is
 * static, so only one Hud may be alive at a time. The last test needs only a canvas and a
 * ScoreBar.
 */
using Engine.Hosting;
using Engine.UI;
using Xunit;

public class ComboTests
{
    /// <summary>
    /// A power of two is exact in a float, so many steps add up without rounding drift.
    /// </summary>
    private const float Dt = 1 / 32f;
    private static List<string> sounds => Hud.audio!.played;

    private sealed class Hud : IDisposable
    {
        public readonly HeadlessHost host = new();
        public static RecordingAudio? audio;
        public readonly Map map;
        public readonly LogicLevel logic;
        public readonly ComboController combo;
        public readonly WinParticleController win;

        public Hud()
        {
            new TestGame().Install();
            audio = new RecordingAudio();
            new GameObject("SoundSystem").AddComponent<SoundSystem>();
            var board = new GameObject("board");
            map = board.AddComponent<Map>();
            // Disabled so that stepping does not run the map's own frame code; the fields the
            // combo needs are filled in here.
            map.enabled = false;
            logic = board.AddComponent<LogicLevel>();
            map.logicLevel = logic;
            map.mapState = Map.MapState.playing;
            var canvas = UIFactory.CreateCanvas("Canvas", new Vector2(540, 960));
            combo = UIFactory.CreateRect("Combo", canvas.transform).gameObject.AddComponent<ComboController>();
            combo.map = map;
            combo.ComboObj = UIFactory.CreateRect("ComboObj", combo.transform).gameObject;
            combo.ComboText = UIFactory.CreateText("Count", combo.ComboObj.transform, "", 40, Color.white);
            combo.BarImage = UIFactory.CreateImage("Bar", combo.ComboObj.transform);
            combo.scoreAnchor = UIFactory.CreateRect("ScoreAnchor", canvas.transform);
            win = new GameObject("Win").AddComponent<WinParticleController>();
            win.acc = new GameObject("acc");
            combo.winParticleController = win;
            // The first step comes after the wiring, so the components start with their references
            // set.
            host.Step();
        }

        public void Dispose()
        {
            audio?.Dispose();
            host.Dispose();
        }
    }

    [Fact]
    public void The_window_shrinks_with_the_count_and_closes_less_its_margin()
    {
        using var hud = new Hud();
        var combo = hud.combo;
        // 2.4 s apart keeps the combo through a count of 5.
        for (int i = 0; i < 5; i++)
        {
            combo.Combo();
            hud.host.StepSeconds(2.4f, Dt);
            Assert.True(combo.haveCombo, "count " + combo.comboNum);
        }
        combo.Combo();
        Assert.Equal(6, combo.comboNum);
        // The sixth pair shortens the window to 1.8 s, so the 2.4 s gap used above would now end
        // the combo.
        Assert.Equal(1.8f, combo.timer);
        hud.host.StepSeconds(1.7f, Dt);
        Assert.True(combo.haveCombo);
        for (int i = 0; i < 2; i++)
        {
            combo.Combo();
            hud.host.StepSeconds(1.7f, Dt);
        }
        // The ninth pair shortens the window again, to 1.2 s.
        combo.Combo();
        Assert.Equal(9, combo.comboNum);
        Assert.Equal(1.2f, combo.GetComboTime());
        Assert.Equal("Amazing", combo.GetCombostring());
        hud.host.StepSeconds(1.125f, Dt);
        Assert.True(combo.haveCombo);
        // Two more steps make 1.1875 s, still short of 1.2 s, yet the combo is closed: it ends a
        // little before its window is used up.
        hud.host.StepSeconds(1 / 16f, Dt);
        Assert.False(combo.haveCombo);
        Assert.Equal(0, combo.comboNum);
        Assert.False(combo.ComboObj!.activeSelf);
    }

    /// <summary>
    /// For example, 5 pairs give 5 x 5 x 20 = 500. A single pair is no combo and gives 0, not 20.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 80)]
    [InlineData(5, 500)]
    [InlineData(10, 2000)]
    public void The_bonus_is_the_count_squared_times_20_added_after_the_text_reached_the_score(int pairs, int bonus)
    {
        using var hud = new Hud();
        for (int i = 0; i < pairs; i++)
            hud.combo.Combo();
        Assert.Equal(pairs > 1, hud.combo.ComboObj!.activeSelf);
        // Read before stepping, because the window depends on the count and closing sets that back
        // to 0.
        float window = hud.combo.GetComboTime();
        hud.host.StepSeconds(window, Dt);
        Assert.False(hud.combo.haveCombo);
        Assert.Equal(0, hud.logic.score);
        Assert.Equal(pairs > 1, hud.win.acc!.activeSelf);
        Assert.Equal(pairs > 1, sounds.Contains("ComboEnd"));
        // The score is still untouched after 1.3 s and has the bonus by 1.5 s, when the flying
        // text is hidden again.
        hud.host.StepSeconds(1.3f, Dt);
        Assert.Equal(0, hud.logic.score);
        hud.host.StepSeconds(0.2f, Dt);
        Assert.Equal(bonus, hud.logic.score);
        Assert.False(hud.win.acc.activeSelf);
    }

    [Fact]
    public void Entering_the_result_state_closes_a_running_combo_once()
    {
        using var hud = new Hud();
        for (int i = 0; i < 4; i++)
            hud.combo.Combo();
        hud.map.mapState = Map.MapState.result;
        // One frame in the result state is enough; the window does not have to run out.
        hud.host.Step(1, Dt);
        Assert.False(hud.combo.haveCombo);
        Assert.True(hud.combo.isEnd);
        hud.host.StepSeconds(1.5f, Dt);
        // 4 x 4 x 20 = 320. The result state lasts through these steps, so a single ComboEnd shows
        // that later frames do not close the combo again.
        Assert.Equal(320, hud.logic.score);
        Assert.Equal(1, sounds.Count(s => s == "ComboEnd"));
    }

    [Fact]
    public void Score_bar_redraws_on_a_score_or_a_level_but_not_on_set_info()
    {
        using var host = new HeadlessHost();
        var canvas = UIFactory.CreateCanvas("Canvas", new Vector2(540, 960));
        var bar = canvas.gameObject.AddComponent<ScoreBar>();
        bar.scoreTxt = UIFactory.CreateText("Score", canvas.transform, "", 20, Color.white);
        bar.levelTxt = UIFactory.CreateText("Level", canvas.transform, "", 20, Color.white);
        host.Step();
        bar.setInfo(7, 140);
        Assert.Equal("", bar.scoreTxt.text);
        // Redraws both texts: the 7 comes from setInfo, which had stored it without showing it,
        // and 160 replaces the stored 140.
        bar.SetScore(160);
        Assert.Equal("160", bar.scoreTxt.text);
        Assert.Equal("7", bar.levelTxt.text);
        bar.setLevel(8);
        Assert.Equal("8", bar.levelTxt.text);
    }
}
