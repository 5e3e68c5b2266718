using Engine.UI;

/// <summary>Shows or hides the cash canvas of a scene (the board's balance widgets, turntable button and bubble)
/// by the cash switch; a shown canvas without a camera gets the main one. Scene changes leave the flag alone: the
/// board shows its cash objects whenever the switch is on, however play was entered.</summary>
public class RedChangeController : Behaviour
{
    private static ShowFlag flag = new();

    static RedChangeController() => StaticState.Register(nameof(RedChangeController), () => flag = new ShowFlag());

    public Canvas? canvas;
    public GameObject? parent;
    private int applied;

    public static bool update => flag.changes > 0;

    public static bool _show => flag.show;

    public static void Show(bool show) => flag.Show(show);

    public override void Start() => Apply();

    public override void Update() => Apply();

    private void Apply()
    {
        if (applied == flag.changes) return;
        applied = flag.changes;
        parent?.SetActive(flag.show);
        if (flag.show && canvas != null && canvas.worldCamera == null) canvas.worldCamera = Camera.main;
    }
}
