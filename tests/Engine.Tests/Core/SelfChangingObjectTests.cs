/*
 * Covers objects that destroy, hide or disable themselves in the middle of being woken, and a
 * timed destroy that comes due after its target has gone. Small behaviours each misbehave in one
 * callback, and the tests then check what the engine still calls and that no exception was logged.
 */
using Engine;
using Xunit;

namespace Engine.Tests.Core;

public class SelfChangingObjectTests : EngineTest
{
    private sealed class SelfKiller : Behaviour
    {
        public override void Awake() => DestroyImmediate(gameObject);
    }
    private sealed class LateKiller : Behaviour
    {
        /// <summary>
        /// Static because the test keeps no reference to the instance. Nothing resets them, so a
        /// second test using this type would start from the old totals.
        /// </summary>
        public static int starts, destroys;
        public override void Awake() => Destroy(gameObject);
        public override void Start() => starts++;
        /// <summary>
        /// Creates an object in the middle of the teardown, which must survive it.
        /// </summary>
        public override void OnDestroy() { destroys++; new GameObject("Phoenix"); }
    }
    private sealed class Hider : Behaviour
    {
        public static int enables;
        public override void Awake() => gameObject.SetActive(false);
        public override void OnEnable() => enables++;
    }
    private sealed class Toggler : Behaviour
    {
        public override void OnEnable() => enabled = false;
    }

    [Fact]
    public void ObjectsThatDestroyHideOrDisableThemselvesWhileWakingLeaveTheEngineConsistent()
    {
        SceneManager.Register("W", () =>
        {
            new GameObject("A").AddComponent<SelfKiller>();
            new GameObject("B").AddComponent<LateKiller>();
            new GameObject("C").AddComponent<Hider>();
            new GameObject("D").AddComponent<Toggler>();
            new GameObject("E").AddComponent<Recorder>();
        });
        host.LoadScene("W");
        host.Step(3);
        // Destroy is deferred, so Start still runs once before the object goes.
        Assert.Equal(1, LateKiller.starts);
        Assert.Equal(1, LateKiller.destroys);
        Assert.Equal(0, Hider.enables);
        Assert.NotNull(GameObject.Find("Phoenix"));
        Assert.Null(GameObject.Find("A"));
        // E is built last, so its Update shows that the four before it didn't break the load or
        // the loop.
        Assert.Contains("E:Update", Recorder.log);
        Assert.DoesNotContain(logs, l => l.type == LogType.Exception);
    }

    [Fact]
    public void ADelayedDestroyOfAChildWhoseParentIsGoneDoesNothing()
    {
        var p = new GameObject("P");
        var c = new GameObject("Ch");
        c.AddComponent<Recorder>();
        c.transform.SetParent(p.transform);
        EngineObject.Destroy(c, 1f);
        EngineObject.DestroyImmediate(p);
        host.Step(100);
        // The variable still holds a reference; the engine's own == operator reports a destroyed
        // object as null.
        Assert.True(c == null);
        Assert.Equal(1, Recorder.log.Count(l => l == "Ch:OnDestroy"));
        Assert.DoesNotContain(logs, l => l.type == LogType.Exception);
    }
}
