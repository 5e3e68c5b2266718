using brelk.uiframework;

/// <summary>The cash entry window, opened once a run after the login: the phone-prize entry is hidden from
/// the stored phone date on. Its buttons are wired by its template; its panel is kept from open to open.</summary>
public class Abroad2AutoWindow : WindowBase
{
    protected override bool keepPanel => true;

    private Abroad2AutoCtrl? Ctrl => mCtrlBase as Abroad2AutoCtrl;

    public override void OnLoadSuccess()
    {
        base.OnLoadSuccess();
        var ctrl = Ctrl;
        if (ctrl?.phonePlane == null) return;
        ctrl.phonePlane.SetActive(!PhonePrizeOver());
    }

    /// <summary>The login's update time is on or after the day stored in "NEW_USER_PHONE_TIME".</summary>
    public static bool PhonePrizeOver()
    {
        var login = Abroad2Manager.Instance.gcLogin;
        if (login == null) return false;
        string stored = Prefs.GetString(Abroad2Manager.NewUserPhoneTimeKey, "");
        DateTime? phoneDay = Abroad2Manager.ParseDate(stored);
        if (phoneDay == null)
        {
            if (stored.Length > 0) Log.Warning("Abroad2AutoWindow: the stored phone date is not a date");
            return false;
        }
        return Abroad2Manager.GetDateTime(login.updateTime) >= phoneDay.Value;
    }
}

/// <summary>Controller of the cash entry window.</summary>
public class Abroad2AutoCtrl : UICtrlBase
{
    public GameObject? phonePlane;
}
