/*
 * Pulse wires an object with an animator whose Beat state is reached by a trigger, then adds this
 * behaviour, whose Update counts down and fires that trigger.
 */
using Engine;

namespace App.Gallery;

/// <summary>An animator that beats its object on a trigger, and a small component that pulls the trigger every second.</summary>
internal sealed class GalleryAnimation : Behaviour
{
    Animator? animator;
    float next = 0.2f;

    public static void Pulse(GameObject go)
    {
        var controller = new AnimatorController();
        controller.Parameter("Beat", AnimatorParameterType.Trigger);
        controller.AddState("Idle", new AnimationClip("Idle", loop: true).Curve(AnimatedProperty.Scale, AnimationCurve.Linear(0, 1, 1, 1)));
        var beat = new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.15f, 1.25f), new Keyframe(0.45f, 1));
        beat.SmoothTangents();
        // Both curves end at 0.45 s and a full turn ends where it began, so Idle's constant scale
        // of 1 follows without a jump.
        controller.AddState("Beat", new AnimationClip("Beat").Curve(AnimatedProperty.Scale, beat).Curve(AnimatedProperty.RotationZ, AnimationCurve.EaseInOut(0, 0, 0.45f, 360)));
        controller.AddAnyStateTransition("Beat").When("Beat");
        controller.AddTransition("Beat", "Idle").AfterExitTime(1);
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        go.AddComponent<GalleryAnimation>().animator = animator;
    }

    public override void Update()
    {
        next -= Time.deltaTime;
        if (next > 0 || animator == null) return;
        // Restarting from 1.1 drops any overshoot; Beat's 0.45 s fits well inside the wait.
        next = 1.1f;
        animator.SetTrigger("Beat");
    }
}
