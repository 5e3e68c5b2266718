using Engine.Hosting;

/// <summary>The menu scene "Main" booted on a headless engine from a fresh data folder, with a wall clock that
/// moves only when told, and recording fakes for the subsystems not built yet.</summary>
internal sealed class MenuScene : IDisposable
{
    public static readonly DateTime Start = new DateTime(2026, 5, 17, 10, 0, 0, DateTimeKind.Local);

    public readonly HeadlessHost host;
    public readonly ManualWallClock clock = new(Start.ToUniversalTime());
    public readonly TestGame game = new();
    public List<(string name, Dictionary<string, string>? parameters)> events => game.analytics.events;
    private readonly DataFolder? scratch;

    /// <summary>A run of the menu in a window of the given size; runs given one data folder share their
    /// preferences, as restarts do.</summary>
    public MenuScene(Action<MenuScene>? before = null, string? dataFolder = null, int width = 540, int height = 960)
    {
        // A folder of its own even for a fresh run: an earlier test may have left a data folder chosen.
        if (dataFolder == null) scratch = new DataFolder();
        host = new HeadlessHost(width, height, dataFolder ?? scratch!.path);
        Log.ResetFilter();
        Log.output = null;
        WallClock.Use(clock);
        GameStatic.inGame = true;
        before?.Invoke(this);
        game.Boot(host, MainScene.Name);
        // The reveal opens the mask over 0.3 s; taps go through once it is gone.
        host.StepSeconds(0.5f);
    }

    /// <summary>The notice dialog open now: its text, "item:Kind" or "prize:KindxN"; null when it is closed.</summary>
    public string? tip
    {
        get
        {
            var dialog = EngineObject.FindObjectOfType<LocalTipsManager>();
            if (dialog == null || dialog.mask == null || !dialog.mask.gameObject.activeSelf) return null;
            if (dialog.InfoText != null && dialog.InfoText.gameObject.activeSelf) return dialog.InfoText.text;
            return dialog.InfoNumText?.text;
        }
    }

    public MainMenu menu => GameStatic.mainMenu!;
    public PlayDataManager player => PlayDataManager.instance;
    public LevelInfoWindow info => menu.LevelInfoWindow!.GetComponent<LevelInfoWindow>()!;
    public LuckPlateController plate => menu.luckPlate!.GetComponent<LuckPlateController>()!;

    /// <summary>Presses what shows under an object, as a tap would.</summary>
    public void Press(GameObject go)
    {
        // The headless host draws nothing; building the draw list lays the UI out and records what a tap hits.
        Engine.Rendering.Renderer2D.Build();
        var point = HeadlessHost.ScreenPointOf(go);
        var top = Engine.UI.UIPass.Raycast(point);
        if (top != null && !top.transform.IsChildOf(go.transform))
            throw new InvalidOperationException("a tap on " + go.name + " would hit " + top.name + " under " + top.transform.root.name);
        host.Click(point);
    }

    public void Press(Component c) => Press(c.gameObject);

    /// <summary>The level buttons of the chapter rows on screen, by level.</summary>
    public LevelItem LevelButton(int level)
    {
        foreach (var item in EngineObject.FindObjectsOfType<LevelItem>())
            if (item.Level == level && item.gameObject.activeInHierarchy)
                return item;
        throw new InvalidOperationException("no level button shows level " + level);
    }

    /// <summary>Opens the chapter list and waits for its animation.</summary>
    public void OpenChapters()
    {
        Press(GameObject.Find("PlayButton")!);
        host.StepSeconds(0.5f);
    }

    /// <summary>Opens the level info window of a level from the chapter list.</summary>
    public void OpenLevel(int level)
    {
        OpenChapters();
        Press(LevelButton(level));
        host.StepSeconds(0.5f);
    }

    public float StepUntil(Func<bool> done, float maxSeconds = 10f)
    {
        float t = 0;
        while (!done() && t < maxSeconds)
        {
            host.Step();
            t += HeadlessHost.DefaultDelta;
        }
        return t;
    }

    public void Dispose()
    {
        WallClock.UseSystem();
        host.Dispose();
        App.SetDataFolder(null);
        scratch?.Dispose();
    }
}
