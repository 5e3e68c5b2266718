namespace Platform.Java;

/// <summary>
/// The Java classes the platform answers, by full class name, and the current activity.
/// Hosts fill it with the desktop stand-ins at start; tests register recording fakes instead.
/// Safe to use from any thread (Java callbacks arrive on their own threads).
/// </summary>
public static class JavaRegistry
{
    private static readonly object gate = new();
    private static readonly Dictionary<string, JavaClassStandIn> classes = new(StringComparer.Ordinal);
    private static JavaObjectStandIn? activity;

    public static void Register(JavaClassStandIn javaClass)
    {
        lock (gate) classes[javaClass.ClassName] = javaClass;
    }

    public static bool Unregister(string className)
    {
        lock (gate) return classes.Remove(className);
    }

    public static JavaClassStandIn? Find(string className)
    {
        lock (gate) return classes.GetValueOrDefault(className);
    }

    public static IReadOnlyCollection<string> ClassNames
    {
        get { lock (gate) return classes.Keys.ToArray(); }
    }

    /// <summary>Forgets every class and the activity.</summary>
    public static void Clear()
    {
        lock (gate)
        {
            classes.Clear();
            activity = null;
        }
    }

    /// <summary>The app's current activity object; null until a host sets one.</summary>
    public static JavaObjectStandIn? CurrentActivity
    {
        get { lock (gate) return activity; }
        set { lock (gate) activity = value; }
    }

    internal static JavaClassStandIn FindOrThrow(string className) =>
        Find(className) ?? throw new AndroidJavaException("java.lang.ClassNotFoundException: " + className);
}
