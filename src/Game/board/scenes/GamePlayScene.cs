using Engine.UI;

/// <summary>The play scene "GamePlay": the player record and sound, the board with its level component and
/// path drawer, the level clock with its stars and a small HUD of level and score; the board camera keeps the
/// board between the HUD above and the item buttons below. Once the HUD is built the modules above the board place
/// their panels and pieces (<see cref="BoardEvents.hudBuilt"/>).</summary>
public static class GamePlayScene
{
    public static string Name => StringUtils.scene_play_off;

    /// <summary>World units of the view's height; the board's touch mapping assumes it.</summary>
    public const float ViewHeight = 320f;

    private static readonly Color Ink = new(0.30f, 0.22f, 0.36f);

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build()
    {
        new GameObject("PlayDataManager").AddComponent<PlayDataManager>();
        new GameObject("SoundSystem").AddComponent<SoundSystem>();

        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.orthographicSize = ViewHeight / 2;
        cam.backgroundColor = new Color(0.99f, 0.95f, 0.88f);
        var cameraController = cam.gameObject.AddComponent<CameraController>();
        var view = cam.gameObject.AddComponent<BoardView>();
        view.cam = cam;
        view.cameraController = cameraController;
        view.viewHalfHeight = ViewHeight / 2;
        view.background = PlayDecoration.Build(cam, background());

        // Scaled by the width alone, like the panels' canvases over it (the top bar's settings button, the cash
        // widgets): the portrait surface is never wider than the reference, so the HUD's 540 units always span the
        // window and its pieces keep their places beside the panels' at every window shape.
        var canvas = UIFactory.CreateCanvas("Canvas", new Vector2(540, 960), 0f);
        var first = UIFactory.CreateRect("First", canvas.transform);
        first.Stretch();
        var timeBar = buildTimeBar(canvas.transform);
        var levelText = hudText(canvas.transform, "LevelText", 0f, TextAnchor.MiddleLeft);
        var scoreText = hudText(canvas.transform, "ScoreText", 1f, TextAnchor.MiddleRight);

        var boardObj = new GameObject("Map");
        var map = boardObj.AddComponent<Map>();
        var logic = boardObj.AddComponent<LogicLevel>();
        var path = boardObj.AddComponent<PathSystem>();
        path.PathObj = buildPathObj(boardObj.transform);
        map.logicLevel = logic;
        map.pathSystem = path;
        map.timeBar = timeBar;
        map.gameCamera = cam;
        map.eatShowScore = floatingScore(first);
        logic.map = map;
        logic.timeBar = timeBar;
        timeBar.map = map;
        map.cameraController = cameraController;
        logic.scoreBar = PlayHudBuilder.ScoreBar(canvas.transform, levelText, scoreText, map);
        PlayHudBuilder.Combo(canvas.transform, scoreText.transform, map);
        var items = PlayHudBuilder.Items(canvas.transform, map);
        view.map = map;
        view.above.Add((RectTransform)timeBar.transform);
        view.above.Add(logic.scoreBar.MokriCountTxt!.rectTransform);
        view.below.Add((RectTransform)items.transform);

        var hub = new GameObject("GameStatic").AddComponent<GameStatic>();
        hub._map = map;
        hub._logicLevel = logic;
        hub._timeBar = timeBar;
        hub._canvas = canvas.rectTransform;
        hub._firstObiUI = first.gameObject;

        // The modules above the board place their panels and pieces: the shell its panels, the ads and the cash
        // module theirs.
        BoardEvents.HudBuilt(new PlayHud(map, view, canvas.rectTransform, (RectTransform)items.transform.parent!));
        if (map.panels == null)
            Log.Error("GamePlay: no panels were placed on the board; a level's end opens no panel");
    }

    /// <summary>The "+20" that rises over a removed pair.</summary>
    private static Text floatingScore(Transform parent)
    {
        var text = UIFactory.CreateText("EatShowScore", parent, "+20", 34, new Color(1f, 0.86f, 0.3f, 0f), TextAnchor.MiddleCenter, new Vector2(120, 50));
        text.fontStyle = FontStyle.Bold;
        text.gameObject.AddComponent<Outline>().effectColor = Ink;
        return text;
    }

    private static SpriteRenderer? background()
    {
        var sprite = TileSprites.Get("Backgrounds/PlayBackground");
        if (sprite is null)
            return null;
        var bg = new GameObject("Background").AddComponent<SpriteRenderer>();
        bg.sprite = sprite;
        bg.sortingOrder = -100;
        float scale = ViewHeight / sprite.bounds.y;
        bg.transform.localScale = new Vector3(scale, scale, 1);
        return bg;
    }

    /// <summary>A number of the top bar in the canvas's top corner at <paramref name="side"/> (0 left, 1 right), read
    /// from that corner inwards.</summary>
    private static Text hudText(Transform parent, string name, float side, TextAnchor align)
    {
        var text = UIFactory.CreateText(name, parent, "", 30, Color.white, align, new Vector2(HudTextWidth, 44));
        text.gameObject.AddComponent<Outline>().effectColor = Ink;
        var rt = text.rectTransform;
        rt.anchorMin = rt.anchorMax = new Vector2(side, 1f);
        rt.anchoredPosition = new Vector2((1 - 2 * side) * (HudTextInset + HudTextWidth / 2), -40);
        return text;
    }

    private const float HudTextWidth = 220;
    // From the canvas's side to the number's box.
    private const float HudTextInset = 10;

    /// <summary>The clock: a frame with its fill, the clock icon with the seconds left, and three star markers.</summary>
    private static TimeBar buildTimeBar(Transform canvas)
    {
        var frame = UIFactory.CreateImage("TimeBar", canvas, TileSprites.Get("UI/TimeBarFrame"), new Vector2(380, 36));
        var rt = frame.rectTransform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
        rt.anchoredPosition = new Vector2(20, -105);
        var bar = frame.gameObject.AddComponent<TimeBar>();

        var fill = UIFactory.CreateImage("Fill", frame.transform, TileSprites.Get("UI/TimeBarFill"), new Vector2(368, 26));
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillOrigin = 0;
        fill.fillAmount = 1;
        bar.fillImage = fill;

        bar.start = UIFactory.CreateRect("Start", frame.transform, new Vector2(2, 2));
        bar.start.anchoredPosition = new Vector2(-184, 22);
        bar.end = UIFactory.CreateRect("End", frame.transform, new Vector2(2, 2));
        bar.end.anchoredPosition = new Vector2(184, 22);
        for (int i = 1; i <= 3; i++)
        {
            var star = UIFactory.CreateImage("Star" + i, frame.transform, TileSprites.Get("UI/StarOn"), new Vector2(34, 34));
            star.preserveAspect = true;
        }

        var clock = UIFactory.CreateImage("Clock", frame.transform, TileSprites.Get("UI/Clock"), new Vector2(ClockSize, ClockSize));
        clock.rectTransform.anchoredPosition = new Vector2(-210, 0);
        bar.ClockImage = clock.rectTransform;
        // The seconds stand on the clock's face, as large as the face holds them: three figures at full size, up to a
        // day's five smaller.
        var seconds = UIFactory.CreateText("TimeText", clock.transform, "", SecondsSize, Color.white, TextAnchor.MiddleCenter,
            new Vector2(ClockSize, ClockSize));
        seconds.horizontalOverflow = HorizontalWrapMode.Overflow;
        seconds.gameObject.AddComponent<Outline>().effectColor = new Color(0.2f, 0.15f, 0.25f, 0.9f);
        var dial = seconds.gameObject.AddComponent<DialText>();
        dial.text = seconds;
        dial.maxSize = SecondsSize;
        dial.centre = FaceCentre * ClockSize;
        dial.radius = FaceRadius * ClockSize;
        bar.timeText = seconds;
        return bar;
    }

    private const float ClockSize = 80;
    private const int SecondsSize = 20;
    // The clock picture's white face inside its red rim, as shares of the picture's size from its centre.
    private static readonly Vector2 FaceCentre = new(-0.5f / 112, -6.5f / 112);
    private const float FaceRadius = 31f / 112;

    /// <summary>The glowing dot that travels a removed pair's path, trailing sparkles.</summary>
    private static GameObject buildPathObj(Transform board)
    {
        var obj = new GameObject("PathObj");
        obj.transform.SetParent(board, false);
        var dot = obj.AddComponent<SpriteRenderer>();
        dot.sprite = TileSprites.Get("Path/PathDot");
        dot.sortingOrder = BoardTemplates.PathOrder;
        obj.transform.localScale = new Vector3(16, 16, 1);
        var trailObj = new GameObject("Trail");
        trailObj.transform.SetParent(obj.transform, false);
        trailObj.transform.localScale = new Vector3(1 / 16f, 1 / 16f, 1);
        var trail = trailObj.AddComponent<ParticleSystem>();
        trail.sprite = TileSprites.Get("Effects/Glow");
        trail.looping = true;
        trail.rateOverTime = 90;
        trail.startSpeedMin = 0;
        trail.startSpeedMax = 4;
        trail.startLifetimeMin = 0.35f;
        trail.startLifetimeMax = 0.5f;
        trail.startSizeMin = 10;
        trail.startSizeMax = 16;
        trail.startColor = new Color(1f, 0.86f, 0.4f);
        trail.colorOverLifetime = Gradient.FromTo(Color.white, new Color(1, 1, 1, 0));
        trail.worldSpace = true;
        trail.sortingOrder = BoardTemplates.PathOrder - 1;
        return obj;
    }
}
