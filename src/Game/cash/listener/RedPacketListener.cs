/// <summary>Told when an ad the cash module asked for has closed.</summary>
public interface RedPacketAdListener
{
    /// <summary><paramref name="adInfo"/> is the closed ad's information when the ad system gives one.</summary>
    void onClose(string position, object? adInfo);
}

/// <summary>What a cash module asks of the game and tells it, in slot order.</summary>
public interface RedPacketListener
{
    void onOpen();
    void onInitSuccess(brelk.GCLogin gcLogin);
    void onRedPacketOpenCount();
    void onRedPacketCloseCount();
    void onShowWaitOpen();
    void onCloseWaitOpen();
    bool ShowRewardAD(string position, RedPacketAdListener? adShowListener, bool needTips);
    bool ShowInterstitialAD(string position, RedPacketAdListener? adShowListener);
    int GetPlayerLevel();
    bool isGameSoundMute();
}
