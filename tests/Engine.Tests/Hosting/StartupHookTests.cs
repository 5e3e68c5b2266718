/*
 * Checks the two ways a boot runs start-up code: static methods marked RunOnLoad, collected from
 * an assembly, and a StartupPlan filled by a callback. Both tests register a scene, boot it and
 * compare the static calls list, which the hooks append to, with the expected order. Scene names
 * inside the entries show on which side of the scene load a hook ran. Each test clears calls
 * first, because the list outlives a single test.
 */
using Engine;
using Engine.Tests.Core;
using Xunit;

namespace Engine.Tests.Hosting;

public class StartupHookTests : EngineTest
{
    public static readonly List<string> calls = new();

    public static class Zeta
    {
        [RunOnLoad(RunOnLoadStage.AfterSceneLoad)] public static void Late() => calls.Add($"Zeta.Late scene={SceneManager.activeSceneName} found={GameObject.Find("FirstThing") is not null}");
        [RunOnLoad(RunOnLoadStage.BeforeSceneLoad)]
        public static void Early()
        {
            // Awake and OnEnable have both run by the time AddComponent returns, so the entry
            // added next reads two log lines: awake=2.
            new GameObject("Tracker").AddComponent<Recorder>();
            calls.Add($"Zeta.Early scene={SceneManager.activeSceneName} awake={Recorder.log.Count}");
        }
    }

    public static class Alpha
    {
        [RunOnLoad(RunOnLoadStage.AfterSceneLoad)] public static void B() => calls.Add("Alpha.B");
        [RunOnLoad(RunOnLoadStage.AfterSceneLoad)] public static void A() => calls.Add("Alpha.A");
        [RunOnLoad(RunOnLoadStage.AfterSceneLoad, -5)] public static void First() => calls.Add("Alpha.First");
        /// <summary>
        /// Throws adds no entry of its own; Last, with the higher order 9, proves that the stage
        /// goes on after an exception.
        /// </summary>
        [RunOnLoad(RunOnLoadStage.AfterSceneLoad, 3)] public static void Throws() => throw new InvalidOperationException("hook failed");
        [RunOnLoad(RunOnLoadStage.AfterSceneLoad, 9)] public static void Last() => calls.Add("Alpha.Last");
    }

    [Fact]
    public void HooksRunOncePerStageByOrderThenTypeNameThenMethodName()
    {
        calls.Clear();
        SceneManager.Register("First", () => new GameObject("FirstThing"));
        var types = new[] { typeof(Zeta), typeof(Alpha) };

        var names = StartupHooks.Collect(types, RunOnLoadStage.AfterSceneLoad).Select(m => $"{m.DeclaringType!.Name}.{m.Name}");
        // Order decides first (-5, then the hooks given none, then 3 and 9). Ties fall to type
        // name, then method name, so A precedes B and Zeta.Late follows both, whatever the order
        // of declaration or of the types array.
        Assert.Equal(new[] { "Alpha.First", "Alpha.A", "Alpha.B", "Zeta.Late", "Alpha.Throws", "Alpha.Last" }, names);

        host.Boot("First", typeof(StartupHookTests).Assembly);

        Assert.Equal(new[]
        {
            "Zeta.Early scene=Untitled awake=2",
            "Alpha.First", "Alpha.A", "Alpha.B", "Zeta.Late scene=First found=True", "Alpha.Last",
        }, calls);
        Assert.Contains(logs, l => l.type == LogType.Exception && l.text.Contains("hook failed"));
        Assert.Equal(new[] { "Tracker:Awake", "Tracker:OnEnable" }, Recorder.log.Take(2));
        // Tracker was made while Untitled was active, yet it must survive the load and belong to
        // the scene active now.
        Assert.Same(SceneManager.GetActiveScene(), GameObject.Find("Tracker")!.scene);
        host.Step(3);
        host.Boot("First", typeof(StartupHookTests).Assembly);
        // Still the six entries of the first boot: a second boot of the same host runs no hook
        // again.
        Assert.Equal(6, calls.Count);
    }

    private enum LowerHook { Open, Listen }
    private enum UpperHook { Session, Tracker, Adapter }

    [Fact]
    public void A_plan_runs_owners_in_the_order_they_came_and_each_owner_by_its_enum()
    {
        calls.Clear();
        SceneManager.Register("First", () => new GameObject("FirstThing"));
        StartupPlan? seen = null;
        host.loop.Boot("First", plan =>
        {
            seen = plan;
            plan.Add(RunOnLoadStage.AfterSceneLoad, LowerHook.Listen, () => calls.Add("lower.listen"));
            plan.Add(RunOnLoadStage.AfterSceneLoad, LowerHook.Open, () => calls.Add($"lower.open scene={SceneManager.activeSceneName}"));
            plan.Add(RunOnLoadStage.AfterSceneLoad, UpperHook.Adapter, () => calls.Add("upper.adapter"));
            plan.Add(RunOnLoadStage.AfterSceneLoad, UpperHook.Tracker, () => throw new InvalidOperationException("tracker failed"));
            plan.Add(RunOnLoadStage.BeforeSceneLoad, UpperHook.Session, () => calls.Add($"upper.session first={SceneManager.activeSceneName == "First"}"));
            calls.Add("install");
        });

        // LowerHook was added first, so its hooks lead the stage; within it Open (0) precedes
        // Listen (1) although added later. Session was added last but belongs to the earlier
        // stage.
        Assert.Equal(new[] { "install", "upper.session first=False", "lower.open scene=First", "lower.listen", "upper.adapter" }, calls);
        Assert.Equal(new[] { "LowerHook.Open", "LowerHook.Listen", "UpperHook.Tracker", "UpperHook.Adapter" }, seen!.Names(RunOnLoadStage.AfterSceneLoad));
        Assert.Contains(logs, l => l.type == LogType.Exception && l.text.Contains("tracker failed"));
        host.loop.Boot("First", plan => plan.Add(RunOnLoadStage.AfterSceneLoad, LowerHook.Open, () => calls.Add("again")));
        Assert.Equal(5, calls.Count);
    }
}
