/// <summary>The play scene's top bar: the settings button and the purchase window it holds. At its start the
/// board's item buttons without items are routed to the purchase window.</summary>
public class TopPanel : Behaviour
{
    public BuyItemController? buyWindow;
    public SettingPanel? _settingPanel;

    public BuyItemController? BuyWindow => buyWindow;
    public SettingPanel? SettingPanel => _settingPanel;

    public override void Start() => ItemHooks.openBuyWindow = openBuyWindow;

    public void openSetPause() => _settingPanel?.Init();

    private static void openBuyWindow(PlayDataManager.ItemType kind)
    {
        foreach (var button in FindObjectsOfType<ItemController>())
            if (button.item == kind)
            {
                button.OpenWindow();
                return;
            }
    }
}
