/*
 * Adds the game's own settings to the inherited switches, so one flat JSON object fills both. They
 * have no getters: code holding the concrete type, such as the GameConfigHooks callbacks, reads
 * the fields directly. An initialiser applies when its key is missing or its number is rejected by
 * ConfigValueCheck.
 */
using BrelkGames.Config;

/// <summary>
/// One variant of the game configuration: the general switches, the cash section and the
/// game's own keys. Keys the game no longer reads are still mapped as part of the format.
/// </summary>
public class GameConfig : RedPacketGameConfig
{
    /// <summary>
    /// Starts empty rather than null, so a variant without this key can still be looped over.
    /// </summary>
    public AdConfig[] adConfigs = System.Array.Empty<AdConfig>();
    public int rewardADTipsCount = 5;
    public bool OpenMLP = false;
    /// <summary>
    /// Whole numbers only: 3.0 in the file is read as 3, while 2.5 is dropped and 2 stays.
    /// </summary>
    public int continueButtonDelayTime = 2;
    public int shootCountTriggerRedEnvelope = 5;
    public int firstShowRedEnvelopeNeedShootCount = 1;
    public int preLoadAdNeedShootBallNum = 10;
    public float showRedEnvelopeWaitTime = 0.5f;
    public int mergeCountTriggerRedEnvelope = 4;
    public int firstShowRedEnvelopeNeedMergeCount = 1;
    public bool switchMerge = true;
    public int openCommentPromptPercent = 0;
    public bool debugOn = false;
    public bool isForceOpenRed = false;
    public bool isADSuccessCountTime = false;
    /// <summary>
    /// Null when the key is missing, unlike adConfigs.
    /// </summary>
    public string[] redPacketServerUrl;
    public float getRedPacketSuccessInterval = 0f;
    public float getRedPacketFailInterval = 0f;
    public float getRedPacketWaitInterval = 0f;
    public bool showPrivacy = false;
    public int cashLimit = 100;
    public int triggerRedNeedCount = 3;
    public int triggerInvByUpgrade = 3;
    public int triggerInvByLose = 3;
    public int triggerComment = 1;
    public bool openInstallReferrer = false;
    public bool isOpenInstallReferrerOrganicRedEnvelope = false;
    public string organicEvalExpression = "true";
    public bool isOpenOrganicRedEnvelope = false;
    /// <summary>
    /// ConfigValueCheck lists this field by name as non-negative: -5 is dropped and 25 kept, while
    /// 0 passes.
    /// </summary>
    public int VibrateTime = 25;
    public int eatCountCanShowRedMin = 2;
    public int eatCountCanShowRedMax = 8;
    public bool OpenPreloadADIngoreReady = false;
    public float adProb = 30f;
    public float everyLevelShowAdCash = 290f;
    public int luckPlateIntervalSec = 120;
    public float delayMokriFadeTime = 0.1f;
    public float starMoveSpeed = 0.3f;
    public int showComment = 3;
    public float popInterval = 15f;
    public float checkRedTime = 15f;
    public int cashTriggerInv = 2;
    public bool isOrganicCanShowRedEnvelope = false;
}
