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
            new GameObject("Tracker").AddComponent<Recorder>();
            calls.Add($"Zeta.Early scene={SceneManager.activeSceneName} awake={Recorder.log.Count}");
        }
    }

    public static class Alpha
    {
        [RunOnLoad(RunOnLoadStage.AfterSceneLoad)] public static void B() => calls.Add("Alpha.B");
        [RunOnLoad(RunOnLoadStage.AfterSceneLoad)] public static void A() => calls.Add("Alpha.A");
        [RunOnLoad(RunOnLoadStage.AfterSceneLoad, -5)] public static void First() => calls.Add("Alpha.First");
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
        Assert.Equal(new[] { "Alpha.First", "Alpha.A", "Alpha.B", "Zeta.Late", "Alpha.Throws", "Alpha.Last" }, names);

        host.Boot("First", typeof(StartupHookTests).Assembly);

        Assert.Equal(new[]
        {
            "Zeta.Early scene=Untitled awake=2",
            "Alpha.First", "Alpha.A", "Alpha.B", "Zeta.Late scene=First found=True", "Alpha.Last",
        }, calls);
        Assert.Contains(logs, l => l.type == LogType.Exception && l.text.Contains("hook failed"));
        Assert.Equal(new[] { "Tracker:Awake", "Tracker:OnEnable" }, Recorder.log.Take(2));
        Assert.Same(SceneManager.GetActiveScene(), GameObject.Find("Tracker")!.scene);
        host.Step(3);
        host.Boot("First", typeof(StartupHookTests).Assembly);
        Assert.Equal(6, calls.Count);
    }
}
