using Tools.UI;

/// <summary>The chapter list of the menu: a recycled list with one row of 20 levels per chapter.</summary>
public class ChooseLevelManager : Behaviour
{
    static ChooseLevelManager() => StaticState.Snapshot(typeof(ChooseLevelManager));

    public const int LevelsPerChapter = 20;

    public static ChooseLevelManager? instance;

    public UIScrollControl? uisv;
    /// <summary>The chapter row template.</summary>
    public GameObject? showItem;
    public GameObject? hideItem;
    public int count = 3;

    public override void Awake() => instance = this;

    public override void Start()
    {
        if (uisv == null || !PlayDataManager.instance) return;
        int chapters = PlayDataManager.instance.GetAllLevelLength() / LevelsPerChapter;
        uisv.OpenControl(showItem, chapters, MainMenu.ChapterRowHeight, SetInfo);
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void SetInfo(int index, GameObject row) => row.GetComponent<ShowlLevelItem>()?.SetInfo(index);
}
