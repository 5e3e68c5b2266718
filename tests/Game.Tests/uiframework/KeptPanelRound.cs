using System.Text;
using brelk;
using brelk.uiframework;
using Engine.Hosting;
using Engine.UI;
using Xunit;

/// <summary>
/// A window that keeps its panel, opened, used, closed by its close button and opened again, three times: the
/// second open shows what the first showed, the third shows new data on the same panel, and a fresh copy of the
/// template opened on that data shows what the kept panel showed.
/// </summary>
internal static class KeptPanelRound
{
    /// <param name="open">Opens the window and steps past its open animation and late close button.</param>
    /// <param name="use">What the player does in the first open (types, chooses) before closing it.</param>
    /// <param name="newData">Changes the data the window shows, between the second and the third open.</param>
    /// <param name="showsData">False for a window whose open shows no data that <paramref name="newData"/> changes.</param>
    public static void Run(HeadlessHost host, Func<WindowBase> open, Action<WindowBase>? use, Action newData, bool showsData)
    {
        var window = open();
        var panel = window.mPanelRoot!;
        string fresh = Fingerprint(panel);
        use?.Invoke(window);

        CloseByTap(host, window);
        Assert.Null(GameUIManager.GetInstance().GetUI(window.GetType()));
        Assert.False(panel.activeSelf);

        var again = open();
        Assert.NotSame(window, again);
        Assert.Same(panel, again.mPanelRoot);
        Assert.Equal(fresh, Fingerprint(panel));

        // New data shows in the kept panel, and the close button closes it once.
        CloseByTap(host, again);
        newData();
        var third = open();
        Assert.Same(panel, third.mPanelRoot);
        string kept = Fingerprint(panel);
        if (showsData) Assert.NotEqual(fresh, kept);
        int closes = 0;
        void Counted(WindowBase closed) => closes++;
        GameUIManager.GetInstance().AddCloseAction(Counted);
        CloseByTap(host, third);
        GameUIManager.GetInstance().RemoveCloseAction(Counted);
        Assert.Equal(1, closes);

        // A fresh copy of the template opened on the same data shows what the kept panel showed.
        EngineObject.Destroy(GameUIManager.GetInstance().keptPanels.Take(third.GetType())!);
        host.Step();
        var rebuilt = open();
        Assert.NotSame(panel, rebuilt.mPanelRoot);
        Assert.Equal(kept, Fingerprint(rebuilt.mPanelRoot!));
    }

    public static void CloseByTap(HeadlessHost host, WindowBase window)
    {
        var close = CloseButton(window);
        Engine.Rendering.Renderer2D.Build();
        host.Click(HeadlessHost.ScreenPointOf(close.gameObject));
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
        Abroad2PhoneCtrl c => c.closeBtn!,
        AbroadRedPacket.RedPacket_2.Scripts.UI.Abroad2PhoneOrderCtrl c => c.closeBtn!,
        Abroad2CashOrderCtrl c => c.closeBtn!,
        Abroad2CashOrderInIDCtrl c => c.closeBtn!,
        Abroad2TrueCashOrderCtrl c => c.closeBtn!,
        GoldInfoWindowCtrl c => c.closeBtn!,
        GoldHelpWindowCtrl c => c.closeBtn!,
        GetCashWindowCtrl c => c.closeBtn!,
        ReceiveGoldWindowCtrl c => c.closeBtn!,
        _ => window.mPanelRoot!.transform.Find("Anim/CloseBtn")!.GetComponent<Button>()!,
    };

    /// <summary>What the panel shows and does: each shown object's place, turn and switch, texts, pictures, fills,
    /// colours, buttons' listeners, fields' focus, toggles and the controller's frame actions (a hidden object is
    /// named, its parts are not; a hidden copy made by an open, a row kept for a later open, and a field's hidden
    /// caret, made by an earlier focus, are not shown at all; the places inside a pay-icon marquee, which runs on for
    /// as long as its panel lives, are left out).</summary>
    public static string Fingerprint(GameObject panel)
    {
        var text = new StringBuilder();
        void Walk(Transform t, string path, bool places)
        {
            places &= t.gameObject.GetComponent<Red1IconMove>() == null;
            if (!t.gameObject.activeSelf)
            {
                if (!t.name.EndsWith("(Clone)") && t.name != "Caret") text.Append(path).Append(" off\n");
                return;
            }
            text.Append(path).Append(" scale ").Append(t.localScale.x.ToString("0.###"));
            foreach (var c in t.gameObject.GetComponents<Component>())
                switch (c)
                {
                    case Text label: text.Append(" text=").Append(label.text); break;
                    case Image image: text.Append(" image=").Append(image.sprite?.name).Append(" fill=").Append(image.fillAmount.ToString("0.###")).Append(" color=").Append(image.color); break;
                    case Button button: text.Append(" button listeners=").Append(button.onClick.listenerCount).Append(" interactable=").Append(button.interactable); break;
                    case InputField field: text.Append(" field focused=").Append(field.isFocused).Append(" caret=").Append(field.caretPosition); break;
                    case Toggle toggle: text.Append(" toggle on=").Append(toggle.isOn); break;
                    case UICtrlBase ctrl: text.Append(" frame actions=").Append(ctrl.updateAction?.GetInvocationList().Length ?? 0); break;
                    case RectTransform r when places: text.Append(" at=").Append(r.anchoredPosition.x.ToString("0.#")).Append(',').Append(r.anchoredPosition.y.ToString("0.#")).Append(" turn=").Append(t.localEulerZ.ToString("0.#")); break;
                    case Transform: text.Append(" turn=").Append(t.localEulerZ.ToString("0.#")); break;
                }
            text.Append('\n');
            for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i), path + "/" + t.GetChild(i).name, places);
        }
        Walk(panel.transform, panel.name, true);
        return text.ToString();
    }
}
