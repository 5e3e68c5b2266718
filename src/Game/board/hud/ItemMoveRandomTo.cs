/*
 * Start launches a coroutine that waits, builds one curve per axis and sets flying; FixedUpdate
 * then moves the object along them until it destroys it.
 */
using System.Collections;

/// <summary>A flying item: after a delay it curves to its target, spinning, and is gone halfway along.</summary>
public class ItemMoveRandomTo : Behaviour
{
    public GameObject? targetObj;
    /// <summary>Seconds before the flight starts.</summary>
    public float timeDelay = 2f;

    private AnimationCurve? xCurve, yCurve;
    private float speed, startTime;
    private bool flying;

    public override void Start() => StartRoutine(fly());

    private IEnumerator fly()
    {
        yield return new WaitForSeconds(timeDelay);
        var from = transform.position;
        // Read once, after the delay, so a target that moves later is not followed.
        var to = targetObj?.transform.position ?? from;
        // The x key ends at 0.4 and the y key at 0.5, so the path bends.
        xCurve = new AnimationCurve(new Keyframe(0, from.x), new Keyframe(0.4f, to.x));
        yCurve = new AnimationCurve(new Keyframe(0, from.y), new Keyframe(0.2f, from.y + Rng.Range(-2f, 0.5f)),
            new Keyframe(0.5f, to.y));
        speed = Rng.Range(0.4f, 0.6f);
        startTime = Time.time;
        flying = true;
    }

    public override void FixedUpdate()
    {
        if (!flying || xCurve is null || yCurve is null)
            return;
        float progress = (Time.time - startTime) * speed;
        // 0.5 is yCurve's last key; at speed 0.5 that comes 1 s after takeoff.
        if (progress >= 0.5f)
        {
            flying = false;
            Destroy(gameObject);
            return;
        }
        transform.position = new Vector3(xCurve.Evaluate(progress), yCurve.Evaluate(progress), 0);
        transform.eulerZ += Time.deltaTime * 1000f;
    }
}
