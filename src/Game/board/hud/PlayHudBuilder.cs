using brelk.uiframework;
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

    /// <summary>The child of an item button that shows its count (or the accelerator's time left).</summary>
    public const string CountName = "Count";
    /// <summary>The child of an item button shown when none of its kind is left: a green plate with a "+".</summary>
    public const string NotEnoughName = "NotEnough";

    /// <summary>The hint bomb, shuffle and tip accelerator buttons along the bottom, in a row that stretches over the
    /// canvas (the ads keep its bottom above the banner while it shows); the row. Each button has its count and its
    /// not-enough picture, which the shell's item controller writes.</summary>
    public static RectTransform Items(Transform canvas, Map map)
    {
        var bottom = UIFactory.CreateRect("BottomRow", canvas, Vector2.zero);
        bottom.Stretch();
        // As tall as its buttons: the board stands on the row's top edge.
        var row = UIFactory.CreateRect("ItemButtons", bottom, new Vector2(420, 96));
        row.anchorMin = row.anchorMax = new Vector2(0.5f, 0f);
        row.anchoredPosition = new Vector2(0, 90);
        button(row, "HintButton", "UI/ItemHintBomb", -130, map.UseItemHint);
        button(row, "RandomButton", "UI/ItemShuffle", 0, map.ItemRandomMap);
        button(row, "AccelerateButton", "UI/ItemTipAccelerate", 130, map.UseItemAccelerate);
        return row;
    }

    private static void button(Transform row, string name, string sprite, float x, Action onClick)
    {
        var b = UIFactory.CreateButton(name, row, TileSprites.Get(sprite), new Vector2(96, 96));
        b.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(x, 0);
        b.onClick.AddListener(onClick);
        // The count stands at the button's lower right corner and keeps one line: a count far past what a player
        // gathers is written smaller, to the width of the button and its margins.
        var count = UIFactory.CreateText(CountName, b.transform, "", 22, Color.white, TextAnchor.MiddleRight, new Vector2(112, 36));
        count.gameObject.AddComponent<Outline>().effectColor = Ink;
        count.rectTransform.anchoredPosition = new Vector2(0, -36);
        UIBuild.OneLine(count, 8);

        var plate = UIFactory.CreateImage(NotEnoughName, b.transform, TileSprites.Get("UI/ButtonGreen"), new Vector2(40, 36));
        plate.rectTransform.anchoredPosition = new Vector2(38, -34);
        plate.raycastTarget = false;
        var plus = UIFactory.CreateText("Plus", plate.transform, "+", 30, Color.white, TextAnchor.MiddleCenter, new Vector2(40, 36));
        plus.fontStyle = FontStyle.Bold;
        plus.rectTransform.anchoredPosition = new Vector2(0, 2);
        plus.gameObject.AddComponent<Outline>().effectColor = Ink;
        plate.gameObject.SetActive(false);
    }

    private static void anchorTop(RectTransform rt, Vector2 position)
    {
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
        rt.anchoredPosition = position;
    }
}
