/*
 * Enters a level number in a JumpLevel panel, presses its button and checks which results the
 * player record then holds.
 */
using Engine.UI;
using Xunit;

public class JumpLevelTests : StateTest
{
    /// <summary>
    /// The scene's builder runs inside LoadScene and fills in jump, so the panel is there on
    /// return.
    /// </summary>
    private JumpLevel panel()
    {
        JumpLevel? jump = null;
        SceneManager.Register("JumpLevelTest", () =>
        {
            var obj = new GameObject("jump");
            jump = obj.AddComponent<JumpLevel>();
            jump.wantToLevel = new GameObject("want").AddComponent<InputField>();
            jump.GO = new GameObject("go").AddComponent<Button>();
        });
        host.LoadScene("JumpLevelTest");
        return jump!;
    }

    [Theory]
    [InlineData("1", 0)]
    [InlineData("5", 4)]
    [InlineData("x", 3)]
    public void Go_records_every_level_before_the_chosen_one(string typed, int recorded)
    {
        var jump = panel();
        var player = NewManager();
        // An earlier, better result that must give way: choosing 5 leaves level 2 with 2 stars and
        // 222 points, choosing 1 leaves no levels.
        player.SetPlayerLevelResult(2, 3, 900);
        jump.wantToLevel!.onEndEdit.Invoke("4");
        // "x" is no number, so the 4 entered before it stands and three levels are recorded.
        jump.wantToLevel.onEndEdit.Invoke(typed);
        jump.GO!.onClick.Invoke();

        Assert.Equal(recorded, player.GetLevelCount());
        for (int n = 1; n <= recorded; n++)
            Assert.Equal((2, 222), (player.GetStarCount(n), player.GetScore(n)));
    }
}
