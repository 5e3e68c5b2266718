using Engine.UI;

/// <summary>The play scene's top bar: the settings button and the purchase window it holds. At its start the
/// board's item buttons get their controllers, and a press without items opens the purchase window.</summary>
public class TopPanel : Behaviour
{
    public BuyItemController? buyWindow;
    public SettingPanel? _settingPanel;

    public BuyItemController? BuyWindow => buyWindow;
    public SettingPanel? SettingPanel => _settingPanel;

    /// <summary>The board's item buttons and their kinds.</summary>
    public static readonly (string name, PlayDataManager.ItemType kind)[] ItemButtonKinds =
    {
        ("HintButton", PlayDataManager.ItemType.HintItem),
        ("RandomButton", PlayDataManager.ItemType.RandomItem),
        ("AccelerateButton", PlayDataManager.ItemType.AccelerateTipItem),
    };

    /// <summary>Gives each item button of the board its controller, which writes the button's count and not-enough
    /// picture; the accelerator's also shows the time left for the board.</summary>
    public override void Start()
    {
        foreach (var (name, kind) in ItemButtonKinds)
            if (GameObject.Find(name) is { } button && button.GetComponent<ItemController>() == null)
            {
                var item = button.AddComponent<ItemController>();
                item.item = kind;
                item.topPanel = this;
                item.itemCount = button.transform.Find(PlayHudBuilder.CountName)?.GetComponent<Text>();
                item.notEnoughImage = button.transform.Find(PlayHudBuilder.NotEnoughName)?.gameObject;
                if (kind == PlayDataManager.ItemType.AccelerateTipItem && (GameStatic.map ?? Map.ins) is { } map)
                    map.accelerateItem = item;
            }
    }

    public void openSetPause() => _settingPanel?.Init();

    /// <summary>Opens the purchase window through the item button of the kind.</summary>
    public void openBuyWindow(PlayDataManager.ItemType kind)
    {
        foreach (var button in FindObjectsOfType<ItemController>())
            if (button.item == kind)
            {
                button.OpenWindow();
                return;
            }
    }
}
