using Platform.Attribution;
using Platform.Java;
using Platform.Notifications;
using Platform.Overlay;

namespace Platform.Desktop;

/// <summary>Puts the desktop stand-ins in place of the phone's plug-ins and services.</summary>
public static class DesktopPlatform
{
    private const string DeliverySystem = "Platform.Notifications";
    private const float DeliveryInterval = 1f;
    private static float nextDelivery;

    public static DesktopApplication? application { get; private set; }

    /// <summary>Registers every desktop Java class and the activity, reading the settings from the
    /// data folder, and uses <paramref name="notifications"/> as the notification service, which
    /// shows what falls due (checked once a second).</summary>
    public static void Install(IPlatformOverlay overlay, NotificationSchedule notifications, PlatformSettings? settings = null)
    {
        settings ??= PlatformSettings.Load(App.persistentDataPath);
        // Drops the handler of an earlier Install; otherwise the replaced application would still
        // report focus changes to its listener.
        if (application is not null) EngineLoop.focusChanged -= application.OnFocusChanged;

        // Clear also forgets the activity, so it must come before both the registrations and the
        // CurrentActivity assignment.
        JavaRegistry.Clear();
        JavaRegistry.Register(new DesktopGamePlugin(settings, overlay));
        JavaRegistry.Register(new DesktopWebViewPlugin(settings, overlay));
        JavaRegistry.Register(new DesktopInstallReferrerPlugin(settings));
        JavaRegistry.Register(application = new DesktopApplication());
        JavaRegistry.Register(new DesktopSecureSettings());
        JavaRegistry.Register(new DesktopContextClass());
        JavaRegistry.Register(new DesktopAppUpdatePlugin());
        foreach (string name in DesktopTrackerPlugin.JavaNames)
            JavaRegistry.Register(new DesktopTrackerPlugin(name, settings.ytParams, settings.FailingMethodsOf(name)));
        AttributionSdk.service = new DesktopAttributionSdk(settings.attributions, settings.advertisingId);
        JavaRegistry.CurrentActivity = new DesktopActivity();
        EngineLoop.focusChanged += application.OnFocusChanged;

        (Platform.Ads.AdMediationSdk.service as IDisposable)?.Dispose();
        Platform.Ads.AdMediationSdk.service = new Platform.Ads.DesktopAdMediationSdk(settings.ads);

        LocalNotifications.service = notifications;
        notifications.Shown += n => Log.Info("notification shown: " + n.Notification.Text);
        nextDelivery = 0f;
        EngineLoop.AddSystem(FrameStage.LateUpdate, DeliverySystem, () =>
        {
            if (Time.unscaledTime < nextDelivery) return;
            // Counted from this frame, not from the missed due time, so a long stall leads to one
            // delivery, not several in a row.
            nextDelivery = Time.unscaledTime + DeliveryInterval;
            notifications.Deliver(WallClock.Now);
        });
    }
}
