using Platform.Java;

namespace Platform.Desktop;

/// <summary>
/// "cn.brelk.game.android.appupdate.AppUpdatePlugin" on the desktop, which has no store updates: it keeps
/// the calls it gets ("init" with the store flag, "checkUpdate" with the address) and logs them; with
/// <see cref="fail"/> set every call fails as the Java side would.
/// </summary>
public sealed class DesktopAppUpdatePlugin : JavaClassStandIn
{
    public const string JavaName = "cn.brelk.game.android.appupdate.AppUpdatePlugin";

    private readonly Instance plugin;

    public DesktopAppUpdatePlugin() : base(JavaName)
    {
        plugin = new Instance(this);
        Method("GetInstance", _ => plugin);
    }

    /// <summary>The calls received, as "init(true)" or "checkUpdate(url)".</summary>
    public List<string> calls { get; } = new();

    /// <summary>When set, "init" and "checkUpdate" throw a Java error.</summary>
    public bool fail { get; set; }

    private sealed class Instance : JavaObjectStandIn
    {
        public Instance(DesktopAppUpdatePlugin owner) : base(JavaName)
        {
            Method("init", args => owner.Record("init(" + Arg<bool>(args, 1) + ")"));
            Method("checkUpdate", args => owner.Record("checkUpdate(" + Arg<string>(args, 0) + ")"));
        }
    }

    private void Record(string call)
    {
        if (fail) throw new AndroidJavaException("java.lang.IllegalStateException: update service unavailable");
        lock (calls) calls.Add(call);
        Log.Info("app update: " + call + " (no store updates on the desktop)");
    }
}
