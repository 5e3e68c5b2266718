/// <summary>An update description as the update address serves it.</summary>
public class IosUpdateConfig
{
    public bool updateOn = false;
    public string newVersion = "0.0";
    public string updateTitle = "更新版本";
    public string updateDesc = "发现新版本，是否更新?";
    public bool forceUpdate = false;
    public string updateURL = "";
}
