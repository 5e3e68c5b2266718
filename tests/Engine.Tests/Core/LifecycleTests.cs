/*
 * Fixes the order in which the engine calls its components, from Awake through the frame calls to
 * OnDestroy. Recorder components append "name:call" to the static Recorder.log, and Hook runs a
 * test's own code inside an Update. Most tests build objects, clear the log, step `host` or call
 * the engine, and compare the log with the exact list expected. A change in the loop's order
 * therefore shows up here first.
 */
using Engine;
using Xunit;

namespace Engine.Tests.Core;

public class LifecycleTests : EngineTest
{
    [Fact]
    public void SceneLoadWakesEveryObjectBeforeAnyStartAndStartsBeforeTheFirstUpdate()
    {
        var loadedAt = -1;
        SceneManager.Register("S", () =>
        {
            new GameObject("A").AddComponent<Recorder>();
            var b = new GameObject("B");
            b.AddComponent<Recorder>();
            new GameObject("C").transform.SetParent(b.transform);
            b.transform.GetChild(0).gameObject.AddComponent<Recorder>();
        });
        SceneManager.sceneLoaded += OnLoaded;
        void OnLoaded(Scene s, LoadSceneMode m) => loadedAt = Recorder.log.Count;
        // The event is static, so the handler is removed even when loading fails; otherwise later
        // scene loads would still call it.
        try { host.LoadScene("S"); }
        finally { SceneManager.sceneLoaded -= OnLoaded; }

        Assert.Equal(new[] { "A:Awake", "A:OnEnable", "B:Awake", "B:OnEnable", "C:Awake", "C:OnEnable" }, Recorder.log);
        // All six wake-up calls had been logged when sceneLoaded was raised, and no Start had.
        Assert.Equal(6, loadedAt);
        Assert.Equal("S", SceneManager.activeSceneName);

        Recorder.log.Clear();
        Recorder.recordFixed = true;
        // The first step starts all objects before any FixedUpdate, then finishes each phase for
        // all of them before the next phase begins. FixedUpdate is in the list because recordFixed
        // was turned on.
        host.Step(1, 0.02f);
        Assert.Equal(new[]
        {
            "A:Start", "B:Start", "C:Start",
            "A:FixedUpdate", "B:FixedUpdate", "C:FixedUpdate",
            "A:Update", "B:Update", "C:Update",
            "A:LateUpdate", "B:LateUpdate", "C:LateUpdate",
        }, Recorder.log);
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        var victim = new GameObject("V");
        victim.AddComponent<Recorder>();
        var killer = new GameObject("K").AddComponent<Hook>();
        host.Step();
        Recorder.log.Clear();
        bool seenDuringFrame = false;
        killer.onUpdate = _ =>
        {
            EngineObject.Destroy(victim);
            // Right after Destroy the object still counts as alive and can be found by name, so
            // code later in the same frame may still use it.
            seenDuringFrame = victim != null && GameObject.Find("V") is not null;
            // Cleared so that the second step does not call Destroy again.
            killer.onUpdate = null;
        };

        host.Step();

        Assert.True(seenDuringFrame);
        // The victim still gets its LateUpdate after Destroy was called; OnDisable and OnDestroy
        // follow at the end of the frame.
        Assert.Equal(new[] { "V:Update", "V:LateUpdate", "V:OnDisable", "V:OnDestroy" }, Recorder.log);
        // The variable still holds a reference. The engine's own == and its conversion to bool
        // make a destroyed object look like null.
        Assert.True(victim == null);
        Assert.False(victim);
        Assert.Null(GameObject.Find("V"));
        host.Step();
        Assert.Equal(4, Recorder.log.Count);
    }

    /// <summary>
    /// The object goes in the first frame whose summed time reaches the delay: 0.5 s at 0.1 s is
    /// frame 5, and 0.01 s is over within a single frame of 1/60 s. The 5 s row adds up fifty
    /// steps, so rounding must not shift the frame.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.1f, 5)]
    [InlineData(5f, 0.1f, 50)]
    [InlineData(0.01f, 1f / 60f, 1)]
    public void DelayedDestroyWaitsForGameTime(float delay, float dt, int framesUntilGone)
    {
        var go = new GameObject("Later");
        EngineObject.Destroy(go, delay);
        host.Step(framesUntilGone - 1, dt);
        Assert.True(go != null);
        host.Step(1, dt);
        Assert.True(go == null);
    }

    [Fact]
    public void DestroyImmediateCallsOnDestroyAtOnceForTheWholeTree()
    {
        var parent = new GameObject("P");
        parent.AddComponent<Recorder>();
        var child = new GameObject("Ch");
        child.transform.SetParent(parent.transform);
        child.AddComponent<Recorder>();
        Recorder.log.Clear();

        EngineObject.DestroyImmediate(parent);

        // No step is needed. The whole tree is disabled first and destroyed second, so the child's
        // OnDisable comes before the parent's OnDestroy.
        Assert.Equal(new[] { "P:OnDisable", "Ch:OnDisable", "P:OnDestroy", "Ch:OnDestroy" }, Recorder.log);
        Assert.True(child == null);
        Assert.Equal(0, SceneManager.GetActiveScene().rootCount);
    }

    [Fact]
    public void ACopyIsAwakeWhenInstantiateReturnsAndStartsNextFrame()
    {
        var original = new GameObject("Orig");
        original.AddComponent<Recorder>();
        host.Step();
        Recorder.log.Clear();

        GameObject copy = EngineObject.Instantiate(original);
        Assert.Equal(new[] { "Orig(Clone):Awake", "Orig(Clone):OnEnable" }, Recorder.log);

        // Without this, Update and LateUpdate would follow Start in the log and the last entry
        // would not be Start.
        Recorder.recordFrames = false;
        host.Step();
        Assert.Equal("Orig(Clone):Start", Recorder.log[^1]);
        Assert.NotSame(original.GetComponent<Recorder>(), copy.GetComponent<Recorder>());
    }

    [Fact]
    public void ATemplateGetsNoCallsAndItsCopiesGetTheirsAtOnce()
    {
        GameObject? template = Template.Build("Prefabs/Thing", () =>
        {
            var root = new GameObject("Thing");
            root.AddComponent<Recorder>();
            return root;
        });
        // The builder ran, yet its Recorder logged nothing: a template gets no Awake, no frame
        // calls, and is not found by name. Its copies behave like ordinary objects.
        Assert.NotNull(template);
        host.Step();
        Assert.Empty(Recorder.log);
        Assert.Null(GameObject.Find("Thing"));

        EngineObject.Instantiate(template!);
        Assert.Equal(new[] { "Thing(Clone):Awake", "Thing(Clone):OnEnable" }, Recorder.log);
    }

    [Fact]
    public void ATemplateThatThrowsGivesNullAndALogLine()
    {
        GameObject? t = Template.Build("UI/Broken", () => throw new InvalidOperationException("bad"));
        Assert.Null(t);
        // The exception stays inside Build. The error line has to carry both the template's path
        // and the message, or the broken template could not be traced.
        Assert.Contains(logs, l => l.type == LogType.Error && l.text.Contains("UI/Broken") && l.text.Contains("bad"));
    }

    [Fact]
    public void ObjectsAndComponentsAddedDuringAFrameJoinAtTheNextFrame()
    {
        var spawner = new GameObject("Spawner").AddComponent<Hook>();
        host.Step();
        spawner.onUpdate = _ =>
        {
            new GameObject("New").AddComponent<Recorder>();
            spawner.onUpdate = null;
        };
        host.Step();
        // Awake and OnEnable run inside AddComponent, but the new object gets neither Start nor
        // the LateUpdate of the frame it was made in.
        Assert.Equal(new[] { "New:Awake", "New:OnEnable" }, Recorder.log);
        host.Step();
        Assert.Equal(new[] { "New:Awake", "New:OnEnable", "New:Start", "New:Update", "New:LateUpdate" }, Recorder.log);
    }

    [Fact]
    public void AThrowingComponentIsLoggedAndTheFrameGoesOn()
    {
        new GameObject("Bad").AddComponent<Thrower>();
        var after = new GameObject("Good");
        after.AddComponent<Recorder>();
        Recorder.log.Clear();

        host.Step(3);

        Assert.Equal(3, Recorder.log.Count(l => l == "Good:Update"));
        Assert.Equal(3, Recorder.log.Count(l => l == "Good:LateUpdate"));
        // Three failed Updates and one failed Start: a Start that throws is not tried again and
        // does not keep Update from running.
        Assert.Equal(3 + 1, logs.Count(l => l.type == LogType.Exception));
        Assert.Contains(logs, l => l.text.Contains("boom") && l.text.Contains("Bad"));
    }

    private sealed class Thrower : Behaviour
    {
        public override void Start() => throw new InvalidOperationException("boom at start");
        public override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void ActivationAndEnablingDriveOnEnableOnDisableAndDeferAwakeAndStart()
    {
        var go = new GameObject("G");
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        host.Step();
        // A component added to an inactive object is not even woken; Awake waits for the first
        // activation.
        Assert.Empty(Recorder.log);

        go.SetActive(true);
        Assert.Equal(new[] { "G:Awake", "G:OnEnable" }, Recorder.log);
        r.enabled = false;
        host.Step();
        // Disabled before its first frame, the component has not started. Start waits until a
        // frame finds it enabled.
        Assert.Equal(new[] { "G:Awake", "G:OnEnable", "G:OnDisable" }, Recorder.log);

        r.enabled = true;
        host.Step();
        Assert.Equal(new[] { "G:Awake", "G:OnEnable", "G:OnDisable", "G:OnEnable", "G:Start", "G:Update", "G:LateUpdate" }, Recorder.log);

        Recorder.log.Clear();
        var parent = new GameObject("Parent");
        go.transform.SetParent(parent.transform);
        parent.SetActive(false);
        Assert.False(go.activeInHierarchy);
        Assert.True(go.activeSelf);
        host.Step();
        // Switching off the parent disables the child once, through the hierarchy, while the
        // child's activeSelf stays true. Moving it under the parent logged nothing.
        Assert.Equal(new[] { "G:OnDisable" }, Recorder.log);
    }

    [Fact]
    public void SurvivorsOutliveSceneChangesAndTheRestIsDestroyed()
    {
        SceneManager.Register("One", () =>
        {
            new GameObject("Stays").AddComponent<Recorder>();
            new GameObject("Goes").AddComponent<Recorder>();
        });
        SceneManager.Register("Two", () => new GameObject("Fresh"));
        host.LoadScene("One");
        EngineObject.DontDestroyOnLoad(GameObject.Find("Stays")!);
        Recorder.log.Clear();

        host.LoadScene("Two");

        // The survivor gets no call at all from the scene change, neither a disable nor a second
        // wake-up.
        Assert.Equal(new[] { "Goes:OnDisable", "Goes:OnDestroy" }, Recorder.log);
        Assert.NotNull(GameObject.Find("Stays"));
        Assert.NotNull(GameObject.Find("Fresh"));
        Assert.Null(GameObject.Find("Goes"));
        Assert.Equal("Two", SceneManager.activeSceneName);
    }

    [Fact]
    public void FocusAndQuitReachEveryBehaviourOnce()
    {
        new GameObject("A").AddComponent<Recorder>();
        host.Step();
        Recorder.log.Clear();
        int quitting = 0;
        void OnQuit() => quitting++;
        EngineLoop.quitting += OnQuit;
        try
        {
            host.SetFocus(false);
            host.SetFocus(false);
            host.SetFocus(true);
            host.Quit();
            host.Quit();
        }
        finally { EngineLoop.quitting -= OnQuit; }
        // Repeated values are dropped: the second SetFocus(false) and the second Quit reach
        // neither the behaviours nor the static event.
        Assert.Equal(new[] { "A:Focus(False)", "A:Focus(True)", "A:Quit" }, Recorder.log);
        Assert.Equal(1, quitting);
    }
}
