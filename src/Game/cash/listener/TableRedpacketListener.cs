/*
 * Connects the cash modules to the game: ad requests go to the ad facade, envelope counts to
 * tracking and interstitials, and level and music questions to the player record. It keeps no
 * fields of its own; the two first-time marks live in Prefs and so outlast a run.
 */
using BrelkGames.Tracking;
using Sorvig.Script.Manager;

/// <summary>The game's side of the cash modules: videos through the ad facade, the player's level and
/// music switch from the player record, the domestic envelope's first-open and first-show marks.</summary>
public class TableRedpacketListener : RedPacketListener
{
    public const string FirstRedOpenKey = "First_Red_Open";
    public const string FirstRedShowKey = "First_Red_Show";

    public void onOpen()
    {
        // Only the key's presence counts, not its value. The first open sets it and shows the
        // envelope at once; later ones hand OpenEnvelope to the reward video as its callback.
        if (Prefs.HasKey(FirstRedOpenKey))
        {
            LocalAdManager.Instance.ShowRewardVideo("OpenRed", OpenEnvelope, true);
            return;
        }
        Prefs.SetInt(FirstRedOpenKey, 1);
        OpenEnvelope();
    }

    private static void OpenEnvelope()
    {
        var envelopes = brelk.RedEnvelopeManager.Instance;
        if (envelopes != null) envelopes.OpenRedPacket();
        else Log.Warning("TableRedpacketListener: no domestic envelope manager to open the envelope");
    }

    public void onInitSuccess(brelk.GCLogin gcLogin) { }

    public void onRedPacketOpenCount() => DataTrackingManager.Instance?.trackingRegister();

    public void onRedPacketCloseCount() => BrelkGames.ad.AdManager.Instance?.ShowInterstitialWithKey(null, "CloseRedPacket");

    public void onShowWaitOpen()
    {
        if (!Prefs.HasKey(FirstRedShowKey)) Prefs.SetInt(FirstRedShowKey, 1);
    }

    public void onCloseWaitOpen() { }

    /// <summary>
    /// The lambda captures position, so the listener hears the name it asked with; a null listener
    /// is skipped.
    /// </summary>
    public bool ShowRewardAD(string position, RedPacketAdListener? adShowListener, bool needTips) =>
        LocalAdManager.Instance.ShowRewardVideo(position, (BrelkGames.ad.AdInfo? adInfo) => adShowListener?.onClose(position, adInfo), needTips);

    public bool ShowInterstitialAD(string position, RedPacketAdListener? adShowListener) =>
        LocalAdManager.Instance.ShowInterstitialVideo(position, () => adShowListener?.onClose(position, null));

    /// <summary>
    /// A level count of 8 gives 7; without a player record the result is 0.
    /// </summary>
    public int GetPlayerLevel() => PlayDataManager.instance ? PlayDataManager.instance.GetLevelCount() - 1 : 0;

    public bool isGameSoundMute() => IsMusicOff();

    /// <summary>The player record's music switch is off (false without a record).</summary>
    public static bool IsMusicOff() => PlayDataManager.instance && !PlayDataManager.instance.PlayerData.musicOn;

    public void onRedTaskTrigger() { }
}
