/// <summary>
/// Stands for the cash protocol's balance access until the protocol lands: the stored money balance
/// (the preference formed by the stored "PlayerId" text and "PlayerMoney") and the login reply's
/// money-change event.
/// </summary>
public static class CashHooks
{
    public static Func<float> getPlayerMoney = () => Prefs.GetFloat(Prefs.GetString("PlayerId", "0") + "PlayerMoney");

    /// <summary>Stands for the device's country id of the cash module's country page (0 when absent).</summary>
    public static Func<int> getLanguage = () => 0;

    public static event Action? moneyChangeEvent;

    public static void RaiseMoneyChanged() => moneyChangeEvent?.Invoke();
}
