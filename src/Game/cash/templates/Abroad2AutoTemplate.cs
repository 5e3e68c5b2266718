using brelk.uiframework;
using Engine.UI;

/// <summary>The cash entry window: the turntable, both cash-out lists and the phone prize, and a close button.</summary>
public static class Abroad2AutoTemplate
{
    public static GameObject Build()
    {
        var root = UIBuild.Stretched(nameof(Abroad2AutoWindow), null);
        UIBuild.AddCanvas(root.gameObject);
        var window = UIBuild.Window("Anim", root, new Vector2(0, 40), new Vector2(900, 1180), "Panel", out var title, out var close);
        title.text = CashTexts.Get("abroadEntryTitle");
        close.onClick.AddListener(() => GameUIManager.GetInstance().CloseUI<Abroad2AutoWindow>());

        Entry(window, "TurnTableBtn", new Vector2(0, 330), "abroadEntryWheel", "Cash/Wheel", () => Open<Abroad2TurnTableWindow>());
        Entry(window, "MoneyCashBtn", new Vector2(0, 130), "abroadEntryMoney", "Cash/MoneyUS", () => Open<Abroad2MoneyCashWindow>());
        Entry(window, "CoinCashBtn", new Vector2(0, -70), "abroadEntryGold", CashTemplates.GoldSprite, () => Open<Abroad2CoinCashWindow>());
        // The phone entry asks the server for the phone order; its reply opens the phone window.
        var phone = Entry(window, "PhoneBtn", new Vector2(0, -270), "abroadEntryPhone", "Cash/Phone", () => { });
        // The icon wobbles, so the button keeps its place beside the others.
        var icon = phone.transform.Find("Icon");
        (icon != null ? icon.gameObject : phone.gameObject).AddComponent<Abroad2PhonePlane>().mainBtn = phone;

        var ctrl = root.gameObject.AddComponent<Abroad2AutoCtrl>();
        ctrl.phonePlane = phone.gameObject;
        ctrl.WindowPriority = EWindowPriority.UILayer30;
        ctrl.WindowOpenAnim = EWindowAnim.Scale;
        ctrl.m_UseMask = true;
        return root.gameObject;
    }

    private static Button Entry(RectTransform window, string name, Vector2 position, string key, string icon, Action open)
    {
        var button = UIBuild.IconButton(name, window, position, new Vector2(700, 170), "ButtonOrange", icon, CashTexts.Get(key));
        button.onClick.AddListener(() =>
        {
            brelk.cashRedPacket.RedPacketSoundManager.Instance.PlayClick();
            open();
        });
        return button;
    }

    private static void Open<T>() where T : WindowBase => GameUIManager.GetInstance().OpenUI<T>();
}
