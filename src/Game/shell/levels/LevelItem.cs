/*
 * Draws one level button from the player record. SetInfo sorts the level into played, current or
 * locked, testing in that order, and sets the text colour, the picture and the flags to match. The
 * two property setters push state to the screen: IsUnlock runs CheckState, and StarCount runs
 * SetStar. SetStar reads isCurrentLevel, so that flag has to be right before StarCount is
 * assigned. A click opens the level info window through GameStatic.mainMenu.
 */
using Engine.UI;

/// <summary>One level button of a chapter row: played (with its stars), current, or locked.</summary>
public class LevelItem : Behaviour
{
    /// <summary>
    /// The channels are hex bytes scaled to 0..1, so 0x7F becomes 127 / 255, about 0.498; the f
    /// suffix keeps the division from truncating to 0.
    /// </summary>
    public static readonly Color ReachedColor = new Color(0x7F / 255f, 0x2F / 255f, 0x36 / 255f);
    public static readonly Color LockedColor = new Color(0xFE / 255f, 0xFE / 255f, 0xEF / 255f);

    public GameObject? locked;
    /// <summary>The star slots; the first child of each slot is its lit star.</summary>
    public GameObject? StartBg;
    public Text? levelText;
    public Sprite? currentLevelSprite;
    public Sprite? normalLevelSprite;
    public bool isCurrentLevel;

    private bool _isUnlock;
    private int _level;
    private int _starCount;
    private Button? button;

    public bool IsUnlock
    {
        get => _isUnlock;
        set
        {
            _isUnlock = value;
            CheckState();
        }
    }

    public int Level
    {
        get => _level;
        set => _level = value;
    }

    public int StarCount
    {
        get => _starCount;
        set
        {
            _starCount = value;
            SetStar(value);
        }
    }

    public override void Awake()
    {
        button = GetComponent<Button>();
        // The lambda reads Level when the click happens, so a number given by a later SetInfo is
        // the one opened.
        button?.onClick.AddListener(() => GameStatic.mainMenu?.showLevelInfo(Level));
        CheckState();
    }

    public void SetInfo(int level)
    {
        Level = level;
        if (levelText != null) levelText.text = level.ToString();
        var player = PlayDataManager.instance;
        if (!player) return;
        var image = GetComponent<Image>();
        if (player.IsAlreadPlayLevel(level))
        {
            // Cleared before StarCount is set below, because SetStar hides the slots while this
            // flag is true.
            isCurrentLevel = false;
            IsUnlock = true;
            // A level that is both played and current keeps the picture it already has.
            if (image != null && !player.IsCurrentLevel(level)) image.sprite = normalLevelSprite;
            StarCount = player.GetStarCount(level);
            if (levelText != null) levelText.color = ReachedColor;
        }
        else if (player.IsCurrentLevel(level))
        {
            if (levelText != null) levelText.color = ReachedColor;
            isCurrentLevel = true;
            IsUnlock = true;
            if (image != null) image.sprite = currentLevelSprite;
            StarCount = 0;
        }
        else
        {
            if (levelText != null) levelText.color = LockedColor;
            // CheckState switches StartBg off here, which hides the slots as well, so StarCount
            // needs no update.
            IsUnlock = false;
            isCurrentLevel = false;
            if (image != null) image.sprite = normalLevelSprite;
        }
    }

    /// <summary>
    /// Also locks: on a button whose Level is 7, UnlockLevel(7) unlocks it and any other number
    /// locks it.
    /// </summary>
    public void UnlockLevel(int level) => IsUnlock = level == Level;

    public void CheckState()
    {
        // Fetched here too, so that setting IsUnlock works even before Awake has run.
        button ??= GetComponent<Button>();
        if (button != null) button.interactable = _isUnlock;
        StartBg?.SetActive(_isUnlock);
        locked?.SetActive(!_isUnlock);
    }

    /// <summary>The current level shows no star slot; others show every slot, lit up to the count.</summary>
    public void SetStar(int count)
    {
        if (StartBg == null) return;
        var slots = StartBg.transform;
        for (int i = 0; i < slots.childCount; i++)
        {
            var slot = slots.GetChild(i);
            slot.gameObject.SetActive(!isCurrentLevel);
            // Slots count from 0 and stars from 1: a count of 2 lights slots 0 and 1 and leaves
            // slot 2 dark.
            if (slot.childCount > 0) slot.GetChild(0).gameObject.SetActive(count >= i + 1);
        }
    }
}
