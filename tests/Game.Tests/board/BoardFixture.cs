using Engine.Hosting;

/// <summary>A board and its level component on a headless engine, put together through the composition
/// root, with the sound system playing into a recorder, and helpers to write small level files.</summary>
internal sealed class BoardFixture : IDisposable
{
    public readonly HeadlessHost host;
    public readonly Map map;
    public readonly LogicLevel logic;
    public readonly LogCapture log = new();
    public readonly TestGame game = new();
    public readonly RecordingAudio audio;

    /// <summary>The clip names played, in order.</summary>
    public List<string> sounds => audio.played;

    public BoardFixture()
    {
        Log.output = null;
        host = new HeadlessHost();
        audio = new RecordingAudio();
        game.Install();
        new GameObject("SoundSystem").AddComponent<SoundSystem>();
        audio.played.Clear();
        var board = new GameObject("board");
        map = board.AddComponent<Map>();
        // Driven by the tests, not by its own start.
        map.enabled = false;
        logic = board.AddComponent<LogicLevel>();
        map.logicLevel = logic;
        logic.map = map;
        map.prefap_tobbin = Template.Build(MokriTemplate.Path, MokriTemplate.build);
        Map.ins = map;
        // Deals are random; a fixed seed keeps each test's board the same from run to run.
        Rng.Seed(1);
    }

    /// <summary>Adds the player record, for tests of what the board spends and adds.</summary>
    public PlayDataManager AddPlayer()
    {
        var player = new GameObject("PlayDataManager").AddComponent<PlayDataManager>();
        return player;
    }

    /// <summary>A level text of rows x cols (ring included) with the given list members.</summary>
    public static string Level(int rows, int cols, string lists = "") =>
        "{\"row\": " + rows + ", \"col\": " + cols + ", \"time_dead\": 100, \"time_star_1\": 90, \"time_star_2\": 60, \"time_star_3\": 30"
        + (lists.Length > 0 ? ", " + lists : "") + "}";

    /// <summary>Reads a level text and deals it.</summary>
    public LevelData Deal(string text)
    {
        var level = new LevelData(1, Const.GAME_MODE_REAL);
        level.readLevel("fixture", text);
        logic.levelData = level;
        map._randomMap();
        return level;
    }

    /// <summary>The inner cells' values, top row first.</summary>
    public IEnumerable<int> InnerCells()
    {
        for (int r = map.row - 2; r >= 1; r--)
            for (int c = 1; c <= map.col - 2; c++)
                yield return map.MAP[r][c];
    }

    public void Dispose()
    {
        log.Dispose();
        audio.Dispose();
    }
}
