using System.Text;
using brelk;
using brelk.uiframework;
using Engine.UI;
using Xunit;

/// <summary>Cash windows keep their panel between opens: a window closed by its close button and opened again
/// shows the same panel, as a fresh open shows it (every text, picture, switch and listener), with the data of the
/// new open, and each of its buttons does its work once.</summary>
public class KeptWindowTests : CashGameFixture
{
    [Theory]
    [InlineData("money claim")]
    [InlineData("gold claim")]
    [InlineData("money list")]
    [InlineData("gold list")]
    [InlineData("help")]
    [InlineData("entry")]
    [InlineData("turntable")]
    [InlineData("progress")]
    public void A_window_closed_by_its_button_and_opened_again_is_its_fresh_open_on_the_same_panel(string kind)
    {
        LoggedIn();
        CashReviewViews.UseDemoPage(manager);
        CGBase.SetPlayerMoney(3.27m);
        CGBase.SetPlayerGold(1200);
        manager.unclaimedRewardNum = 0.5m;
        manager._turntablePage = CashReviewViews.DemoWheel();
        manager.turnExtras = CashReviewViews.DemoBoxes(firstTaken: true);
        // a failed order, without a count-down
        ProgressOrder(step: 1, running: false, failed: true);
        var window = OpenKind(kind);
        var panel = window.mPanelRoot!;
        string fresh = Fingerprint(panel);

        CloseByTap(window);
        Assert.Null(GameUIManager.GetInstance().GetUI(window.GetType()));
        Assert.False(panel.activeSelf);

        var again = OpenKind(kind);
        Assert.NotSame(window, again);
        Assert.Same(panel, again.mPanelRoot);
        Assert.Equal(fresh, Fingerprint(panel));

        // New data shows in the kept panel, and the close button closes it once.
        CloseByTap(again);
        manager.unclaimedRewardNum = 2.25m;
        CGBase.SetPlayerMoney(12m);
        CGBase.SetPlayerGold(30000);
        manager.gcLogin!.currentGold = 30000;
        manager.gcLogin.sumCash = 12m;
        // an open order of the first option of each kind, and a page without the last gold option
        manager.cashModels.Add(new LoopDownModel { cashId = 101, type = 1 });
        manager.cashModels.Add(new LoopDownModel { cashId = 201, type = 1 });
        manager._cashPage = manager._cashPage!.Where(o => o.cashId != 202).ToArray();
        manager._cashGoldPage.RemoveAll(o => o.cashId == 202);
        // a new day of draws: one drawn, no box taken
        manager.surplusTurntableNum = 9;
        manager.turnExtras = CashReviewViews.DemoBoxes(firstTaken: false);
        // the order moved on to its fourth step, its count-down running
        ProgressOrder(step: 3, running: true, failed: false);
        var third = OpenKind(kind);
        Assert.Same(panel, third.mPanelRoot);
        string kept = Fingerprint(panel);
        if (kind is not ("help" or "entry"))
            Assert.NotEqual(fresh, kept);
        int closes = 0;
        void Counted(WindowBase closed) => closes++;
        GameUIManager.GetInstance().AddCloseAction(Counted);
        CloseByTap(third);
        GameUIManager.GetInstance().RemoveCloseAction(Counted);
        Assert.Equal(1, closes);

        // A fresh copy of the template opened on the same data shows what the kept panel showed.
        EngineObject.Destroy(GameUIManager.GetInstance().keptPanels.Take(third.GetType())!);
        host.Step();
        var rebuilt = OpenKind(kind);
        Assert.NotSame(panel, rebuilt.mPanelRoot);
        Assert.Equal(kept, Fingerprint(rebuilt.mPanelRoot!));
    }

    private void ProgressOrder(int step, bool running, bool failed)
    {
        foreach (var option in manager._cashPage!)
            manager._BCashLoopTemplate[option.cashId] = new LoopModel { cashId = option.cashId, ad = CashOutDemo.StepAds, time = CashOutDemo.StepTimes };
        manager.currCashModel = manager._cashPage.First(o => o.cashId == 102);
        manager.setCashModel(new LoopDownModel { cashId = 102, id = step, ad = 1, st = running ? 1 : 0, surplus = 5025, type = failed ? 2 : 0 });
        if (running) manager.InitCashDownTime();
    }

    private WindowBase OpenKind(string kind)
    {
        WindowBase window = kind switch
        {
            "money claim" => GameUIManager.GetInstance().OpenUI<Abroad2GetMoneyWindow>(),
            "gold claim" => GameUIManager.GetInstance().OpenUI<Abroad2GetCoinWindow>(),
            "money list" => GameUIManager.GetInstance().OpenUI<Abroad2MoneyCashWindow>(),
            "gold list" => GameUIManager.GetInstance().OpenUI<Abroad2CoinCashWindow>(),
            "help" => GameUIManager.GetInstance().OpenUI<Abroad2HelpWindow>(),
            "entry" => GameUIManager.GetInstance().OpenUI<Abroad2AutoWindow>(),
            "turntable" => GameUIManager.GetInstance().OpenUI<Abroad2TurnTableWindow>(),
            "progress" => GameUIManager.GetInstance().OpenUI<Abroad2CashWindow>(),
            _ => throw new ArgumentException(kind),
        };
        // past the open animation and the late close button
        host.StepSeconds(2f);
        return window;
    }

    private void CloseByTap(WindowBase window)
    {
        var close = CloseButton(window);
        Engine.Rendering.Renderer2D.Build();
        host.Click(Engine.Hosting.HeadlessHost.ScreenPointOf(close.gameObject));
        host.StepSeconds(0.6f);
    }

    private static Button CloseButton(WindowBase window) => window.CtrlBase switch
    {
        Abroad2GetMoneyCtrl c => c.closeBtn!,
        Abroad2GetCoinCtrl c => c.closeBtn!,
        Abroad2MoneyCashCtrl c => c.returnBtn!,
        Abroad2CoinCashCtrl c => c.returnBtn!,
        Abroad2HelpCtrl c => c.closeBtn!,
        Abroad2TurnTableCtrl c => c.closeBtn!,
        Abroad2CashCtrl c => c.closeBtn!,
        _ => window.mPanelRoot!.transform.Find("Anim/CloseBtn")!.GetComponent<Button>()!,
    };

    /// <summary>What the panel shows and does: each shown object's place and switch, texts, pictures, fills, colours,
    /// buttons' listeners and the controller's frame actions (a hidden object is named, its parts are not; a hidden
    /// copy made by an open, a row kept for a later open, is not shown at all).</summary>
    private static string Fingerprint(GameObject panel)
    {
        var text = new StringBuilder();
        void Walk(Transform t, string path)
        {
            if (!t.gameObject.activeSelf)
            {
                if (!t.name.EndsWith("(Clone)")) text.Append(path).Append(" off\n");
                return;
            }
            text.Append(path).Append(" scale ").Append(t.localScale.x.ToString("0.###"));
            foreach (var c in t.gameObject.GetComponents<Component>())
                switch (c)
                {
                    case Text label: text.Append(" text=").Append(label.text); break;
                    case Image image: text.Append(" image=").Append(image.sprite?.name).Append(" fill=").Append(image.fillAmount.ToString("0.###")).Append(" color=").Append(image.color); break;
                    case Button button: text.Append(" button listeners=").Append(button.onClick.listenerCount).Append(" interactable=").Append(button.interactable); break;
                    case UICtrlBase ctrl: text.Append(" frame actions=").Append(ctrl.updateAction?.GetInvocationList().Length ?? 0); break;
                    case Transform: text.Append(" turn=").Append(t.localEulerZ.ToString("0.#")); break;
                }
            text.Append('\n');
            for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i), path + "/" + t.GetChild(i).name);
        }
        Walk(panel.transform, panel.name);
        return text.ToString();
    }
}
