
/// <summary>The claim gate over the counters of <see cref="adGate"/>, and the manager's video and interstitial calls.</summary>
public partial class Abroad2Manager
{
    public const string CloseInterstitialPosition = "closeRewardTriggerInv";

    public readonly CashAdGate adGate = new();

    public int rewardADCount { get => adGate.rewardADCount; set => adGate.rewardADCount = value; }
    public int closeNum => adGate.closeNum;

    /// <summary>
    /// Counts the press at once; the first <c>abroadFreeRedNum</c> presses of the installation run
    /// <paramref name="action"/> now, later ones after a reward video. False when no video could be shown.
    /// </summary>
    public bool showAD(string position, Action action)
    {
        int free = (redPacketConfig ?? new RedPacketConfig()).abroadFreeRedNum;
        if (adGate.CountPress(free))
        {
            action();
            return true;
        }
        var ads = BrelkGames.ad.AdManager.Instance;
        if (ads != null && ads.isShowingNative) ads.hideNative();
        return showRewardAD(position, new ClaimAdListener(action), true, true);
    }

    /// <summary>A reward video through the game's listener, which always shows its tip when none is ready.</summary>
    public static bool showRewardAD(string position, RedPacketAdListener? adShowListener, bool needTips = true, bool needCount = true)
    {
        if (redPacketListener == null)
        {
            Log.Warning("Abroad2Manager: no game listener, no reward video for " + position);
            return false;
        }
        return redPacketListener.ShowRewardAD(position, adShowListener, true);
    }

    public static bool ShowInterstitialAD(string position, RedPacketAdListener? adShowListener)
    {
        if (redPacketListener == null)
        {
            Log.Warning("Abroad2Manager: no game listener, no interstitial for " + position);
            return false;
        }
        return redPacketListener.ShowInterstitialAD(position, adShowListener);
    }

    /// <summary>A claim window closed without claiming; past the configured number an interstitial shows.</summary>
    public void triggerInv()
    {
        int limit = (redPacketConfig ?? new RedPacketConfig()).redPacketCloseEventNum;
        if (adGate.CountClose(limit)) ShowInterstitialAD(CloseInterstitialPosition, null);
    }
}

/// <summary>Runs its action when the ad it was handed to closes.</summary>
public sealed class ClaimAdListener : RedPacketAdListener
{
    private readonly Action onClosed;

    public ClaimAdListener(Action onClosed) => this.onClosed = onClosed;

    public void onClose(string position, object? adInfo) => onClosed();
}
