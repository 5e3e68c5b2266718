using BrelkGames.BuildTools.Config;
using BrelkGames.Config;
using BrelkGames.Singleton;

/// <summary>
/// Starts the game configuration loader and applies each configuration that arrives: the cash entry points,
/// the pair gate's interval, the ads and the banner. Once a remote configuration has arrived it decides
/// whether this install gets the cash module (the install gate, in GameConfigManager.Gate.cs).
/// </summary>
public partial class GameConfigManager : SingletonComponent<GameConfigManager>
{
    static GameConfigManager() => StaticState.Register(nameof(GameConfigManager), () => hostConfigUrl = null);

    /// <summary>The host's remote configuration address, used instead of the app configuration's when set.</summary>
    public static string? hostConfigUrl;

    /// <summary>Set once the first configuration was handled or a load failure was reported.</summary>
    public bool gameConfigManagerLoadDone;
    /// <summary>Set when a remote configuration arrived.</summary>
    public bool successLoadRemoteConfig;

    private bool _started;

    /// <summary>Creates the cash manager and starts the loader; later calls do nothing.</summary>
    public void Init()
    {
        if (_started) return;
        _started = true;
        Abroad2Manager.Init();
        string url = hostConfigUrl ?? AppConfig.Instance?.GetLocalizedConfig()?.configURL ?? "";
        ConfigManager<GameConfig>.Instance.Init(this, url, OnConfigLoaded, OnConfigLoadedFaild, null, OnRemoteConfigLoad);
    }

    public void OnConfigLoaded(GameConfig config)
    {
        InitRedPacket(config);
        gameConfigManagerLoadDone = true;
        LoadHandler(config);
    }

    public void OnConfigLoadedFaild() => gameConfigManagerLoadDone = true;

    public void OnRemoteConfigLoad(GameConfig config)
    {
        successLoadRemoteConfig = true;
        InitRedPacket(config);
    }

    /// <summary>Shows or hides the cash entry points, sets the pair gate's interval and, with the cash switch
    /// on, runs the install gate (which waits until the first configuration has been handled).</summary>
    public void InitRedPacket(GameConfig config)
    {
        bool open = config.redPacketConfig != null && config.redPacketConfig.isOpenRedEnvelope;
        RedChangeController.Show(open);
        RedAutoController.Show(open);
        RedCountDown.Init(config.popInterval);
        if (open) InitRedEnvelope();
    }

    /// <summary>Starts the ads with the configuration's networks and shows the banner.</summary>
    public void LoadHandler(GameConfig config)
    {
        var ads = BrelkGames.ad.AdManager.Instance;
        if (ads == null) return;
        ads.InitAd(config.adConfigs, config);
        ads.showBannerAd();
    }

    /// <summary>Lets tests start a fresh manager.</summary>
    internal static void ResetInstance() => instance = null;
}
