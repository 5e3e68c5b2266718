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
}

/// <summary>The gold cash-out list: one row per gold option of the page, the gold balance followed until close.</summary>
public class Abroad2CoinCashWindow : WindowBase
{
    private Abroad2CoinCashCtrl? Ctrl => mCtrlBase as Abroad2CoinCashCtrl;

    public override void OnLoadSuccess()
    {
        base.OnLoadSuccess();
        var ctrl = Ctrl;
        if (ctrl == null) return;
        CashLists.BindCommon<Abroad2CoinCashWindow>(ctrl.returnBtn, ctrl.helpBtn);
        RefreshGold();
        var manager = Abroad2Manager.Instance;
        var page = manager._cashPage;
        if (page != null && ctrl.coinItem != null && ctrl.cashList != null)
        {
            manager.coinCashItems = new List<CoinCashItem>();
            foreach (var option in page)
            {
                if (option == null || option.cashType != (int)CashKind.Gold) continue;
                var row = CashLists.Copy(ctrl.coinItem, ctrl.cashList);
                row.init(option);
                manager.coinCashItems.Add(row);
            }
        }
        else if (page == null) Log.Warning("Abroad2CoinCashWindow: no option page yet, the list is empty");
        GCLogin.goldChangeEvent.AddEventHandler(RefreshGold);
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
        CashLists.DestroyRows(Abroad2Manager.Instance.coinCashItems);
        base.OnClose();
    }
}

/// <summary>The money cash-out list: one row per money option (organic installs see only the organic ones),
/// the money balance followed until close.</summary>
public class Abroad2MoneyCashWindow : WindowBase
{
    public const string OrganicKey = "isOrganic";

    private Abroad2MoneyCashCtrl? Ctrl => mCtrlBase as Abroad2MoneyCashCtrl;

    public override void OnLoadSuccess()
    {
        base.OnLoadSuccess();
        var ctrl = Ctrl;
        if (ctrl == null) return;
        CashLists.BindCommon<Abroad2MoneyCashWindow>(ctrl.returnBtn, ctrl.helpBtn);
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
                var row = CashLists.Copy(ctrl.cashItem, ctrl.cashList);
                row.init(option);
                manager.moneyCashItems.Add(row);
            }
        }
        else if (page == null) Log.Warning("Abroad2MoneyCashWindow: no option page yet, the list is empty");
        GCLogin.moneyChangeEvent.AddEventHandler(RefreshMoney);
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
        CashLists.DestroyRows(Abroad2Manager.Instance.moneyCashItems);
        base.OnClose();
    }
}

/// <summary>What both cash-out lists share: their buttons, their rows' making and unmaking, the login they read.</summary>
public static class CashLists
{
    public static void BindCommon<T>(Button? returnBtn, Button? helpBtn) where T : WindowBase
    {
        returnBtn?.onClick.AddListener(() =>
        {
            brelk.cashRedPacket.RedPacketSoundManager.Instance.PlayClick();
            GameUIManager.GetInstance().CloseUI<T>();
        });
        helpBtn?.onClick.AddListener(() =>
        {
            brelk.cashRedPacket.RedPacketSoundManager.Instance.PlayClick();
            GameUIManager.GetInstance().OpenUI<Abroad2HelpWindow>();
        });
    }

    public static T Copy<T>(T template, Transform parent) where T : Behaviour
    {
        var made = EngineObject.Instantiate(template.gameObject, parent);
        made.SetActive(true);
        return made.GetComponent<T>()!;
    }

    /// <summary>The login reply; before the first login there is none, and the balance shows 0.</summary>
    public static GCLogin? Login(string window)
    {
        var login = Abroad2Manager.Instance.gcLogin;
        if (login == null) Log.Warning(window + ": no login yet, the balance shows 0");
        return login;
    }

    public static void DestroyRows<T>(List<T> rows) where T : Behaviour
    {
        for (int i = rows.Count - 1; i >= 0; i--)
            if (rows[i] != null) EngineObject.Destroy(rows[i].gameObject);
        rows.Clear();
    }
}
