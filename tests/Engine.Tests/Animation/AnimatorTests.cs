/*
 * Checks animation by stepping frames: a controller of states, clips and transitions is set on an
 * Animator, parameters change, `host` advances by fixed times, and the state, scale or sprite is
 * read back. `host` and `logs` are inherited from EngineTest. Tile() builds the controller that
 * the first two tests share, while the curve test evaluates curves directly, without an object or
 * a frame.
 */
using Engine.Tests.Core;
using Xunit;

namespace Engine.Tests.Animation;

public class AnimatorTests : EngineTest
{
    /// <summary>
    /// The state added first is the one the tests expect a new animator to start in, so the order
    /// of the AddState calls matters.
    /// </summary>
    static AnimatorController Tile()
    {
        var c = new AnimatorController();
        c.Parameter("Dissapear", AnimatorParameterType.Trigger).Parameter("Hint", AnimatorParameterType.Trigger).Parameter("Big", AnimatorParameterType.Bool);
        c.AddState("ItemDefault", new AnimationClip("Idle", loop: true).Curve(AnimatedProperty.Scale, AnimationCurve.Linear(0, 1, 1, 1)));
        c.AddState("Hint", new AnimationClip("Hint").Curve(AnimatedProperty.Scale, AnimationCurve.Linear(0, 1, 0.5f, 1.5f)));
        c.AddState("Gone", new AnimationClip("Gone").Curve(AnimatedProperty.Scale, AnimationCurve.Linear(0, 1, 0.2f, 0)));
        c.AddTransition("ItemDefault", "Hint").When("Hint");
        c.AddTransition("Hint", "ItemDefault").AfterExitTime(1);
        // Leaves from whatever state is current, so "Gone" needs no transition of its own from
        // "ItemDefault" or "Hint".
        c.AddAnyStateTransition("Gone").When("Dissapear");
        return c;
    }

    [Fact]
    public void TriggersMoveBetweenStatesAndAreConsumed()
    {
        var go = new GameObject("Tile");
        var a = go.AddComponent<Animator>();
        a.runtimeAnimatorController = Tile();
        host.Step();
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("ItemDefault"));

        a.SetTrigger("Hint");
        host.Step(1, 0.1f);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Hint"));
        host.Step(2, 0.1f);
        // The step that takes the trigger adds no clip time. The two after it make 0.2 s on a
        // curve rising 0.5 in 0.5 s, hence 1 + 0.2.
        Assert.Equal(1.2f, go.transform.localScale.x, 3);
        host.Step(3, 0.1f);   // past the clip's end: back to idle, the trigger used up
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("ItemDefault"));
        host.Step(3, 0.1f);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("ItemDefault"));

        a.SetTrigger("Dissapear");
        host.Step(5, 0.05f);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Gone"));
        Assert.Equal(0, go.transform.localScale.x, 3);
    }

    [Fact]
    public void PlayJumpsToAStateAndUnknownNamesAreLogged()
    {
        var go = new GameObject("Popup");
        var a = go.AddComponent<Animator>();
        a.runtimeAnimatorController = Tile();
        // The start time is a fraction of the clip: 0.5 of 0.5 s is 0.25 s, so the scale is 1.25.
        // It is applied at once, with no step.
        a.Play("Hint", 0, 0.5f);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Hint"));
        Assert.Equal(1.25f, go.transform.localScale.x, 3);
        a.Play("showpause");
        a.SetTrigger("Nope");
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Hint"));
        // One warning for the unknown state and one for the unknown trigger; neither moves the
        // animator out of "Hint".
        Assert.Equal(2, logs.Count(l => l.type == LogType.Warning));
    }

    [Fact]
    public void CurvesFollowTheirTangents()
    {
        var linear = AnimationCurve.Linear(0, 0, 2, 10);
        Assert.Equal(5, linear.Evaluate(1), 4);
        Assert.Equal(10, linear.Evaluate(5), 4);   // held after the last key
        Assert.Equal(0, linear.Evaluate(-1), 4);

        var ease = AnimationCurve.EaseInOut(0, 0, 1, 1);
        Assert.Equal(0.5f, ease.Evaluate(0.5f), 4);
        Assert.Equal(0.104f, ease.Evaluate(0.2f), 3);   // flat start: 3t^2 - 2t^3

        // a key reached with a falling slope bends the curve above it just before
        var bump = new AnimationCurve(new Keyframe(0, 0, 0, 0), new Keyframe(0.5f, 1, -4, -4), new Keyframe(1, 0, 0, 0));
        Assert.Equal(1, bump.Evaluate(0.5f), 4);
        // About 1.134: at 0.9 of the way the value term gives 0.972, and the tangent term -0.081 *
        // 0.5 * -4 adds 0.162.
        Assert.True(bump.Evaluate(0.45f) > 1);   // overshoots before the key, as its tangent asks
    }

    [Fact]
    public void ClipsMadeOfCodeRunTheirEnterHookAndEventsAndSwapSprites()
    {
        var go = new GameObject("Star");
        var r = go.AddComponent<SpriteRenderer>();
        var off = Sprite.Create(Texture2D.whiteTexture);
        var on = Sprite.Create(Texture2D.whiteTexture);
        var calls = new List<string>();
        var c = new AnimatorController();
        c.Parameter("Lit", AnimatorParameterType.Bool);
        c.AddState("Off", new AnimationClip("Off").SpriteAt(0, off));
        c.AddState("On", new AnimationClip("On").OnEnter(o => calls.Add("enter " + o.name)).SpriteAt(0, off).SpriteAt(0.2f, on).Event(0.1f, _ => calls.Add("event")));
        c.AddTransition("Off", "On").When("Lit");
        // A bool is not used up as a trigger is, so the way back needs the opposite condition.
        c.AddTransition("On", "Off").When("Lit", AnimatorConditionMode.IfNot);
        var a = go.AddComponent<Animator>();
        a.runtimeAnimatorController = c;
        a.SetBool("Lit", true);
        host.Step(1, 0.05f);
        host.Step(1, 0.05f);
        Assert.Same(off, r.sprite);
        // These steps bring the time in "On" to at least 0.25 s, past the sprite key at 0.2 s; the
        // event at 0.1 s must still have run just once.
        host.Step(4, 0.05f);
        Assert.Same(on, r.sprite);
        Assert.Equal(new[] { "enter Star", "event" }, calls);
        a.SetBool("Lit", false);
        host.Step(2, 0.05f);
        Assert.True(a.GetCurrentAnimatorStateInfo().IsName("Off"));
        Assert.Same(off, r.sprite);
    }
}
