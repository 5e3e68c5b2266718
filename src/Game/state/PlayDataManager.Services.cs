using System.Text;

// Small shared services: notice and reward dialogs, item names, the transition component, time text.
public partial class PlayDataManager
{
    static readonly StringBuilder timeSb = new StringBuilder();

    static ITipsManager? FindTipsManager()
    {
        ITipsManager? manager = FindObjectOfType<LocalTipsManager>();
        if (manager == null) Log.Error("没有找到TipsManager");
        return manager;
    }

    /// <summary>A notice with the text; logged as an error when the scene has no dialog manager.</summary>
    public void Tips(string text, string? buttonText = null, float delayTime = 0f)
    {
        FindTipsManager()?.ShowTips(text, buttonText, delayTime);
    }

    /// <summary>The reward dialog of an item kind.</summary>
    public void Tips(ItemType type, string? btnText = null, float delayTime = 0f)
    {
        FindTipsManager()?.ShowItemTips(type, btnText ?? Localized("收下了"), delayTime);
    }

    /// <summary>The lucky-plate prize dialog.</summary>
    public void Tips(ItemType type, Sprite? sprite, int count, string? btnText = null, float delayTime = 0f)
    {
        FindTipsManager()?.ShowPrizeTips(type, sprite, count, btnText, delayTime);
    }

    /// <summary>The notice that no ad is available.</summary>
    public void NoAdTips()
    {
        FindTipsManager()?.ShowNoAd();
    }

    public string GetItemNuame(ItemType type) => type switch
    {
        ItemType.HintItem => Localized("超级爆破"),
        ItemType.RandomItem => Localized("重新排列"),
        ItemType.AccelerateTipItem => Localized("加速提示"),
        ItemType.TimeBar => Localized("额外时间"),
        ItemType.Heart => Localized("体力"),
        ItemType.Coin => Localized("金币"),
        _ => "商品名有问题",
    };

    /// <summary>The second string table's text for a key.</summary>
    static string Localized(string key) => brelk.LanguageLocalization.Localized(key);

    /// <summary>The scene's transition component, or null (logged) when there is none.</summary>
    public LoadSence? GetLoadScene()
    {
        var loadSence = FindObjectOfType<LoadSence>();
        if (loadSence == null) Log.Error("没有找到LoadSence");
        return loadSence;
    }

    /// <summary>"mm:ss" of a number of seconds (minutes modulo 60); negative times show as 00:00.</summary>
    public static string TimeConvert(float seconds)
    {
        var whole = seconds > 0 ? (long)seconds : 0;
        timeSb.Clear();
        timeSb.Append((whole / 60 % 60).ToString("00")).Append(':').Append((whole % 60).ToString("00"));
        return timeSb.ToString();
    }

    /// <summary>Logs the level results as a warning.</summary>
    public void showPlayerLevelInfo()
    {
        var text = new StringBuilder();
        for (var i = 0; i < PlayerLevelInfoDic.Count; i++)
        {
            var e = PlayerLevelInfoDic[i];
            text.Append(" {level:").Append(i).Append(",Star:").Append(e.starCount).Append(",Score:").Append(e.score)
                .Append(",giftState:").Append(e.hasGift ? "True" : "False").Append("} ");
        }
        Log.Warning(text.ToString());
    }
}
