namespace brelk
{
    /// <summary>The two balance setters: kept in the login reply and stored per user; a rise can fly icons to its widget.</summary>
    public partial class GCLogin
    {
        public void SetCurrentGold(long money, bool needBroadEvent, bool needMoveAnim)
        {
            currentGold = money;
            long old = CGBase.GetPlayerGold();
            CGBase.SetPlayerGold(money);
            if (needMoveAnim && old < money)
                Abroad2RedMoveManager.Instance.AddGold(Abroad2Manager.redMoveEndEevent.BroadCastEvent);
            if (needBroadEvent) goldChangeEvent.BroadCastEvent();
        }

        /// <summary>Both sides are rounded to cents (half away from zero) before they are compared.</summary>
        public void SetCurrentMoney(decimal money, bool needBroadEvent, bool needMoveAnim)
        {
            decimal value = RoundCents(money);
            sumCash = value;
            decimal old = RoundCents(CGBase.GetPlayerMoney());
            CGBase.SetPlayerMoney(value);
            if (needMoveAnim && value > old)
                Abroad2RedMoveManager.Instance.AddMoney(Abroad2Manager.redMoveEndEevent.BroadCastEvent);
            if (needBroadEvent) moneyChangeEvent.BroadCastEvent();
        }

        public static decimal RoundCents(decimal value) => Math.Round(value, 2, MidpointRounding.AwayFromZero);
    }
}
