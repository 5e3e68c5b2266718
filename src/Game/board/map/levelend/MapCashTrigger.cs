/// <summary>The cash trigger of an accepted pair: once the cash module has logged in, with the cash switch on and
/// the count-down gate open, the level-pass request goes out; its reply opens the money claim window, whose
/// close stamps the gate again.</summary>
public partial class Map
{
    public void CheckRed()
    {
        OpenRed();
        Log.Info("检测触发红包");
    }

    public void OpenRed()
    {
        if (BrelkGames.Config.ConfigManager<GameConfig>.Instance.GetConfig().redPacketConfig?.isOpenRedEnvelope != true)
            return;
        var cash = Abroad2Manager.Instance;
        if (!cash.isInit || !cash.MayOffer("a pair"))
            return;
        if (!RedCountDown.CheckRed())
            return;
        new CGGamePass().SendBMessage(Abroad2Manager.RequestTimeout).AddBMessageEvent(receiveGamePass);
    }

    /// <summary>Static: the channel keeps its handler until the next pass, and a board it named would keep its scene.</summary>
    public static void receiveGamePass(brelk.GCBase reply)
    {
        var window = Abroad2Manager.Instance.OpenGamePassClaim((GCGamePass)reply);
        window.CloseAction = RedCountDown.SetTime;
    }

    /// <summary>Does nothing.</summary>
    public void sendHighScore() { }
}
