/// <summary>The board's fields of the play loop: scene references, timers and counters.</summary>
public partial class Map
{
    /// <summary>The level clock.</summary>
    public TimeBar? timeBar;
    /// <summary>The path drawer, taken from the board object at start when not set.</summary>
    public PathSystem? pathSystem;

    /// <summary>The tutorial board variant: taps do not reach the board and nothing is saved.</summary>
    public bool isTutorial;
    /// <summary>A tap that only closes the settings column.</summary>
    public bool isShowSetting;
    public bool saveGameFirstTime;
    public float countSaveGameTime;
    /// <summary>Board time at which an ice dead-lock was found.</summary>
    public float lastTime;
    public float time_zoom_to_frozen = 5f;

    /// <summary>The combo counter of the HUD.</summary>
    public ComboController? combo;
    /// <summary>The tip accelerator's button, which shows the time left while the accelerator runs.</summary>
    public IAccelerateItem? accelerateItem;

    /// <summary>Pairs since the last win and the period score of the cash trigger.</summary>
    public int redCount;
    public int extraPeriodScore;
}
