using brelk;
using BrelkGames.BuildTools.Config;

/// <summary>The front door of the configuration, localization and platform services: the host's configuration
/// addresses and the string tables. The configuration chain starts later, from the player record's creation.</summary>
public static class ServicesSubsystem
{
    public static void Install(GameHost host, StartupPlan startup)
    {
        GameConfigManager.hostConfigUrl = host.remoteConfigUrl;
        if (host.reportServerUrl != null && AppConfig.Instance is { } appConfig)
            appConfig.reportServerUrl = host.reportServerUrl;
        LocalizationTemplates.Register();
    }

    public static void AddReviewViews() { }
}
