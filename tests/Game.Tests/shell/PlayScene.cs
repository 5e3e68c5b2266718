using Engine.Hosting;

/// <summary>The play scene "GamePlay" booted on a headless engine at a level, with the shell's panels, and
/// helpers to play it: the playable pairs clicked one by one, the clock run out, the panels' buttons.</summary>
internal sealed class PlayScene : IDisposable
{
    public readonly HeadlessHost host;
    public readonly TestGame game = new();

    /// <summary>A run of the board at <paramref name="level"/> in a window of the given size; with
    /// <paramref name="remoteConfigUrl"/> the game downloads its configuration from there. With
    /// <paramref name="editorLevel"/> the level is that text, played as the editor's level from the data folder;
    /// <paramref name="firstFrame"/> is the first frame's length. With <paramref name="editorEntry"/> the editor's
    /// level is played from whatever it makes at the level file's path.</summary>
    public PlayScene(int level, bool firstStart = false, int seed = 1, int width = 540, int height = 960, string? remoteConfigUrl = null,
        string? editorLevel = null, float firstFrame = HeadlessHost.DefaultDelta, Action<string>? editorEntry = null)
    {
        host = FreshHost(width, height);
        game.remoteConfigUrl = remoteConfigUrl;
        GameStatic.inGame = !firstStart;
        GameStatic.currentMode = editorLevel is null && editorEntry is null ? Const.GAME_MODE_REAL : Const.GAME_MODE_TEMPLEVEL;
        if (editorLevel is not null)
            EditorLevelFiles.Write(level, editorLevel);
        if (editorEntry is not null)
        {
            Directory.CreateDirectory(EditorLevelFiles.Folder);
            editorEntry(EditorLevelFiles.FilePath(level));
        }
        GameStatic.currentLevel = level;
        GameStatic.mapData = null;
        Rng.Seed(seed);
        game.Boot(host, GamePlayScene.Name);
        host.Step(1, firstFrame);
    }

    /// <summary>A host on a scratch data folder of its own even when an earlier test left a folder chosen.</summary>
    private static HeadlessHost FreshHost(int width, int height)
    {
        App.SetDataFolder(null);
        return new HeadlessHost(width, height);
    }

    public Map map => Map.ins!;
    public PlayPanels panels => PlayPanels.Of(map)!;
    public ResultBar win => panels.resultBar;
    public ResultBar fail => panels.failBar;
    public BuyItemController buyWindow => panels.topPanel.BuyWindow!;
    public SettingPanel settings => panels.topPanel.SettingPanel!;
    public LoadSence transition => EngineObject.FindObjectOfType<LoadSence>()!;
    public PlayDataManager player => PlayDataManager.instance;

    /// <summary>Clicks the playable pairs until the board is clear.</summary>
    public int PlayToClear()
    {
        int pairs = 0;
        for (int guard = 0; map.mapState != Map.MapState.result && guard < 5000; guard++)
        {
            if (map.mapState != Map.MapState.playing || map.isReseting || map.getNumberMokriCanEat() == 0)
            {
                host.Step();
                continue;
            }
            host.Click(BoardTaps.ScreenOf(map, map.list_mokri_can_eat1[0]));
            host.Click(BoardTaps.ScreenOf(map, map.list_mokri_can_eat2[0]));
            pairs++;
        }
        return pairs;
    }

    /// <summary>Taps the first playable pair; true when its tiles went.</summary>
    public bool PlayOnePair()
    {
        if (map.mapState != Map.MapState.playing || map.getNumberMokriCanEat() == 0)
            return false;
        int tiles = map.getNumberTitleCurrent();
        host.Click(BoardTaps.ScreenOf(map, map.list_mokri_can_eat1[0]));
        host.Click(BoardTaps.ScreenOf(map, map.list_mokri_can_eat2[0]));
        host.StepSeconds(0.3f);
        return map.getNumberTitleCurrent() < tiles;
    }

    /// <summary>Steps until the condition holds, at most the given seconds; the seconds it took.</summary>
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

    /// <summary>Runs the level clock down to its last moment.</summary>
    public void RunClockOut()
    {
        map.timeBar!.currentTime = 0.05f;
        host.Step(10);
    }

    /// <summary>Presses a button by object name through the UI, as a tap would.</summary>
    public void Press(string name)
    {
        // The headless host draws nothing; building the draw list lays the UI out and records what a tap hits.
        Engine.Rendering.Renderer2D.Build();
        host.ClickObject(name);
    }

    public bool Shown(Component c) => c.gameObject.activeInHierarchy;

    public void Dispose()
    {
        host.Dispose();
    }
}
