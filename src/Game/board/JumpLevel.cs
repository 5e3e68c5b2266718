using System.Globalization;
using Engine.UI;

/// <summary>A debug panel that fills the player's level results up to a chosen level.</summary>
public class JumpLevel : Behaviour
{
    public InputField? wantToLevel;
    public Button? GO;
    public int level;

    public override void Awake()
    {
        wantToLevel?.onEndEdit.AddListener(onEndEdit);
        GO?.onClick.AddListener(jump);
    }

    private void onEndEdit(string text)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
            level = n;
    }

    /// <summary>Clears the level results and records every level before <see cref="level"/> with
    /// 2 stars and score 222.</summary>
    private void jump()
    {
        var player = PlayDataManager.instance;
        if (!player)
            return;
        player.PlayerLevelInfoDic.Clear();
        for (int n = 1; n < level; n++)
            player.SetPlayerLevelResult(n, 2, 222);
    }
}
