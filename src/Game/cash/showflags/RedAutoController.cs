/// <summary>Shows or hides a cash entry object of a scene by the cash switch.</summary>
public class RedAutoController : Behaviour
{
    private static ShowFlag flag = new();

    static RedAutoController() => StaticState.Register(nameof(RedAutoController), () => flag = new ShowFlag());

    public GameObject? parent;
    private int applied;

    /// <summary>A change asked for and not applied by every component yet.</summary>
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
    }
}
