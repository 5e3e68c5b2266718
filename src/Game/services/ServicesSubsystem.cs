using brelk;
using BrelkGames.BuildTools.Config;

/// <summary>The front door of the configuration, localization and platform services: the host's report address and
/// the string tables. The configuration chain is the start-up's (StartupSubsystem).</summary>
public static class ServicesSubsystem
{
    public static void Install(GameHost host, StartupPlan startup)
    {
        if (host.reportServerUrl != null && AppConfig.Instance is { } appConfig)
            appConfig.reportServerUrl = host.reportServerUrl;
        LocalizationTemplates.Register();
    }

    public static void AddReviewViews() { }
}
