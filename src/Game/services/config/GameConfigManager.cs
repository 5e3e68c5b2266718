using BrelkGames.BuildTools.Config;
using BrelkGames.Config;
using BrelkGames.Singleton;

/// <summary>
/// Starts the game configuration loader and applies each configuration that arrives.
/// What a configuration switches in the ad and cash modules goes through
/// <see cref="GameConfigHooks"/> until those modules are in place.
/// </summary>
public class GameConfigManager : SingletonComponent<GameConfigManager>
{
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
        GameConfigHooks.createCashManager();
        string url = AppConfig.Instance?.GetLocalizedConfig()?.configURL ?? "";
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

    public void InitRedPacket(GameConfig config)
    {
        bool open = config.redPacketConfig != null && config.redPacketConfig.isOpenRedEnvelope;
        GameConfigHooks.showCashEntries(open);
        GameConfigHooks.startPairGate(config.popInterval);
        if (open && gameConfigManagerLoadDone) GameConfigHooks.cashGate(config);
    }

    public void LoadHandler(GameConfig config) => GameConfigHooks.startAds(config);

    /// <summary>Lets tests start a fresh manager.</summary>
    internal static void ResetInstance() => instance = null;
}
