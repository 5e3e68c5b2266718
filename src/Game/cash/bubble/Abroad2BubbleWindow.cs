using System.Globalization;
using brelk;
using brelk.cashRedPacket;
using brelk.uiframework;
using Engine.UI;

/// <summary>
/// The bubble card game: the server's cards are dealt face up, turned, gathered and laid in a shuffled
/// order; each pick is paid with a reward video and claims the card; once every card is taken the bonus
/// is claimed and the window closes.
/// </summary>
public class Abroad2BubbleWindow : WindowBase
{
    public const string GoldPosition = "getGold";
    public const string MoneyPosition = "getMoney";

    public int receiveNum;
    public static Vector3 midPosition;
    public static List<Vector3> randomPositionList = new();
    public static bool canNext = true;
    public static bool canExtra;
    public static bool isReceivedExtra;

    static Abroad2BubbleWindow() => StaticState.Register(nameof(Abroad2BubbleWindow), ResetRound);

    private readonly List<Vector3> places = new();
    private ClaimWatch? claim;

    private Abroad2BubbleCtrl? Ctrl => mCtrlBase as Abroad2BubbleCtrl;

    /// <summary>Where the cards gather during the deal, in world space: the card list's middle once the
    /// window has grown to its size (at load its open animation still shrinks it).</summary>
    public Vector3 midWorldPosition
    {
        get
        {
            if (Ctrl?.itemList != null) midPosition = Ctrl.itemList.position;
            return midPosition;
        }
    }

    // A window starts its own round: the statics of an earlier window (a bonus, a stuck pick) do not carry over.
    private static void ResetRound()
    {
        midPosition = Vector3.zero;
        randomPositionList = new List<Vector3>();
        canNext = true;
        canExtra = false;
        isReceivedExtra = false;
    }

    public override void OnLoadSuccess()
    {
        base.OnLoadSuccess();
        ResetRound();
        var ctrl = Ctrl;
        if (ctrl == null) return;
        var manager = Abroad2Manager.Instance;
        ctrl.closeBtn?.onClick.AddListener(CloseWindow);
        if (ctrl.extraIcon != null) ctrl.extraIcon.sprite = manager.getMoneyIconInCountriesByLanguage();
        if (ctrl.itemList != null) midPosition = ctrl.itemList.position;
        manager.bubbleItems = Cards(ctrl.itemList);
        foreach (var card in manager.bubbleItems)
        {
            card.window = this;
            places.Add(card.transform.localPosition);
            card.btn?.onClick.AddListener(card.handleClick);
        }
        ShufflePosition();
        fillData();
        fillSliderData();
        ctrl.AddUpdateAction(WatchClaim);
        Abroad2Manager.refreshBubbleModelEvent.AddEventHandler(refreshData);
        Abroad2Manager.redMoveEndEevent.AddEventHandler(refreshNextState);
    }

    public override void OnClose()
    {
        Abroad2Manager.refreshBubbleModelEvent.RemoveEventHandler(refreshData);
        Abroad2Manager.redMoveEndEevent.RemoveEventHandler(refreshNextState);
        base.OnClose();
    }

    private static List<BubbleItem> Cards(Transform? list)
    {
        var cards = new List<BubbleItem>();
        if (list == null) return cards;
        for (int i = 0; i < list.childCount; i++)
            if (list.GetChild(i).GetComponent<BubbleItem>() is BubbleItem card) cards.Add(card);
        return cards;
    }

    private static List<BubbleItem> items => Abroad2Manager.Instance.bubbleItems;

    private IEnumerable<BubbleItem> dealt => items.Where(c => c.gameObject.activeSelf);

    public void CloseWindow()
    {
        if (!canNext) return;
        RedPacketSoundManager.Instance.PlayClick();
        GameUIManager.GetInstance().CloseUI<Abroad2BubbleWindow>();
    }

    /// <summary>The cards' places in child order, put in a uniformly random order.</summary>
    public void ShufflePosition()
    {
        var left = new List<Vector3>(places);
        randomPositionList = new List<Vector3>();
        while (left.Count > 0)
        {
            int pick = Rng.Range(0, left.Count);
            randomPositionList.Add(left[pick]);
            left.RemoveAt(pick);
        }
    }

    /// <summary>Card i from card model i; a card without a model is left out, models without a card are logged.</summary>
    public void fillData()
    {
        var page = Abroad2Manager.Instance._bubblePage ?? Array.Empty<BubbleModel>();
        if (page.Length > items.Count)
            Log.Warning("Abroad2BubbleWindow: " + (page.Length - items.Count) + " bubble cards have no place");
        for (int i = 0; i < items.Count; i++)
        {
            var model = i < page.Length ? page[i] : null;
            if (model == null)
            {
                Log.Warning("Abroad2BubbleWindow: no bubble card model for card " + (i + 1) + ", the card is left out");
                items[i].gameObject.SetActive(false);
                continue;
            }
            items[i].init(model);
        }
    }

    /// <summary>The place a card is dealt to: entry <c>id</c> − 1 of the shuffled places; an id outside them keeps the card's own place.</summary>
    public Vector3 PlaceOf(BubbleItem card)
    {
        int index = card.id - 1;
        if (index >= 0 && index < randomPositionList.Count) return randomPositionList[index];
        Log.Warning("Abroad2BubbleWindow: bubble card id " + card.id.ToString(CultureInfo.InvariantCulture) + " is outside 1 … " +
            randomPositionList.Count + ", the card keeps its own place");
        int own = items.IndexOf(card);
        return own >= 0 && own < places.Count ? places[own] : card.transform.localPosition;
    }

    public void fillSliderData()
    {
        var ctrl = Ctrl;
        int total = dealt.Count();
        receiveNum = findSlider();
        if (ctrl?.sliderValue != null) ctrl.sliderValue.text = receiveNum + "/" + total;
        if (ctrl?.slider != null) ctrl.slider.fillAmount = total == 0 ? 1f : (float)receiveNum / total;
        canExtra = receiveNum == total;
    }

    public int findSlider() => dealt.Count(c => c.status == (int)StatusType.Received);

    /// <summary>A pick is taken while no pick, claim or video is under way.</summary>
    public bool AcceptsPick() => canNext && claim == null && !ClaimWindow.claimBusy;

    public void Pick(BubbleItem card)
    {
        var manager = Abroad2Manager.Instance;
        manager.currType = RewardType.Bubble;
        manager.unclaimedRewardNum = card.amountNum;
        manager.rewardID = card.id;
        if (card.status == (int)StatusType.Received)
        {
            TipsManager.Instance?.ShowTips(CashTexts.Get("abroad29"));
            return;
        }
        string? position = card.type == (int)CashKind.Gold ? GoldPosition : card.type == (int)CashKind.Money ? MoneyPosition : null;
        if (position == null) return;
        int id = card.id;
        Abroad2Manager.showRewardAD(position, new ClaimAdListener(() => Claim(card, id)));
    }

    // The video was watched: the card turns over and its claim goes out with the id of the press.
    private void Claim(BubbleItem card, int id)
    {
        canNext = false;
        if (card.gameObject != null) card.StartFront();
        Send((int)RewardType.Bubble, id, card.transform.position, card);
    }

    private void Send(int kind, int id, Vector3 flyFrom, BubbleItem? card)
    {
        claim = new ClaimWatch(CGBase.GetPlayerMoney(), CGBase.GetPlayerGold(), card);
        CGReceiveReward.sendStaticMsg(kind, id);
        Abroad2RedMoveManager.Instance.startPosition = flyFrom;
    }

    // A claim that failed, was refused, or raised no balance brings no fly, so nothing else would let the
    // player go on: the window takes picks and the close again.
    private void WatchClaim()
    {
        if (claim == null || OneInFlight.IsBusy(nameof(CGReceiveReward))) return;
        var sent = claim.Value;
        claim = null;
        if (CGBase.GetPlayerMoney() > sent.money || CGBase.GetPlayerGold() > sent.gold) return;
        Log.Info("Abroad2BubbleWindow: the claim brought no balance rise, picks and close are open again");
        canNext = true;
        isReceivedExtra = false;
        canExtra = false;
        if (sent.card != null && sent.card.gameObject != null && sent.card.status != (int)StatusType.Received) sent.card.StartHide();
    }

    public void refreshData()
    {
        var changed = Abroad2Manager.Instance.bubbleModel;
        if (changed == null) return;
        foreach (var card in items)
            if (card.id == changed.id) card.refreshStatus(changed);
        fillSliderData();
        // A claim whose fly ended before its card was updated (no widget to fly to) takes the bonus here.
        if (canExtra && canNext) handleExtra();
    }

    public void refreshNextState()
    {
        canNext = true;
        if (isReceivedExtra)
        {
            GameUIManager.GetInstance().CloseUI<Abroad2BubbleWindow>();
            return;
        }
        if (canExtra) handleExtra();
    }

    public void handleExtra()
    {
        if (!canNext) return;
        canNext = false;
        canExtra = false;
        var from = Ctrl?.extraIcon != null ? Ctrl.extraIcon.transform.position : midPosition;
        Send((int)RewardType.BubbleAccumulate, 0, from, null);
        isReceivedExtra = true;
    }

    private readonly record struct ClaimWatch(decimal money, long gold, BubbleItem? card);
}

/// <summary>Controller of the bubble card window.</summary>
public class Abroad2BubbleCtrl : UICtrlBase
{
    public Button? closeBtn;
    public Transform? itemList;
    public Image? slider;
    public Text? sliderValue;
    public Image? extraIcon;
}
