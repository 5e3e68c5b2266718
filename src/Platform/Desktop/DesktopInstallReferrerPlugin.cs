using Platform.Java;

namespace Platform.Desktop;

/// <summary>
/// "cn.brelk.plugin.GoogleInstallPlugin" on the desktop. "CheckApkSource(object, method)" answers on
/// the next frame by an engine message to that object with the referrer of the settings; an install
/// without a referrer (not from a store) gets no answer, as on a phone.
/// </summary>
public sealed class DesktopInstallReferrerPlugin : JavaClassStandIn
{
    public const string JavaName = "cn.brelk.plugin.GoogleInstallPlugin";

    public DesktopInstallReferrerPlugin(PlatformSettings settings) : base(JavaName)
    {
        var plugin = new Instance(settings);
        Method("getInstance", _ => plugin);
    }

    private sealed class Instance : JavaObjectStandIn
    {
        public Instance(PlatformSettings settings) : base(JavaName)
        {
            Method("CheckApkSource", args =>
            {
                string objectName = Arg<string>(args, 0);
                string method = Arg<string>(args, 1);
                string? referrer = settings.installReferrer;
                if (referrer is null)
                {
                    Log.Info("install referrer: none on this install");
                    return;
                }
                MainThread.Post(() => GameObject.SendMessageTo(objectName, method, referrer));
            });
        }
    }
}
