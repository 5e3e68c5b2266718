/// <summary>The play scene's top bar: the settings button and the purchase window it holds.</summary>
public class TopPanel : Behaviour
{
    public BuyItemController? buyWindow;
    public SettingPanel? _settingPanel;

    public BuyItemController? BuyWindow => buyWindow;
    public SettingPanel? SettingPanel => _settingPanel;

    public void openSetPause() => _settingPanel?.Init();
}
