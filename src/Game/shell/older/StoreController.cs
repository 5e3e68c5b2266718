/*
 * Holds the older store's measured pack heights, its theme packs and the rows that contain them.
 * UIPackController publishes its preview object through a static field, and review on a
 * UIPackItemController shows it. The pack items share three more statics that remember the widgets
 * of the pack last activated, so changeToActive can release that pack before marking its own.
 * UIPackListItemController keeps a row's objects in a list and destroys them together.
 */
using Engine.UI;

/// <summary>The older coin store with its tabs and pack lists.</summary>
public class StoreController : Behaviour
{
    public int currentTab;
    public TabHeader? tabItem, tabTheme, tabCoin, tabSocial;
    public GameObject? packItem, packTheme, packCoin, packSocial, packVideo;
    public float heightItem, heightTheme, heightCoin, heightSocial, heightVideo;
    public Vector3 DEFAULT_POSITON;
    public RectTransform? content;
    public bool isLoaded;
    public Sprite? iconUIDefault;
    public Text? txtCoin, txtHint, txtRandom, txtEnergy, txtTitle;
    public List<ItemShopBase> listItem = new(), listTheme = new(), listCoin = new(), listSocial = new();
    public bool canFreeCoin;

    public override void Start()
    {
        heightItem = Height(packItem);
        heightTheme = Height(packTheme);
        heightCoin = Height(packCoin);
        heightSocial = Height(packSocial);
        heightVideo = Height(packVideo);
    }

    /// <summary>
    /// A missing template measures 0, so Start works with any of the packs unassigned.
    /// </summary>
    private static float Height(GameObject? pack) => pack != null ? RectTransform.Of(pack).sizeDelta.y : 0;
}

/// <summary>The theme pack list: publishes its preview object.</summary>
public class UIPackController : Behaviour
{
    public GameObject? viewListItem;
    /// <summary>
    /// Null until a UIPackController has started; review does nothing before then.
    /// </summary>
    public static GameObject? staticViewListItem;
    public bool hasData, isUpdate;
    public Vector3 DEFAULT_POSITON;
    public RectTransform? cell, panel;

    public override void Start() => staticViewListItem = viewListItem;

    public void hideViewListItem() => viewListItem?.SetActive(false);
}

/// <summary>One theme pack: default, in use, or to activate.</summary>
public class UIPackItemController : Behaviour
{
    public Image? ava, back;
    public Text? status, coin, btn_buy_text;
    public Button? btn_preview, btn_coin, btn_use;
    public ItemShopBase data = new();
    public bool isDefault, isTutorial;
    public List<string> downloads = new();
    /// <summary>
    /// These three statics belong together: changeToActive writes them as one set, and they
    /// describe the same pack.
    /// </summary>
    public static Text? lastText;
    public static Button? lastButtonUse;
    public static Image? lastBack;

    /// <summary>
    /// Evaluated once, so data must hold the right item before Start runs.
    /// </summary>
    public override void Start() => isDefault = data.item_id <= Const.UI_DEFAULT_FAKE;

    public bool isDownload() => false;

    /// <summary>
    /// Compares with the saved pack id, not with the widget state that changeToActive keeps.
    /// </summary>
    public bool isInUsed() => data.item_id == Save.getUsedPack();

    /// <summary>Makes this pack the one in use; the previous one offers "Activate" again.</summary>
    public void changeToActive()
    {
        // Only a label that still reads as activated is reverted; on the first activation there is
        // no earlier pack and the block is skipped.
        if (lastText != null && lastText.text == StringUtils.actived)
        {
            lastText.text = StringUtils.active;
            if (lastButtonUse != null) lastButtonUse.interactable = true;
            if (lastBack != null) lastBack.color = Color.white;
        }
        if (btn_coin != null) btn_coin.interactable = false;
        if (btn_buy_text != null) btn_buy_text.text = StringUtils.actived;
        if (back != null) back.color = Color.white;
        // Recorded after the release above: set any earlier, they would point at this pack and the
        // previous one would keep its activated look. Activating the same pack again releases it
        // and then marks it once more.
        lastText = btn_buy_text;
        lastButtonUse = btn_coin;
        lastBack = back;
    }

    public void review() => UIPackController.staticViewListItem?.SetActive(true);
}

/// <summary>A row of theme packs.</summary>
public class UIPackListItemController : Behaviour
{
    public int NUMBER_COL = 4;
    public bool hasData;
    public Vector3 DEFAULT_POSITON;
    public RectTransform? cell, panel;
    public GameObject? loading;
    public List<GameObject> list = new();

    public void clearObject()
    {
        foreach (var go in list)
            if (go) Destroy(go);
        list.Clear();
    }
}
