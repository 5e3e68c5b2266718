using Engine.UI;

/// <summary>An in-play item button: the count of its kind held ("x3"), a not-enough picture at 0, the accelerator's
/// time left while it runs, and the purchase window when pressed without items.</summary>
public class ItemController : Behaviour, IAccelerateItem
{
    public PlayDataManager.ItemType item;
    public GameObject? notEnoughImage;
    public Text? itemCount;
    public TopPanel? topPanel;

    private PlayDataManager? subscribed;

    public Text? ItemCount => itemCount;

    public override void Awake()
    {
        subscribed = PlayDataManager.instance;
        if (subscribed != null)
            subscribed.itemOnValueChange += RefreshItem;
    }

    public override void Start() => RefreshItem(item);

    public override void OnDestroy()
    {
        if (subscribed != null)
            subscribed.itemOnValueChange -= RefreshItem;
    }

    public void RefreshItem(PlayDataManager.ItemType type)
    {
        if (type != item)
            return;
        int n = PlayDataManager.instance ? PlayDataManager.instance.GetItemNum(item) : 0;
        if (itemCount != null)
        {
            itemCount.gameObject.SetActive(n != 0);
            itemCount.text = "x" + n;
        }
        notEnoughImage?.SetActive(n == 0);
    }

    /// <summary>The accelerator's time left in place of the count.</summary>
    public void AccelerateTime(string text)
    {
        if (itemCount != null)
        {
            itemCount.gameObject.SetActive(true);
            itemCount.text = text;
        }
        notEnoughImage?.SetActive(false);
    }

    public void AccelerateEnd() => RefreshItem(item);

    /// <summary>With no item of the kind left, opens the purchase window for it.</summary>
    public void OpenWindow()
    {
        int n = PlayDataManager.instance ? PlayDataManager.instance.GetItemNum(item) : 0;
        if (n > 0)
            return;
        var window = (topPanel ?? FindObjectOfType<TopPanel>())?.BuyWindow;
        if (window == null)
            return;
        window.gameObject.SetActive(true);
        window.Init(item);
    }
}
