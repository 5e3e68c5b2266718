using Platform.Java;
using Platform.Testing;

namespace Platform.Desktop;

/// <summary>
/// An analytics plug-in or the tracking companion on the desktop. Every call, static or on the instance
/// "getInstance" hands out, is kept in <see cref="calls"/> (the latest <see cref="MaxCalls"/>) and logged as one
/// line naming the method and its argument count only (arguments may carry device ids). "getYTParams" answers
/// the configured text. A method named in <see cref="failing"/> throws the Java error instead.
/// </summary>
public sealed class DesktopTrackerPlugin : JavaClassStandIn
{
    public const int MaxCalls = 200;

    public static readonly string[] JavaNames =
    {
        "cn.brelk.plugin.ThinkingDataPlugin",
        "cn.brelk.plugin.HuoShanPlugin",
        "cn.brelk.brelklib.YTPlugin",
    };

    private readonly Instance plugin;
    private readonly Queue<JavaCall> kept = new();
    private readonly HashSet<string> failingMethods = new(StringComparer.Ordinal);

    public DesktopTrackerPlugin(string javaName, string ytParams = "", IEnumerable<string>? failing = null) : base(javaName)
    {
        plugin = new Instance(this);
        this.ytParams = ytParams;
        if (failing != null) foreach (string method in failing) failingMethods.Add(method);
    }

    /// <summary>What "getYTParams" answers.</summary>
    public string ytParams { get; set; }

    /// <summary>The calls kept, oldest first.</summary>
    public IReadOnlyList<JavaCall> calls
    {
        get { lock (kept) return kept.ToArray(); }
    }

    /// <summary>The methods that throw; a test adds and removes names.</summary>
    public ISet<string> failing => failingMethods;

    public override object? Invoke(string method, object?[] args) =>
        method == "getInstance" ? Record(true, method, args, plugin) : Record(true, method, args, Answer(method));

    private object? Record(bool isStatic, string method, object?[] args, object? answer)
    {
        lock (kept)
        {
            if (kept.Count == MaxCalls) kept.Dequeue();
            kept.Enqueue(new JavaCall(ClassName, isStatic, method, args));
        }
        Log.Info(ClassName + "." + method + " (" + args.Length + " arguments)");
        if (failingMethods.Contains(method))
            throw new AndroidJavaException("java.lang.RuntimeException: " + ClassName + "." + method + " failed");
        return answer;
    }

    private object? Answer(string method) => method == "getYTParams" ? ytParams : null;

    private sealed class Instance : JavaObjectStandIn
    {
        private readonly DesktopTrackerPlugin owner;

        public Instance(DesktopTrackerPlugin owner) : base(owner.ClassName) => this.owner = owner;

        public override object? Invoke(string method, object?[] args) => owner.Record(false, method, args, owner.Answer(method));
    }
}
