/// <summary>
/// Base of the stand-ins that answer for a subsystem not built yet: each distinct line is logged once,
/// at its first use, so a run shows which missing subsystem it leaned on without repeating itself.
/// </summary>
public abstract class SeamStandIn
{
    private readonly HashSet<string> logged = new();

    protected SeamStandIn(string seam) => this.seam = seam;

    /// <summary>The seam's name on the list of subsystems not built yet.</summary>
    public string seam { get; }

    protected void FirstUse(string line)
    {
        lock (logged)
            if (!logged.Add(line)) return;
        Log.Info(line);
    }
}
