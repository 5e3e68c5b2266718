/*
 * Fills one chapter row from the player record. SetInfo turns the zero-based chapter index into a
 * title number and a run of level numbers, lets each LevelItem draw itself, and adds up the stars
 * for the total.
 */
using Engine.UI;

/// <summary>One chapter row: its title, its 20 level buttons and the stars collected out of 60.</summary>
public class ShowlLevelItem : Behaviour
{
    public Text? text;
    /// <summary>The level buttons, 20 expected.</summary>
    public Transform? levelParent;
    public Text? startAmountText;

    public int bigLevelNumber { get; private set; }

    public void SetInfo(int index)
    {
        var player = PlayDataManager.instance;
        // Without a player record the row stays as it was, bigLevelNumber included.
        if (!player) return;
        bigLevelNumber = index + 1;
        if (text != null)
            text.text = string.Format(Localized("阶段"), bigLevelNumber);
        int count = player.GetLevelCount();
        int sum = 0;
        if (levelParent != null)
        {
            for (int k = 0; k < levelParent.childCount; k++)
            {
                // Levels count from 1 across chapters: with 20 per chapter, index 2 and k 4 give
                // 20 * 2 + 4 + 1 = 45. A child without a LevelItem still uses up its number.
                int level = ChooseLevelManager.LevelsPerChapter * index + k + 1;
                var item = levelParent.GetChild(k).GetComponent<LevelItem>();
                if (item == null) continue;
                item.SetInfo(level);
                // Strictly below the count: with a count of 45, levels up to 44 are unlocked and
                // add their stars. This runs after item.SetInfo, so it overrides a locked result
                // from there.
                if (level < count)
                {
                    item.UnlockLevel(level);
                    sum += player.GetStarCount(level);
                }
            }
        }
        if (startAmountText != null) startAmountText.text = sum + "/60";
    }

    private static string Localized(string key) => brelk.LanguageLocalization.Localized(key);
}
