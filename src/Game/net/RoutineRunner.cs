using System.Collections;

/// <summary>Runs one timed routine on an object of its own, which survives scene changes and goes when the routine ends.</summary>
public static class RoutineRunner
{
    public static Routine Run(IEnumerator routine)
    {
        var holder = new GameObject(nameof(RoutineRunner));
        var runner = holder.AddComponent<RoutineRunnerInstance>();
        return runner.StartRoutine(RunThenDestroy(routine, holder));
    }

    private static IEnumerator RunThenDestroy(IEnumerator routine, GameObject holder)
    {
        try
        {
            yield return routine;
        }
        finally
        {
            GameObject.Destroy(holder);
        }
    }
}

/// <summary>The component a <see cref="RoutineRunner"/> routine runs on.</summary>
public class RoutineRunnerInstance : Behaviour
{
    public override void Awake() => GameObject.DontDestroyOnLoad(gameObject);
}
