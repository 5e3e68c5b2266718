/// <summary>
/// The cash module's section of the game configuration ("redPacketConfig"). Keys are the
/// field names; a key missing from the section keeps the value set here.
/// </summary>
public class RedPacketConfig
{
    /// <summary>
    /// Decides in GameConfigManager.InitRedPacket whether the cash entries are shown. With the key
    /// missing it stays false, so the entries stay hidden and CashGate is not called. When it is
    /// true, CashGate still waits for gameConfigManagerLoadDone, which OnConfigLoaded sets only
    /// after its own InitRedPacket call.
    /// </summary>
    public bool isOpenRedEnvelope = false;
    public bool isOpenPhoneWheel = false;
    /// <summary>
    /// Has no initializer, so it is null, not an empty array, when the key is missing; check it
    /// before reading its length or looping over it.
    /// </summary>
    public string[] redPacketServerUrl;
    public bool debugOn = false;
    /// <summary>
    /// A switch that starts as true stays on when its key is left out; turning it off takes an
    /// explicit false in the configuration.
    /// </summary>
    public bool isForceOpenRed = true;
    public bool isOpenCertification = false;
    public bool isADSuccessCountTime = false;
    public float getRedPacketSuccessInterval = 50f;
    public float getRedPacketFailInterval = 30f;
    public float getRedPacketWaitInterval = 20f;
    public float firstRedPacketInterval = 15f;
    public int redPacketCloseEventNum = 3;
    public int redPacketOpenEventNum = 5;
    public bool isAbroad = false;
    public string fakerPacketName = "";
    public bool showGetEffect = false;
    public string winnersUrl = "";
    public int abroadCloseRedCpInterval = 1;
    public int abroadFreeRedNum = 3;
    public float abroadAdTimeLimit = 20f;
    /// <summary>
    /// The prefix, underscore and mixed case belong to the key. Renaming such a field means a
    /// configuration that still sends the former name no longer reaches it, and the default
    /// applies.
    /// </summary>
    public bool red2_isOpenRedRain = false;
    public bool red2_isOpenSign = true;
    public bool red2_isOpenLottery = false;
    public bool red2_isTenCountDownRed = true;
    public bool red3_isOpenTigerWheel = true;
    public int red3_888CheckShowInterval = 60;
    public float red3_888InterVideoMinPiece = 0.01525f;
    public int red3_888ShowInterval = 500;
    public int maxSignDay = 50;
    public bool red3_isOpen88Plane = true;
    public bool red3_isOpen100Plane = true;
    public float taskOpenCashLimit = 250f;
    public int red3_888CashLimit = 250;
    public int red3_normalCloseCPInterval = 3;
    public bool red3_GetRewardOpenNative = false;
    public string aboutUsUrl = "";
    public string logoutUrl = "";
    public bool isCanLogout = true;
    public bool isShowPlayerInfo = true;
    public bool red4_isOpenSign = true;
    public bool red4_isOpenFuLi = true;
    public bool red4_isOpenDailyRed = true;
    public int red4_GamePassOpenWindowInterval = 15;
    public int red4_ContinuousCloseShowCP = 2;
    public bool isOpenTask = true;
    /// <summary>
    /// Null until the configuration supplies it, like redPacketServerUrl.
    /// </summary>
    public string[] forceCloseModel;
    public bool red2_HaveGold = true;
    public bool red4_OpenLuckRed = true;
    public bool red5_isDaKaEnabled = true;
    public int red5_DaKaShowMoney = 330;
    public float showImageCPInterval = 40f;
    public bool abroad_isGoldPlaneEnable = true;
    public float abroad_BubbleInterval = 10f;
    public bool abroad_isEveryDayNotificationsEnable = true;
    public bool abroad_isMoneyNotificationsEnable = true;
    public float abroad_GoldInterval = 3f;
    public bool red6_GamePassRewardIcon = true;
    public bool red6_PiggyBankIcon = true;
    public bool red6_isOpenWheel = true;
    public bool red6_isOpenBubble = true;
    public bool red6_isOpenCashNumAdd = true;
    public int red6_openRedPacketImageStartTime = 10;
    public int red6_getPacketImageCPInterval = 1;
    /// <summary>
    /// Must stay a fractional type: as an int, the half would be lost.
    /// </summary>
    public float red6_getPacketImageCPDelay = 0.5f;
    public bool isForceWechatLogin = true;
    public bool trackingCashReport = true;
    public bool abroad_PhoneEnable = false;
    public bool abroad_OnlineEnable = true;
    public int abroad_ExtraBoxTriggerNum = 3;
    public int abroad_onlineTime = 5;
    public bool abroad_showGuide = true;
}
