/// <summary>An update description as the update address serves it.</summary>
public class IosUpdateConfig
{
    public bool updateOn = false;
    [JsonTextLimit(brelk.ServerTexts.Name)]
    public string newVersion = "0.0";
    [JsonTextLimit(brelk.ServerTexts.Name)]
    public string updateTitle = "更新版本";
    [JsonTextLimit(brelk.ServerTexts.Tip)]
    public string updateDesc = "发现新版本，是否更新?";
    public bool forceUpdate = false;
    public string updateURL = "";
}
