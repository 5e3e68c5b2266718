using Engine.UI;

/// <summary>Builds the play scene's HUD: the score bar, the combo counter with its bar and effects, the
/// win particles and the three item buttons.</summary>
public static class PlayHudBuilder
{
    private static readonly Color Ink = new(0.30f, 0.22f, 0.36f);

    /// <summary>The score bar from the scene's level and score texts, with the tile count under the clock.</summary>
    public static ScoreBar ScoreBar(Transform canvas, Text levelText, Text scoreText, Map map)
    {
        var bar = canvas.gameObject.AddComponent<ScoreBar>();
        bar.levelTxt = levelText;
        bar.scoreTxt = scoreText;
        bar.map = map;
        var count = UIFactory.CreateText("MokriCountText", canvas, "", 22, Color.white, TextAnchor.MiddleCenter, new Vector2(160, 30));
        count.gameObject.AddComponent<Outline>().effectColor = Ink;
        anchorTop(count.rectTransform, new Vector2(0, -142));
        bar.MokriCountTxt = count;
        return bar;
    }

    /// <summary>The combo counter at the right under the clock; the bonus flies to <paramref name="scoreAnchor"/>.</summary>
    public static ComboController Combo(Transform canvas, Transform scoreAnchor, Map map)
    {
        var root = UIFactory.CreateRect("Combo", canvas, new Vector2(200, 90));
        root.Stretch();
        var combo = root.gameObject.AddComponent<ComboController>();
        combo.map = map;
        combo.scoreAnchor = scoreAnchor;

        var obj = UIFactory.CreateRect("ComboObj", root, new Vector2(200, 90));
        anchorTop(obj, new Vector2(165, -190));
        combo.ComboObj = obj.gameObject;
        var label = UIFactory.CreateText("Label", obj, "COMBO", 24, new Color(1f, 0.95f, 0.8f), TextAnchor.MiddleLeft, new Vector2(110, 40));
        label.fontStyle = FontStyle.Bold;
        label.gameObject.AddComponent<Outline>().effectColor = Ink;
        label.rectTransform.anchoredPosition = new Vector2(-40, 12);
        var count = UIFactory.CreateText("Count", obj, "", 40, Color.white, TextAnchor.MiddleCenter, new Vector2(70, 50));
        count.fontStyle = FontStyle.Bold;
        count.gameObject.AddComponent<Outline>().effectColor = Ink;
        count.rectTransform.anchoredPosition = new Vector2(60, 12);
        combo.ComboText = count;
        var back = UIFactory.CreateImage("BarBack", obj, TileSprites.Get("UI/TimeBarFrame"), new Vector2(170, 18));
        back.rectTransform.anchoredPosition = new Vector2(0, -24);
        var fill = UIFactory.CreateImage("Bar", back.transform, TileSprites.Get("UI/TimeBarFill"), new Vector2(160, 12));
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillOrigin = 0;
        combo.BarImage = fill;

        var spots = UIFactory.CreateRect("WellDonePos", obj, new Vector2(10, 10));
        UIFactory.CreateRect("Spot1", spots, new Vector2(2, 2)).anchoredPosition = new Vector2(-60, 10);
        UIFactory.CreateRect("Spot2", spots, new Vector2(2, 2)).anchoredPosition = new Vector2(60, 10);
        combo.wellDonePos = spots;

        var win = UIFactory.CreateRect("WinParticle", root, new Vector2(10, 10)).gameObject.AddComponent<WinParticleController>();
        var acc = HudTemplates.BuildSparkles("WinParticles", 40, 420f, 34f, true);
        acc.transform.SetParent(win.transform, false);
        win.acc = acc;
        combo.winParticleController = win;
        map.combo = combo;
        return combo;
    }

    /// <summary>The hint bomb, shuffle and tip accelerator buttons along the bottom, in a row that stretches over the
    /// canvas (the ads keep its bottom above the banner while it shows).</summary>
    public static ItemButtons Items(Transform canvas, Map map)
    {
        var bottom = UIFactory.CreateRect("BottomRow", canvas, Vector2.zero);
        bottom.Stretch();
        // As tall as its buttons: the board stands on the row's top edge.
        var row = UIFactory.CreateRect("ItemButtons", bottom, new Vector2(420, 96));
        row.anchorMin = row.anchorMax = new Vector2(0.5f, 0f);
        row.anchoredPosition = new Vector2(0, 90);
        var buttons = row.gameObject.AddComponent<ItemButtons>();
        map.itemButtons = buttons;
        buttons.hintCount = button(row, "HintButton", "UI/ItemHintBomb", -130, map.UseItemHint);
        buttons.randomCount = button(row, "RandomButton", "UI/ItemShuffle", 0, map.ItemRandomMap);
        buttons.accelerateCount = button(row, "AccelerateButton", "UI/ItemTipAccelerate", 130, map.UseItemAccelerate);
        return buttons;
    }

    private static Text button(Transform row, string name, string sprite, float x, Action onClick)
    {
        var b = UIFactory.CreateButton(name, row, TileSprites.Get(sprite), new Vector2(96, 96));
        b.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(x, 0);
        b.onClick.AddListener(onClick);
        var badge = UIFactory.CreateText("Count", b.transform, "", 22, Color.white, TextAnchor.MiddleCenter, new Vector2(64, 28));
        badge.gameObject.AddComponent<Outline>().effectColor = Ink;
        badge.rectTransform.anchoredPosition = new Vector2(30, -36);
        return badge;
    }

    private static void anchorTop(RectTransform rt, Vector2 position)
    {
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
        rt.anchoredPosition = position;
    }
}
