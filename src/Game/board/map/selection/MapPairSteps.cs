using System.Collections;

/// <summary>The timed steps of a pair's removal as enumerators kept by the board and run again by later
/// pairs, each in a routine of its own that is reused too, so that a pair starts its steps without allocating.
/// A step still running when another of its kind starts (pairs that overlap) is left alone; a new one is made.</summary>
public partial class Map
{
    private enum PairStepKind { Remove, RemoveOnline, Shift, EndMove }

    private sealed class PairStep : IEnumerator
    {
        private readonly Map map;
        internal readonly PairStepKind kind;
        private readonly WaitForSeconds frameWait = new(0f);
        internal Routine? routine;
        private Vec2? a, b;
        private bool offline;
        private int state = 2;

        internal PairStep(Map map, PairStepKind kind)
        {
            this.map = map;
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
                        case PairStepKind.Remove: map.removePair(pa!, pb!); break;
                        case PairStepKind.RemoveOnline: map.removePairOnline(pa!, pb!); break;
                        case PairStepKind.Shift: map.shiftPass(offline); break;
                        default: map.endMove(offline); break;
                    }
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => state = 2;
    }

    private readonly List<PairStep> pairSteps = new();

    private PairStep pairStep(PairStepKind kind, Vec2? a, Vec2? b, bool offline)
    {
        foreach (var s in pairSteps)
            if (s.kind == kind && s.idle)
                return s.Arm(a, b, offline);
        var step = new PairStep(this, kind);
        pairSteps.Add(step);
        return step.Arm(a, b, offline);
    }

    private void startPairStep(PairStep step) => StartRoutine(step, ref step.routine);
}
