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

        /// <summary>Takes the gold balance a reply sent; a missing or refused one keeps (and shows) the stored balance.</summary>
        public void TakeGold(long? sent, string reply, bool needBroadEvent, bool needMoveAnim)
        {
            if (ReplyBalance.TryTake(sent, reply, "currentGold", out long gold)) SetCurrentGold(gold, needBroadEvent, needMoveAnim);
            else SetCurrentGold(CGBase.GetPlayerGold(), needBroadEvent, false);
        }

        /// <summary>Takes the money balance a reply sent; a missing or refused one keeps (and shows) the stored balance.</summary>
        public void TakeMoney(decimal? sent, string reply, bool needBroadEvent, bool needMoveAnim)
        {
            if (ReplyBalance.TryTake(sent, reply, "sumCash", out decimal money)) SetCurrentMoney(money, needBroadEvent, needMoveAnim);
            else SetCurrentMoney(CGBase.GetPlayerMoney(), needBroadEvent, false);
        }

        public static decimal RoundCents(decimal value) => Math.Round(value, 2, MidpointRounding.AwayFromZero);
    }
}
