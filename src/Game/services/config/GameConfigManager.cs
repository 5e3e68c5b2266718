using BrelkGames.BuildTools.Config;
using BrelkGames.Config;
using BrelkGames.Singleton;

/// <summary>
/// Starts the game configuration loader and applies each configuration that arrives.
/// What a configuration switches in the ad and cash modules goes through
/// <see cref="GameSeams"/> until those modules are in place.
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
        GameSeams.current.cash.Init();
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
        GameSeams.current.cash.ShowEntries(open);
        RedCountDown.Init(config.popInterval);
        if (open && gameConfigManagerLoadDone) GameSeams.current.cash.CashGate(config);
    }

    public void LoadHandler(GameConfig config) => GameSeams.current.ads.InitAd(config);

    /// <summary>Lets tests start a fresh manager.</summary>
    internal static void ResetInstance() => instance = null;
}
