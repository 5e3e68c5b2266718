using brelk;
using brelk.uiframework;
using Engine.UI;

/// <summary>Controller of the gold cash-out list.</summary>
public class Abroad2CoinCashCtrl : UICtrlBase
{
    public Button? returnBtn;
    public Button? menuBtn;
    public Button? helpBtn;
    public Text? coinNum;
    public CoinCashItem? coinItem;
    public Transform? cashList;
    /// <summary>Rows made from <see cref="coinItem"/> so far, shown again by later opens.</summary>
    public List<CoinCashItem> rows = new();
}

/// <summary>Controller of the money cash-out list.</summary>
public class Abroad2MoneyCashCtrl : UICtrlBase
{
    public Button? returnBtn;
    public Button? menuBtn;
    public Button? helpBtn;
    public Text? coinNum;
    public MoneyCashItem? cashItem;
    public Transform? cashList;
    public Image? icon;
    /// <summary>Rows made from <see cref="cashItem"/> so far, shown again by later opens.</summary>
    public List<MoneyCashItem> rows = new();
}

/// <summary>The gold cash-out list: one row per gold option of the page, the gold balance followed until close.
/// Its panel and rows are kept from open to open; each open fills the rows it shows anew.</summary>
public class Abroad2CoinCashWindow : WindowBase
{
    private Abroad2CoinCashCtrl? Ctrl => mCtrlBase as Abroad2CoinCashCtrl;

    protected override bool keepPanel => true;

    public override void OnLoadSuccess()
    {
        base.OnLoadSuccess();
        var ctrl = Ctrl;
        if (ctrl == null) return;
        BindCommon(ctrl.returnBtn, ctrl.helpBtn);
        CashLists.AtTop(ctrl.cashList);
        RefreshGold();
        var manager = Abroad2Manager.Instance;
        var page = manager._cashPage;
        if (page != null && ctrl.coinItem != null && ctrl.cashList != null)
        {
            manager.coinCashItems = new List<CoinCashItem>();
            foreach (var option in page)
            {
                if (option == null || option.cashType != (int)CashKind.Gold) continue;
                var row = CashLists.Row(ctrl.coinItem, ctrl.cashList, ctrl.rows, manager.coinCashItems.Count);
                row.init(option);
                manager.coinCashItems.Add(row);
            }
        }
        else if (page == null) Log.Warning("Abroad2CoinCashWindow: no option page yet, the list is empty");
        GCLogin.goldChangeEvent.AddEventHandler(RefreshGold);
    }


    private void BindCommon(Button? returnBtn, Button? helpBtn)
    {
        Listen(returnBtn?.onClick, () =>
        {
            CashLists.PlayClick();
            GameUIManager.GetInstance().CloseUI<Abroad2CoinCashWindow>();
        });
        Listen(helpBtn?.onClick, () =>
        {
            CashLists.PlayClick();
            GameUIManager.GetInstance().OpenUI<Abroad2HelpWindow>();
        });
    }

    private void RefreshGold()
    {
        var ctrl = Ctrl;
        if (ctrl?.coinNum == null) return;
        ctrl.coinNum.text = CashAmount.Whole(CashLists.Login("Abroad2CoinCashWindow")?.currentGold ?? 0);
    }

    public override void OnClose()
    {
        GCLogin.goldChangeEvent.RemoveEventHandler(RefreshGold);
        CashLists.PutAwayRows(Abroad2Manager.Instance.coinCashItems);
        base.OnClose();
    }
}

/// <summary>The money cash-out list: one row per money option (organic installs see only the organic ones),
/// the money balance followed until close. Its panel and rows are kept from open to open; each open fills the rows
/// it shows anew.</summary>
public class Abroad2MoneyCashWindow : WindowBase
{
    public const string OrganicKey = "isOrganic";

    private Abroad2MoneyCashCtrl? Ctrl => mCtrlBase as Abroad2MoneyCashCtrl;

    protected override bool keepPanel => true;

    public override void OnLoadSuccess()
    {
        base.OnLoadSuccess();
        var ctrl = Ctrl;
        if (ctrl == null) return;
        BindCommon(ctrl.returnBtn, ctrl.helpBtn);
        CashLists.AtTop(ctrl.cashList);
        var manager = Abroad2Manager.Instance;
        if (ctrl.icon != null) ctrl.icon.sprite = manager.getMoneyIconInCountriesByLanguage();
        RefreshMoney();
        var page = manager._cashPage;
        if (page != null && ctrl.cashItem != null && ctrl.cashList != null)
        {
            bool organic = Prefs.HasKey(OrganicKey) && Prefs.GetInt(OrganicKey) == 1;
            manager.moneyCashItems = new List<MoneyCashItem>();
            foreach (var option in page)
            {
                if (option == null || option.cashType != (int)CashKind.Money) continue;
                if (organic && option.naturalOn == 0) continue;
                var row = CashLists.Row(ctrl.cashItem, ctrl.cashList, ctrl.rows, manager.moneyCashItems.Count);
                row.init(option);
                manager.moneyCashItems.Add(row);
            }
        }
        else if (page == null) Log.Warning("Abroad2MoneyCashWindow: no option page yet, the list is empty");
        GCLogin.moneyChangeEvent.AddEventHandler(RefreshMoney);
    }


    private void BindCommon(Button? returnBtn, Button? helpBtn)
    {
        Listen(returnBtn?.onClick, () =>
        {
            CashLists.PlayClick();
            GameUIManager.GetInstance().CloseUI<Abroad2MoneyCashWindow>();
        });
        Listen(helpBtn?.onClick, () =>
        {
            CashLists.PlayClick();
            GameUIManager.GetInstance().OpenUI<Abroad2HelpWindow>();
        });
    }

    private void RefreshMoney()
    {
        var ctrl = Ctrl;
        if (ctrl?.coinNum == null) return;
        var manager = Abroad2Manager.Instance;
        decimal balance = CashLists.Login("Abroad2MoneyCashWindow")?.sumCash ?? 0m;
        ctrl.coinNum.text = manager.currencyCode + CashAmount.Format(balance, manager.parities);
    }

    public override void OnClose()
    {
        GCLogin.moneyChangeEvent.RemoveEventHandler(RefreshMoney);
        CashLists.PutAwayRows(Abroad2Manager.Instance.moneyCashItems);
        base.OnClose();
    }
}

/// <summary>What both cash-out lists share: their rows' making, showing and putting away, the login they read.</summary>
public static class CashLists
{
    public static void PlayClick() => brelk.cashRedPacket.RedPacketSoundManager.Instance.PlayClick();

    /// <summary>The list's row at <paramref name="index"/>: one kept from an earlier open, else a new copy of the
    /// row template; shown, after the rows before it.</summary>
    public static T Row<T>(T template, Transform parent, List<T> kept, int index) where T : Behaviour
    {
        T row;
        if (index < kept.Count && kept[index] != null) row = kept[index];
        else
        {
            row = EngineObject.Instantiate(template.gameObject, parent).GetComponent<T>()!;
            if (index < kept.Count) kept[index] = row;
            else kept.Add(row);
        }
        row.gameObject.SetActive(true);
        row.transform.SetAsLastSibling();
        return row;
    }

    /// <summary>The login reply; before the first login there is none, and the balance shows 0.</summary>
    public static GCLogin? Login(string window)
    {
        var login = Abroad2Manager.Instance.gcLogin;
        if (login == null) Log.Warning(window + ": no login yet, the balance shows 0");
        return login;
    }

    /// <summary>The list at its top and still, as a new copy of its panel shows it.</summary>
    public static void AtTop(Transform? list)
    {
        if (list is not RectTransform content) return;
        content.GetComponentInParent<ScrollRect>()?.StopMovement();
        content.anchoredPosition = Vector2.zero;
    }

    /// <summary>Hides the rows shown (the list's panel keeps them for its next open) and forgets them.</summary>
    public static void PutAwayRows<T>(List<T> rows) where T : Behaviour
    {
        foreach (var row in rows)
            if (row != null) row.gameObject.SetActive(false);
        rows.Clear();
    }
}
