using Engine.UI;

/// <summary>The window that sells one item kind for coins or for a reward video. Its own image is the dimming
/// background; <see cref="window"/> is the body that scales in and out.</summary>
public class BuyItemController : Behaviour
{
    /// <summary>One offer: the picture index, the price in coins and the string-table keys of its texts.</summary>
    public class ItemInfo
    {
        public PlayDataManager.ItemType type;
        public int price;
        public string title = "";
        public string content = "";
    }

    /// <summary>Seconds on the clock after buying extra time.</summary>
    public const float ExtraTimeSeconds = 30f;
    public const float AnimTime = 0.3f;
    public const float BackgroundAlpha = 0.7f;

    public Transform? window;
    public Image? itemInfoImage;
    public Text? itemInfoTitle, itemInfoContent;
    public Button? useGoldBuy, useAdBuy;
    public Sprite?[] itemsSprites = Array.Empty<Sprite?>();
    public Text? palyerCoin;
    public Text? itemNeedpriceText;
    public Button? closeBtn;
    /// <summary>One offer per kind, indexed by the kind; every kind from the hint item to the heart has a slot.</summary>
    public ItemInfo?[] itemInfo = new ItemInfo?[(int)PlayDataManager.ItemType.Heart + 1];
    public PlayDataManager.ItemType canBuyItemType;

    public Sprite?[] ItemsSprites => itemsSprites;

    /// <summary>Prepares the window for a kind and opens it; a kind without an offer is logged and not opened.</summary>
    public void Init(PlayDataManager.ItemType type)
    {
        canBuyItemType = type;
        closeBtn?.onClick.RemoveAllListeners();
        useAdBuy?.onClick.RemoveAllListeners();
        useGoldBuy?.onClick.RemoveAllListeners();
        if (type == PlayDataManager.ItemType.TimeBar)
            closeBtn?.onClick.AddListener(RefuseExtraTime);
        else
            closeBtn?.onClick.AddListener(Close);
        useGoldBuy?.onClick.AddListener(GetItemByGold);
        useAdBuy?.onClick.AddListener(GetItemByAd);

        var offer = Offer(type);
        if (offer is null)
        {
            Log.Error("No offer for the item kind " + type);
            return;
        }
        if (palyerCoin != null)
            palyerCoin.text = (PlayDataManager.instance ? PlayDataManager.instance.GetGoldCount() : 0).ToString();
        if (itemNeedpriceText != null)
            itemNeedpriceText.text = offer.price.ToString();
        int picture = (int)offer.type;
        if (itemInfoImage != null && picture >= 0 && picture < itemsSprites.Length)
            itemInfoImage.sprite = itemsSprites[picture];
        if (itemInfoTitle != null)
            itemInfoTitle.text = Localized(offer.title);
        if (itemInfoContent != null)
            itemInfoContent.text = Localized(offer.content);
        Open();
    }

    /// <summary>Shows the window: the body scales in while the background darkens.</summary>
    public void Open()
    {
        gameObject.SetActive(true);
        if (window != null)
        {
            Tweens.Kill(window);
            window.localScale = Vector3.zero;
            window.TweenScale(1f, AnimTime).SetEase(Ease.OutBack);
        }
        if (GetComponent<Image>() is { } background)
        {
            Tweens.Kill(background);
            background.TweenFade(BackgroundAlpha, AnimTime);
        }
    }

    /// <summary>Hides the window: the body scales out while the background clears.</summary>
    public void Close()
    {
        SoundSystem.ins?.PlayWindow();
        if (GetComponent<Image>() is { } background)
        {
            Tweens.Kill(background);
            background.TweenFade(0f, AnimTime);
        }
        if (window == null)
        {
            gameObject.SetActive(false);
            return;
        }
        Tweens.Kill(window);
        window.TweenScale(0f, AnimTime).SetEase(Ease.InBack).OnComplete(() => gameObject.SetActive(false));
    }

    /// <summary>The coin button: pays the offer's price and hands over the kind; too few coins shows "goldLimit".</summary>
    public void GetItemByGold()
    {
        SoundSystem.ins?.ButtonCLick();
        var player = PlayDataManager.instance;
        var type = canBuyItemType;
        if (!player || type > PlayDataManager.ItemType.Heart || Offer(type) is not { } offer)
            return;
        if (!player.UseCoin(offer.price))
        {
            player.Tips(brelk.LanguageLocalizationManager.GetInstance()?.GetString("goldLimit") ?? "goldLimit");
            return;
        }
        if (type <= PlayDataManager.ItemType.AccelerateTipItem)
            SoundSystem.ins?.PlayBuy();
        Grant(type);
        player.Tips(type);
        Close();
    }

    /// <summary>The video button: a reward video; the kind is handed over only when the reward is granted.</summary>
    public void GetItemByAd()
    {
        SoundSystem.ins?.ButtonCLick();
        var type = canBuyItemType;
        DefaultNamespace.PlayAdManager.Instance!.PlayRewardAd(DefaultNamespace.PlayAdManager.AdTag.BuyItem, () =>
        {
            Grant(type);
            Close();
            if (PlayDataManager.instance)
                PlayDataManager.instance.Tips(type);
        });
    }

    /// <summary>Closing the extra-time offer: the level ends, then the window closes.</summary>
    private void RefuseExtraTime()
    {
        (GameStatic.map ?? Map.ins)?.gameOver(false);
        Close();
    }

    private static void Grant(PlayDataManager.ItemType type)
    {
        var player = PlayDataManager.instance;
        switch (type)
        {
            case PlayDataManager.ItemType.HintItem:
            case PlayDataManager.ItemType.RandomItem:
            case PlayDataManager.ItemType.AccelerateTipItem:
                if (player) player.AddItem(type, 1);
                break;
            case PlayDataManager.ItemType.TimeBar:
                var map = GameStatic.map ?? Map.ins;
                var clock = GameStatic.timeBar ?? map?.timeBar;
                if (clock != null)
                    clock.CurrentTime = ExtraTimeSeconds;
                // The bought time is played: a dead-locked board would otherwise end on the next frame.
                if (map != null)
                {
                    map.isGameOver = false;
                    map.RecoverTime();
                }
                break;
            case PlayDataManager.ItemType.Heart:
                if (player) player.AddHeart(1);
                break;
        }
    }

    private ItemInfo? Offer(PlayDataManager.ItemType type)
    {
        int index = (int)type;
        return index >= 0 && index < itemInfo.Length ? itemInfo[index] : null;
    }

    private static string Localized(string key) => brelk.LanguageLocalization.Localized(key);
}
