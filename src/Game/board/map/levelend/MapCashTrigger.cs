/// <summary>The cash trigger of an accepted pair: with the cash switch on and the count-down gate open, the
/// level-pass request goes to the cash module, which sends it only once it has started.</summary>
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
        if (!RedCountDown.CheckRed())
            return;
        GameSeams.current.cash.sendPairGamePass();
    }

    /// <summary>Does nothing.</summary>
    public void sendHighScore() { }
}
