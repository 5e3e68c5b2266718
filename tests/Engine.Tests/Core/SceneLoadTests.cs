/*
 * Pins down when a scene change takes effect and in which order the old and new objects are told.
 * Scenes are registered as delegates that build their objects, so no asset is needed. Each test
 * starts in Menu with its one object already started, then asks for another scene and steps frame
 * by frame. The shared recorder log shows the teardown and wake-up order, while the active scene
 * name shows the moment of the switch.
 */
using System.Collections;
using Engine;
using Xunit;

namespace Engine.Tests.Core;

public class SceneLoadTests : EngineTest
{
    public SceneLoadTests()
    {
        SceneManager.Register("Menu", () => new GameObject("MenuThing").AddComponent<Recorder>());
        SceneManager.Register("Play", () => new GameObject("Board").AddComponent<Recorder>());
        host.LoadScene("Menu");
        host.Step();
        // Clear turns frame recording back on, so it has to come before the line that turns it
        // off. From here the log holds lifecycle calls without the per-frame ones.
        Recorder.Clear();
        Recorder.recordFrames = false;
    }

    [Fact]
    public void ABackgroundLoadHeldBackActivatesOnlyWhenAllowed()
    {
        int loadedEvents = 0;
        void OnLoaded(Scene s, LoadSceneMode m) => loadedEvents++;
        // The event is static, so the finally block must detach the handler or it would go on
        // counting in later tests.
        SceneManager.sceneLoaded += OnLoaded;
        try
        {
            AsyncOperation op = SceneManager.LoadSceneAsync("Play");
            op.allowSceneActivation = false;
            Assert.False(op.isDone);

            host.Step(30);
            // A held load stops at 0.9 however many frames pass, and the old scene stays whole
            // meanwhile.
            Assert.Equal(0.9f, op.progress, 3);
            Assert.False(op.isDone);
            Assert.Equal("Menu", SceneManager.activeSceneName);
            Assert.NotNull(GameObject.Find("MenuThing"));
            Assert.Empty(Recorder.log);

            op.allowSceneActivation = true;
            host.Step();
            Assert.True(op.isDone);
            Assert.Equal(1f, op.progress);
            Assert.Equal("Play", SceneManager.activeSceneName);
            Assert.Null(GameObject.Find("MenuThing"));
            // The old scene is torn down completely before the new one wakes.
            Assert.Equal(new[] { "MenuThing:OnDisable", "MenuThing:OnDestroy", "Board:Awake", "Board:OnEnable" }, Recorder.log);
            Assert.Equal(1, loadedEvents);

            // Activation comes too late in its frame for Start, which follows one frame later.
            host.Step();
            Assert.Equal("Board:Start", Recorder.log[^1]);
        }
        finally { SceneManager.sceneLoaded -= OnLoaded; }
    }

    [Fact]
    public void ARoutineWaitingOnALoadResumesTheFrameAfterActivation()
    {
        var waiter = new GameObject("Waiter");
        // Without this the waiter would go with Menu and take its routine along before it could
        // resume.
        EngineObject.DontDestroyOnLoad(waiter);
        var b = waiter.AddComponent<Hook>();
        string? seen = null;
        IEnumerator Load()
        {
            AsyncOperation op = SceneManager.LoadSceneAsync("Play");
            yield return op;
            seen = SceneManager.activeSceneName;
        }
        b.StartRoutine(Load());
        host.Step();
        Assert.Equal("Play", SceneManager.activeSceneName);
        Assert.Null(seen);
        host.Step();
        Assert.Equal("Play", seen);
    }

    [Fact]
    public void LoadSceneDuringAFrameWaitsForTheFrameEnd()
    {
        var hook = new GameObject("Hook").AddComponent<Hook>();
        string? during = null;
        host.Step();
        hook.onUpdate = h =>
        {
            SceneManager.LoadScene("Play");
            during = SceneManager.activeSceneName;
            // Clears itself so that the load is requested once.
            h.onUpdate = null;
        };
        host.Step();
        Assert.Equal("Menu", during);
        Assert.Equal("Play", SceneManager.activeSceneName);
    }

    private sealed class Forwarder : Behaviour
    {
        /// <summary>
        /// Asks for the next scene while its own is still being built, so the request has to wait
        /// its turn.
        /// </summary>
        public override void Awake() => SceneManager.LoadScene("Play");
    }

    [Fact]
    public void ASceneThatLoadsAnotherFromAwakeFinishesLoadingFirst()
    {
        var loaded = new List<string>();
        void OnLoaded(Scene s, LoadSceneMode m) => loaded.Add(s.name);
        SceneManager.Register("Splash", () => new GameObject("Splash").AddComponent<Forwarder>());
        SceneManager.sceneLoaded += OnLoaded;
        try
        {
            host.LoadScene("Splash");
            // The direct load is complete without a step, and the one asked for in Awake is
            // carried out by the next.
            Assert.Equal("Splash", SceneManager.activeSceneName);
            host.Step();
            Assert.Equal(new[] { "Splash", "Play" }, loaded);
            Assert.Equal("Play", SceneManager.activeSceneName);
        }
        finally { SceneManager.sceneLoaded -= OnLoaded; }
    }

    [Fact]
    public void AnUnknownSceneIsLoggedAndNothingChanges()
    {
        // Both ways of loading log one error each, and the operation still ends, so a routine
        // waiting on it wouldn't hang.
        AsyncOperation op = SceneManager.LoadSceneAsync("Nope");
        SceneManager.LoadScene("Nope");
        host.Step();
        Assert.True(op.isDone);
        Assert.Equal("Menu", SceneManager.activeSceneName);
        Assert.Equal(2, logs.Count(l => l.type == LogType.Error && l.text.Contains("Nope")));
    }
}
