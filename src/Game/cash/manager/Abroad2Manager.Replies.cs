using brelk;
using brelk.uiframework;

/// <summary>The level-win game pass, the cash-out rows' buttons and the balance refreshers.</summary>
public partial class Abroad2Manager
{
    public void AddMessageEvent(string receiveType, Action<GCBase> callBack) => MessageChannel.B.AddMessageEvent(receiveType, callBack);

    public void RemoveMessageEvent(string msgType) => MessageChannel.B.handlers.RemoveMessageEvent(msgType);

    /// <summary>The reply class with this full name, else the first with this short name; null when none.</summary>
    public static Type? GetClassByName(string typeName) => ReplyTypes.Find(typeName);

    /// <summary>The level-win request, once logged in; its reply opens the money claim window.</summary>
    public void sendGamePass()
    {
        if (!isInit || !MayOffer("a won level")) return;
        new CGGamePass().SendBMessage(RequestTimeout).AddBMessageEvent(receiveGamePass);
    }

    public void receiveGamePass(GCBase reply) => OpenGamePassClaim((GCGamePass)reply);

    /// <summary>Keeps the offer and opens the money claim window with it.</summary>
    public Abroad2GetMoneyWindow OpenGamePassClaim(GCGamePass reply)
    {
        gcGamePass = reply;
        currType = RewardType.Cash;
        unclaimedRewardNum = reply.unclaimedRed;
        var ads = BrelkGames.ad.AdManager.Instance;
        if (ads != null && ads.isShowingNative) ads.hideNative();
        return GameUIManager.GetInstance().OpenUI<Abroad2GetMoneyWindow>();
    }

    public void sendTurnTableMsg() =>
        new brelk.CGMessage.B.CGTurnTable().SendBMessage(RequestTimeout).AddBMessageEvent(receiveTurnMsg);

    public void receiveTurnMsg(GCBase reply) => gcTurnTable = (brelk.GCMessage.B.GCTurnTable)reply;

    /// <summary>The money balance of <paramref name="reply"/>, with broadcast and flight; a missing or refused one keeps the stored balance.</summary>
    public void refreshMoney(decimal? sumCash, string reply) => gcLogin?.TakeMoney(sumCash, reply, true, true);

    /// <summary>The gold balance of <paramref name="reply"/>, as <see cref="refreshMoney"/>.</summary>
    public void refreshGold(long? currentGold, string reply) => gcLogin?.TakeGold(currentGold, reply, true, true);

    /// <summary>The cash button of a cash-out row.</summary>
    public void handleCashBtn(BCashModel option, Sprite? sprite)
    {
        brelk.cashRedPacket.RedPacketSoundManager.Instance.PlayClick();
        decimal balance = option.cashType switch
        {
            (int)CashKind.Money => gcLogin?.sumCash ?? 0m,
            (int)CashKind.Gold => gcLogin?.currentGold ?? 0,
            _ => 0m,
        };
        if (balance < option.cost)
        {
            TipsManager.Instance?.ShowTips(CashTexts.Get("abroad31"));
            return;
        }
        currCashModel = option;
        currCashSprite = sprite;
        if (_payTypePage != null && option.cashType != (int)CashKind.Gold)
            GameUIManager.GetInstance().OpenUI<Abroad2TrueCashOrderWindow>();
        else
            GameUIManager.GetInstance().OpenUI<Abroad2CashOrderWindow>();
    }

    /// <summary>The detail button of a cash-out row: asks for the option's order.</summary>
    public void handleDetailBtn(BCashModel option, Sprite? sprite)
    {
        brelk.cashRedPacket.RedPacketSoundManager.Instance.PlayClick();
        currCashSprite = sprite;
        CGBCash.sendStatic((int)CashType.LookDetail, "", option.cashId, "", "", "");
    }
}
