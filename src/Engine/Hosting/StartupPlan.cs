namespace Engine;

/// <summary>
/// The start-up hooks a composition adds while it installs, each named by a constant of its owner's enum. A stage
/// runs its hooks owner by owner in the order the owners first added one, and an owner's hooks in the order of their
/// enum's values, so the enum beside an owner's install is the order it writes down. A hook that throws is logged and
/// the next one still runs.
/// </summary>
public sealed class StartupPlan
{
    private readonly List<Type> owners = new();
    private readonly List<(RunOnLoadStage stage, int owner, int order, int added, string name, Action run)> hooks = new();

    /// <summary>Adds <paramref name="run"/> to <paramref name="stage"/> under <paramref name="hook"/>.</summary>
    public void Add<T>(RunOnLoadStage stage, T hook, Action run) where T : struct, Enum
    {
        ArgumentNullException.ThrowIfNull(run);
        int owner = owners.IndexOf(typeof(T));
        if (owner < 0)
        {
            owner = owners.Count;
            owners.Add(typeof(T));
        }
        hooks.Add((stage, owner, Convert.ToInt32(hook), hooks.Count, typeof(T).Name + "." + hook, run));
    }

    /// <summary>The hooks of <paramref name="stage"/> by name, in run order.</summary>
    public IReadOnlyList<string> Names(RunOnLoadStage stage) => Ordered(stage).Select(h => h.name).ToArray();

    /// <summary>The owner (the enum that names it) of each hook of <paramref name="stage"/>, in run order.</summary>
    public IReadOnlyList<Type> Owners(RunOnLoadStage stage) => Ordered(stage).Select(h => owners[h.owner]).ToArray();

    internal void Run(RunOnLoadStage stage)
    {
        foreach (var hook in Ordered(stage))
        {
            try { hook.run(); }
            catch (Exception e) { Log.Exception(e, "[start-up] " + hook.name); }
        }
    }

    private IEnumerable<(RunOnLoadStage stage, int owner, int order, int added, string name, Action run)> Ordered(RunOnLoadStage stage) =>
        hooks.Where(h => h.stage == stage).OrderBy(h => h.owner).ThenBy(h => h.order).ThenBy(h => h.added).ToArray();
}
