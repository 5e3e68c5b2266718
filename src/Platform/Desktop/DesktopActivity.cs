using Platform.Java;

namespace Platform.Desktop;

/// <summary>The app's activity on the desktop, with the few Android services the game reaches
/// through it. A desktop has no telephony: "phone" gives no service.</summary>
public sealed class DesktopActivity : JavaObjectStandIn
{
    public const string JavaName = "cn.brelk.game.android.MainActivity";

    public DesktopActivity() : base(JavaName)
    {
        var resolver = new ContentResolver();
        var context = new ApplicationContext();
        var vibrator = new Vibrator();
        Method("GetOAID", _ => string.Empty);
        Method("checkPremission", _ => { });
        Method("getContentResolver", _ => resolver);
        Method("getApplicationContext", _ => context);
        Method("getSystemService", args => Arg<string>(args, 0) == "vibrator" ? vibrator : null);
    }

    public sealed class ContentResolver : JavaObjectStandIn
    {
        public ContentResolver() : base("android.content.ContentResolver") { }
    }

    private sealed class ApplicationContext : JavaObjectStandIn
    {
        public ApplicationContext() : base("android.app.Application")
        {
            Method("getSystemService", _ => null);
        }
    }

    private sealed class Vibrator : JavaObjectStandIn
    {
        // A desktop cannot vibrate.
        public Vibrator() : base("android.os.Vibrator") => Method("vibrate", _ => { });
    }
}
