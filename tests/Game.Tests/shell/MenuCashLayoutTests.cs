using Engine.Hosting;
using brelk.uiframework;
using Engine.UI;
using Xunit;

/// <summary>
/// The menu with the cash module shown by a downloaded configuration and the banner up, at the window's shapes: the
/// top bars, the balance widgets, the title and the turntable button keep apart, and the chapter list, opened and
/// scrolled to its end as a player does, stands clear of the banner down to its last row.
/// </summary>
public class MenuCashLayoutTests
{
    /// <summary>Screen pixels that must lie between two pieces that do not touch.</summary>
    private const float Gap = 2f;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(540, 1200)]
    public void The_balance_widgets_clear_the_title_and_the_chapter_list_clears_the_banner(int width, int height)
    {
        using var peers = new CashSwitchPeers(on: true);
        using var scene = new MenuScene(before: s => s.game.remoteConfigUrl = peers.configUrl, width: width, height: height);
        // The first login opens the entry window over the menu; its close button puts it away.
        scene.host.StepUntilDone(() => Entry() != null, "the entry window");
        scene.host.StepSeconds(0.5f);
        scene.Press(Entry()!.mPanelRoot!.transform.Find("Anim/CloseBtn")!.gameObject);
        scene.host.StepSeconds(0.5f);
        Assert.True(BrelkGames.ad.AdManager.BannerWanted);
        float banner = BannerSpace.pixels;
        Assert.True(banner > 0);

        Engine.Rendering.Renderer2D.Build();
        var pieces = new[] { "HeartBar", "CoinBar", "MoneyPlane", "CoinPlane", "Title", "TurnPlane" }
            .Select(name => (name, rect: ScreenRect(GameObject.Find(name) ?? throw new InvalidOperationException(name + " is not shown"))))
            .ToList();
        for (int i = 0; i < pieces.Count; i++)
            for (int j = i + 1; j < pieces.Count; j++)
                Assert.False(Grown(pieces[i].rect).Overlaps(pieces[j].rect),
                    $"{pieces[i].name} {pieces[i].rect} and {pieces[j].name} {pieces[j].rect} touch");

        scene.OpenChapters();
        var view = (RectTransform)ChooseLevelManager.instance!.transform;
        var window = (RectTransform)view.parent!;
        Engine.Rendering.Renderer2D.Build();
        Assert.True(window.worldRect.yMin >= banner + Gap, $"the chapter window {window.worldRect} reaches the banner's {banner} px");
        Assert.True(view.worldRect.yMax <= Screen.height, $"the list {view.worldRect} runs off the screen's top");

        // The wheel over the list, as a player scrolls it, until it stops at its end.
        var content = (RectTransform)view.GetChild(0);
        float last = float.NaN;
        for (int guard = 0; guard < 2000 && content.anchoredPosition.y != last; guard++)
        {
            last = content.anchoredPosition.y;
            scene.host.input.MoveTo(Screen.ScreenToWindowPoint(view.worldRect.center));
            scene.host.input.Scroll(new Vector2(0, -5));
            scene.host.Step();
        }
        scene.host.StepSeconds(1f);
        Engine.Rendering.Renderer2D.Build();

        var end = EngineObject.FindObjectsOfType<ShowlLevelItem>().Single(row => row.gameObject.activeInHierarchy && row.bigLevelNumber == 20);
        var rowRect = ScreenRect(end.gameObject);
        Assert.True(rowRect.yMin >= view.worldRect.yMin - 0.5f && rowRect.yMax <= view.worldRect.yMax + 0.5f,
            $"the last row {rowRect} is not wholly in the list {view.worldRect}");
        Assert.True(rowRect.yMin >= banner + Gap, $"the last row {rowRect} reaches the banner's {banner} px");
        // Its bottom right level, the game's last, answers a tap at its place.
        var level400 = scene.LevelButton(400);
        var hit = UIPass.Raycast(HeadlessHost.ScreenPointOf(level400.gameObject));
        Assert.True(hit != null && hit.transform.IsChildOf(level400.transform), "a tap on level 400 hits " + hit?.name);
    }

    private static Abroad2AutoWindow? Entry() => GameUIManager.GetInstance().GetUI<Abroad2AutoWindow>();

    private static Rect ScreenRect(GameObject go) => ((RectTransform)go.transform).worldRect;

    private static Rect Grown(Rect r) => Rect.MinMaxRect(r.xMin - Gap, r.yMin - Gap, r.xMax + Gap, r.yMax + Gap);
}
