/*
 * Finds marked static methods by reflection, sorts them and invokes them one after another. Run
 * looks up the hook list by assemblies and stage in a shared dictionary, and has Collect scan only
 * when the key is new. The hooks themselves are invoked on every call.
 */
using System.Reflection;

namespace Engine;

/// <summary>Finds and runs the [RunOnLoad] methods; see <see cref="RunOnLoadAttribute"/> for the order.</summary>
public static class StartupHooks
{
    /// <summary>
    /// DeclaredOnly ties each method to its declaring type, whose name takes part in the sort.
    /// </summary>
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The hooks of a stage among <paramref name="types"/>, in run order.</summary>
    public static IReadOnlyList<MethodInfo> Collect(IEnumerable<Type> types, RunOnLoadStage stage)
    {
        var found = new List<(int order, string type, string method, MethodInfo info)>();
        foreach (Type t in types)
        {
            foreach (MethodInfo m in t.GetMethods(Statics))
            {
                RunOnLoadAttribute? a = m.GetCustomAttribute<RunOnLoadAttribute>();
                if (a is null || a.stage != stage) continue;
                // Run invokes without arguments or type arguments, so such methods could not be
                // called.
                if (m.GetParameters().Length != 0 || m.IsGenericMethodDefinition)
                {
                    Log.Error($"[RunOnLoad] {t.FullName}.{m.Name} must take no parameters; skipped");
                    continue;
                }
                found.Add((a.order, t.FullName ?? t.Name, m.Name, m));
            }
        }
        // List.Sort is not stable, so the name comparisons settle equal orders: -1 runs before 0,
        // and at equal order type "B" runs before "a".
        found.Sort(static (x, y) =>
        {
            int c = x.order.CompareTo(y.order);
            if (c == 0) c = string.CompareOrdinal(x.type, y.type);
            if (c == 0) c = string.CompareOrdinal(x.method, y.method);
            return c;
        });
        return found.ConvertAll(f => f.info);
    }

    // What the scan of a set of assemblies found for a stage; every boot of a run (and every test's) asks again.
    private static readonly Dictionary<(string assemblies, RunOnLoadStage stage), IReadOnlyList<MethodInfo>> found = new();

    internal static void Run(IEnumerable<Assembly> assemblies, RunOnLoadStage stage)
    {
        var list = assemblies as IReadOnlyCollection<Assembly> ?? assemblies.ToArray();
        // Names are joined in the given order, so the same assemblies in another order are scanned
        // again.
        var key = (string.Join("|", list.Select(a => a.FullName)), stage);
        IReadOnlyList<MethodInfo>? hooks;
        lock (found)
            if (!found.TryGetValue(key, out hooks))
                found[key] = hooks = Collect(list.SelectMany(TypesOf), stage);
        // Runs outside the lock, so a slow hook doesn't block another thread's lookup.
        foreach (MethodInfo m in hooks)
        {
            try { m.Invoke(null, null); }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                // Invoke wraps what a hook throws; the inner exception is logged and the next hook
                // still runs.
                Log.Exception(e.InnerException, $"[RunOnLoad] {m.DeclaringType?.FullName}.{m.Name}");
            }
        }
    }

    private static IEnumerable<Type> TypesOf(Assembly a)
    {
        // When some types fail to load, their entries are null; the rest are still scanned.
        try { return a.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t is not null)!; }
    }
}
