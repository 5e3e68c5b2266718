/// <summary>
/// The front door of the configuration-driven start-up: the host's configuration address, and the player record's
/// creation starting the configuration chain (<see cref="GameConfigManager"/>), which starts the ads and the banner at
/// the first configuration and, behind its install gate, the cash module at a downloaded one. Installed last: it
/// starts the modules below it.
/// </summary>
public static class StartupSubsystem
{
    public static void Install(GameHost host, StartupPlan startup)
    {
        GameConfigManager.hostConfigUrl = host.remoteConfigUrl;
        PlayDataManager.RecordCreated -= StartConfiguration;
        PlayDataManager.RecordCreated += StartConfiguration;
    }

    public static void AddReviewViews() { }

    /// <summary>Starts the configuration loader once per run; a later record's creation changes nothing.</summary>
    private static void StartConfiguration() => GameConfigManager.Instance?.Init();
}
