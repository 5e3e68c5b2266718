/// <summary>The holds of the board's clocks that the modules above the board add: each says whether something of
/// theirs stands over the board and takes its input now (the shell's purchase window, a full-screen ad). The clocks
/// read <see cref="held"/> every frame; reading it allocates nothing.</summary>
public sealed class ClockHold
{
    private readonly List<Func<bool>> holds = new();

    /// <summary>Adds a hold for the life of the board.</summary>
    public void Add(Func<bool> hold) => holds.Add(hold);

    /// <summary>True while any hold holds.</summary>
    public bool held
    {
        get
        {
            for (int i = 0; i < holds.Count; i++)
                if (holds[i]())
                    return true;
            return false;
        }
    }
}
