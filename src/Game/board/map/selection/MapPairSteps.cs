/// <summary>The board's kept timed steps of a pair's removal (<see cref="PairStep"/>). A step still running when
/// another of its kind starts (pairs that overlap) is left alone; a new one is made.</summary>
public partial class Map
{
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
