using brelk.uiframework;
using Engine.UI;

/// <summary>The panels of the two claim windows: the amount, the claim button, the progress bar and its tip.</summary>
public static class ClaimTemplates
{
    // Top to bottom under the title: the picture, the amount, the tip, the bar, the exchange and claim buttons.
    private static readonly Vector2 IconAt = new(0, 250), AmountAt = new(0, 75), AmountSize = new(600, 100);

    public static GameObject BuildMoney()
    {
        var root = Panel(nameof(Abroad2GetMoneyWindow), out var window, out var close);
        var ctrl = root.gameObject.AddComponent<Abroad2GetMoneyCtrl>();
        // The country's banknote, set when the window opens.
        ctrl.icon = UIBuild.Picture("Icon", window, IconAt, new Vector2(352, 220), "Cash/MoneyBgUS");
        ctrl.moneyNum = UIBuild.Label("MoneyNum", window, AmountAt, AmountSize, "", 80, UIBuild.Ink);
        Fill(ctrl, root, window, close);
        return root.gameObject;
    }

    public static GameObject BuildCoin()
    {
        var root = Panel(nameof(Abroad2GetCoinWindow), out var window, out var close);
        var ctrl = root.gameObject.AddComponent<Abroad2GetCoinCtrl>();
        // The cash module's gold, never the game's own coin.
        UIBuild.Picture("Icon", window, IconAt, new Vector2(220, 220), CashTemplates.GoldSprite);
        ctrl.coinNum = UIBuild.Label("CoinNum", window, AmountAt, AmountSize, "", 80, UIBuild.Ink);
        ctrl.closeBtn = close;
        (ctrl.getBtn, ctrl.tipsText, ctrl.sliderImg, ctrl.sliderText, ctrl.exchangeBtn) = Lower(window);
        Settle(ctrl);
        return root.gameObject;
    }

    private static void Fill(Abroad2GetMoneyCtrl ctrl, RectTransform root, RectTransform window, Button close)
    {
        ctrl.closeBtn = close;
        (ctrl.getBtn, ctrl.tipsText, ctrl.sliderImg, ctrl.sliderText, ctrl.exchangeBtn) = Lower(window);
        Settle(ctrl);
    }

    private static RectTransform Panel(string name, out RectTransform window, out Button close)
    {
        var root = UIBuild.Stretched(name, null);
        UIBuild.AddCanvas(root.gameObject);
        window = UIBuild.Window("Anim", root, new Vector2(0, 40), new Vector2(860, 980), "Panel", out var title, out close);
        title.text = CashTexts.Get("abroadClaimTitle");
        return root;
    }

    private static (Button, Text, Image, Text, Button) Lower(RectTransform window)
    {
        var tips = UIBuild.Label("TipsText", window, new Vector2(0, -25), new Vector2(760, 70), "", 40, UIBuild.Ink);
        var bar = UIBuild.FillBar("SliderBg", window, new Vector2(0, -105), new Vector2(640, 56), "SliderImg", new Vector2(620, 40), out var fill);
        var sliderText = UIBuild.Label("SliderText", bar.transform, Vector2.zero, new Vector2(620, 50), "", 34, UIBuild.Light);
        // The exchange button, shown once the cash-out is reached, has a row of its own above the claim button.
        var exchange = UIBuild.AddButton("ExchangeBtn", window, new Vector2(0, -212), new Vector2(300, 96), "ButtonOrange", CashTexts.Get("abroadExchange"), 38);
        exchange.gameObject.SetActive(false);
        var get = UIBuild.IconButton("GetBtn", window, new Vector2(0, -370), new Vector2(460, 140), "ButtonGreen", "Video", CashTexts.Get("abroadClaim"));
        return (get, tips, fill, sliderText, exchange);
    }

    private static void Settle(UICtrlBase ctrl)
    {
        ctrl.WindowPriority = EWindowPriority.UILayer30;
        ctrl.WindowOpenAnim = EWindowAnim.Scale;
        ctrl.m_UseMask = true;
    }
}
