/*
 * Builds one cell per level from a template when the list starts and greys out those from
 * level_lock upward. Start reads or seeds the stored lock, widens the panel, scrolls toward the
 * lock and then clones the cells. Panel, scroll rect and template must be assigned before Start,
 * since steps that need a missing one are skipped.
 */
using Engine.UI;

// The older horizontal level list: two rows of level cells, locked from the first locked level on.
public partial class ListLevel
{
    /// <summary>The list makes cells only for the level files the game carries.</summary>
    public const int LevelFiles = 240;

    public Vector3 DEFAULT_POSITON;
    public RectTransform? panel;
    public GameObject? levelPrefab;
    public ScrollRect? scrollRect;

    /// <summary>Cells made: the template's level count, bounded by the level files that exist.</summary>
    public static int LevelCount => Math.Clamp(OldGameConfig.num_level, 0, LevelFiles);

    public override void Start()
    {
        if (Prefs.HasKey(StringUtils.level_lock))
            level_lock = Prefs.GetInt(StringUtils.level_lock);
        else
        {
            // A first run stores 2, so level 1 alone is open.
            Prefs.SetInt(StringUtils.level_lock, 2);
            level_lock = 2;
        }
        int count = LevelCount;
        var cell = levelPrefab != null ? RectTransform.Of(levelPrefab).sizeDelta : Vector2.zero;
        // The halved count rounds up, so 5 levels get 3 columns.
        if (panel != null)
            panel.sizeDelta = new Vector2((cell.x + 20) * ((count + 1) / 2) + 10, panel.sizeDelta.y);
        if (scrollRect != null && count > 0)
            scrollRect.horizontalNormalizedPosition = (float)(level_lock - 2) / count;
        if (levelPrefab != null && panel != null)
        {
            for (int level = 1; level <= count; level++)
            {
                var go = Instantiate(levelPrefab, panel);
                go.SetActive(true);
                // Integer division puts levels 1 and 2 in column 0, 3 and 4 in column 1.
                float x = DEFAULT_POSITON.x + (int)((cell.x + 20) * ((level - 1) / 2));
                // The factor is 0 for odd levels and -1 for even ones, which places even levels in
                // the lower row.
                float y = DEFAULT_POSITON.y + (cell.y + 50) * (level % 2 - 1);
                go.transform.localPosition = new Vector3(x, y, 0);
                go.transform.localScale = Vector3.one;
                var item = go.GetComponent<Level>();
                item?.SetLevel(level);
                if (level >= level_lock && !OldGameConfig.DEBUG_KEY)
                {
                    item?.grayScale();
                    if (go.GetComponent<Button>() is { } button) button.interactable = false;
                }
            }
            levelPrefab.SetActive(false);
        }
        if (GameStatic.canShowRatePopup && Save.getRateStatus() == Const.STATUS_RATE_REMIND)
        {
            GameStatic.canShowRatePopup = false;
            GameStatic.ratePopup?.showPopup();
        }
    }
}
