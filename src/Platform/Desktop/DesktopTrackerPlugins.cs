using Platform.Java;

namespace Platform.Desktop;

/// <summary>
/// The analytics plug-ins and the tracking companion on the desktop: every call is accepted and
/// logged; "getInstance" gives the plug-in object and "getYTParams" gives no parameters.
/// </summary>
public sealed class DesktopTrackerPlugin : JavaClassStandIn
{
    public static readonly string[] JavaNames =
    {
        "cn.brelk.plugin.ThinkingDataPlugin",
        "cn.brelk.plugin.HuoShanPlugin",
        "cn.brelk.brelklib.YTPlugin",
    };

    private readonly Instance plugin;

    public DesktopTrackerPlugin(string javaName) : base(javaName) => plugin = new Instance(javaName);

    public override object? Invoke(string method, object?[] args) =>
        method == "getInstance" ? plugin : plugin.Invoke(method, args);

    private sealed class Instance : JavaObjectStandIn
    {
        public Instance(string javaName) : base(javaName) { }

        public override object? Invoke(string method, object?[] args)
        {
            Log.Info(ClassName + "." + method + "(" + string.Join(", ", args.Select(a => a?.ToString() ?? "null")) + ")");
            return method == "getYTParams" ? string.Empty : null;
        }
    }
}
