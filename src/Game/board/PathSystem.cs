/// <summary>The path drawer: shows the path of a removed pair as an effect travelling from one tile to the
/// other through the path's cells, with a burst at both ends.</summary>
public class PathSystem : Behaviour
{
    public enum PathType
    {
        short_v = 0,
        short_h = 1,
        long_v = 2,
        long_h = 3,
        left_down = 4,
        left_up = 5,
        right_down = 6,
        right_up = 7,
    }

    public float scaleByItem = 2.1f;
    /// <summary>Seconds an end-cell burst lives.</summary>
    public float timeLive = OldGameConfig.item_eat_time;
    /// <summary>The object the end bursts are placed under.</summary>
    public GameObject? map;
    public GameObject? mapCS;
    public List<GameObject> listObj = new();
    /// <summary>The object that travels the path.</summary>
    public GameObject? PathObj;

    private Map? board;
    private readonly List<Vector3> points = new();
    private readonly List<float> lengths = new();
    private Tween travel;

    public override void Start()
    {
        board = GetComponent<Map>() ?? Map.ins;
        map ??= gameObject;
        PathObj?.SetActive(false);
    }

    /// <summary>Sizes the point lists for paths of up to <paramref name="cells"/> cells.</summary>
    public void Reserve(int cells)
    {
        points.EnsureCapacity(cells);
        lengths.EnsureCapacity(cells);
    }

    /// <summary>Draws a path: two neighbouring cells get only the end bursts; a longer path sends the
    /// travelling effect along the cell centres in the configured time, then hides it and calls
    /// <paramref name="done"/>.</summary>
    public void draw(List<Vec2> cells, bool enemy, Action done)
    {
        var m = board ??= GetComponent<Map>() ?? Map.ins;
        if (m is null || cells.Count == 0)
        {
            done();
            return;
        }
        drawExplore(m.POS[cells[0].R][cells[0].C], enemy, cells[0].R, cells[0].C);
        var last = cells[cells.Count - 1];
        drawExplore(m.POS[last.R][last.C], enemy, last.R, last.C);
        if (cells.Count < 3 || PathObj is null)
        {
            done();
            return;
        }
        points.Clear();
        lengths.Clear();
        float total = 0;
        foreach (var cell in cells)
        {
            var p = m.POS[cell.R][cell.C];
            var point = new Vector3(p.x, p.y, 0);
            if (points.Count > 0)
                total += Vector3.Distance(points[points.Count - 1], point);
            lengths.Add(total);
            points.Add(point);
        }
        var obj = PathObj;
        travel.Kill();
        obj.transform.position = points[0];
        obj.SetActive(true);
        float seconds = BrelkGames.Config.ConfigManager<GameConfig>.Instance.GetConfig().starMoveSpeed;
        travelObj = obj;
        travelDone = done;
        travelled = 0;
        travel = Tweens.To(this, static o => ((PathSystem)o).travelled, static (o, d) => ((PathSystem)o).moveAlong(d), total, seconds)
            .SetEase(Ease.Linear)
            .OnComplete(this, static o => ((PathSystem)o).arrived());
    }

    // The travelling effect's state, handed to its tween without a closure.
    private GameObject? travelObj;
    private Action? travelDone;
    private float travelled;

    private void moveAlong(float d)
    {
        travelled = d;
        if (travelObj is not null)
            travelObj.transform.position = pointAt(d);
    }

    private void arrived()
    {
        travelObj?.SetActive(false);
        travelDone?.Invoke();
    }

    /// <summary>The point at distance <paramref name="d"/> along the path's straight pieces.</summary>
    private Vector3 pointAt(float d)
    {
        for (int i = 1; i < points.Count; i++)
        {
            if (d > lengths[i] && i < points.Count - 1)
                continue;
            float span = lengths[i] - lengths[i - 1];
            float t = span > 0 ? Math.Clamp((d - lengths[i - 1]) / span, 0, 1) : 1;
            var a = points[i - 1];
            var b = points[i];
            return new Vector3(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, 0);
        }
        return points[points.Count - 1];
    }

    /// <summary>A burst at a path end, living <see cref="timeLive"/> seconds.</summary>
    public void drawExplore(Vector3 position, bool enemy, int row, int col)
    {
        BoardTemplates.SpawnTimed(enemy ? BoardTemplates.ItemExploreEnemy : BoardTemplates.DestroyParticles,
            new Vector3(position.x, position.y, 0), map?.transform, timeLive);
    }

    /// <summary>One line piece of the older path drawing.</summary>
    public GameObject? drawPath(Vector3 position, PathType type)
    {
        string sprite = type switch
        {
            PathType.short_v or PathType.short_h => "Path/short_line",
            PathType.long_v or PathType.long_h => "Path/long_line",
            PathType.left_down => "Path/line_angle_left_down",
            PathType.left_up => "Path/line_angle_left_up",
            PathType.right_down => "Path/line_angle_right_down",
            _ => "Path/line_angle_right_up",
        };
        var piece = new GameObject(sprite);
        var renderer = piece.AddComponent<SpriteRenderer>();
        renderer.sprite = TileSprites.Get(sprite);
        renderer.sortingOrder = BoardTemplates.PathOrder;
        piece.transform.position = position;
        if (type == PathType.long_h || type == PathType.short_h)
            piece.transform.localEulerZ = 90;
        return piece;
    }

    /// <summary>Of two cells, the one in <paramref name="cell"/>'s row, else (-1000, -1000).</summary>
    public Vec2 getSameRow(Vec2 cell, Vec2 a, Vec2 b) =>
        a.R == cell.R ? a : b.R == cell.R ? b : new Vec2(-1000, -1000);

    /// <summary>Of two cells, the one in <paramref name="cell"/>'s column, else (-1000, -1000).</summary>
    public Vec2 getSameCol(Vec2 cell, Vec2 a, Vec2 b) =>
        a.C == cell.C ? a : b.C == cell.C ? b : new Vec2(-1000, -1000);
}
