using System.Collections;

/// <summary>The kinds of timed step of a pair's removal.</summary>
internal enum PairStepKind { Remove, RemoveOnline, Shift, EndMove }

/// <summary>
/// One timed step of a pair's removal (<see cref="PairRemoval"/>) as an enumerator kept and run again for later pairs,
/// each in a routine of its own that is reused too, so that a pair starts its steps without allocating: it waits (0.01 s
/// before the removal, a frame before the shift pass, 0.1 s before the end of the move) and then makes its call.
/// </summary>
internal sealed class PairStep : IEnumerator
{
    /// <summary>Seconds from an accepted pair to the removal of its tiles.</summary>
    public const float EatDelay = 0.01f;
    /// <summary>Seconds from the shift pass to the end of the move.</summary>
    public const float EndMoveDelay = 0.1f;
    private static readonly WaitForSeconds eatWait = new(EatDelay);
    private static readonly WaitForSeconds endMoveWait = new(EndMoveDelay);

    private readonly PairRemoval removal;
    internal readonly PairStepKind kind;
    private readonly WaitForSeconds frameWait = new(0f);
    internal Routine? routine;
    private Vec2? a, b;
    private bool offline;
    private int state = 2;

    internal PairStep(PairRemoval removal, PairStepKind kind)
    {
        this.removal = removal;
        this.kind = kind;
    }

    /// <summary>Not handed out, or its run ended (also when its routine was stopped).</summary>
    internal bool idle => state == 2 || routine is { isDone: true } && state != 3;

    internal PairStep Arm(Vec2? a, Vec2? b, bool offline)
    {
        this.a = a;
        this.b = b;
        this.offline = offline;
        state = 3;
        return this;
    }

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        switch (state)
        {
            case 3:
                state = 1;
                Current = kind switch
                {
                    PairStepKind.Shift => frameWait.Set(Time.deltaTime),
                    PairStepKind.EndMove => endMoveWait,
                    _ => eatWait,
                };
                return true;
            case 1:
                state = 2;
                Current = null;
                var (pa, pb) = (a, b);
                a = b = null;
                switch (kind)
                {
                    case PairStepKind.Remove: removal.removePair(pa!, pb!); break;
                    case PairStepKind.RemoveOnline: removal.removePairOnline(pa!, pb!); break;
                    case PairStepKind.Shift: removal.shiftPass(offline); break;
                    default: removal.endMove(offline); break;
                }
                return false;
            default:
                return false;
        }
    }

    public void Reset() => state = 2;
}
