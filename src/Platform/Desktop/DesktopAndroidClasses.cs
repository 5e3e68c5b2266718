/*
 * Answers static Android lookups by Java class name, through handlers registered in the
 * constructors.
 */
using Platform.Java;

namespace Platform.Desktop;

/// <summary>"android.provider.Settings$Secure": "android_id" is the desktop's device id.</summary>
public sealed class DesktopSecureSettings : JavaClassStandIn
{
    public const string JavaName = "android.provider.Settings$Secure";

    public DesktopSecureSettings() : base(JavaName)
    {
        Method("getString", args =>
        {
            Arg<DesktopActivity.ContentResolver>(args, 0);
            // A setting name other than "android_id" gives null.
            return Arg<string>(args, 1) == "android_id" ? DeviceIdentity.androidId : null;
        });
    }
}

/// <summary>"android.content.Context": the service names.</summary>
public sealed class DesktopContextClass : JavaClassStandIn
{
    public const string JavaName = "android.content.Context";

    public DesktopContextClass() : base(JavaName)
    {
        // DesktopActivity's getSystemService returns its vibrator for exactly "vibrator" and null
        // for other names, "phone" included, so the texts must match.
        Field("TELEPHONY_SERVICE", () => "phone");
        Field("VIBRATOR_SERVICE", () => "vibrator");
    }
}
