/*
 * Drags, wheel steps, scrollbar changes and per-frame steps each work out a displacement in the
 * viewport's space and hand it to Move, which converts it to the content's parent space, shifts
 * the anchored position and calls Notify. ContentBounds and Overshoot supply the geometry: where
 * the content lies, and which correction would bring it back inside. A drag also leaves a smoothed
 * velocity, which AfterLayout turns into a glide after release; the elastic return runs there too.
 * Notify writes the position to the scrollbars before raising the event, and the syncing flag
 * keeps the bars from scrolling the content in return.
 */
namespace Engine.UI;

/// <summary>
/// A scroll view: the content rectangle moves inside the viewport (which clips it through a mask) by drag,
/// with inertia, and by the wheel. Clamped or elastic at the edges. The normalized position is 0..1 per axis
/// (0 = left / bottom edge of the content showing); every change of it raises <see cref="onValueChanged"/>.
/// </summary>
public class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IPointerDownHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }
    public sealed class ScrollRectEvent : UIEvent<Vector2>
    {
        public ScrollRectEvent() { }
        internal ScrollRectEvent(Func<List<Action<Vector2>>> source) : base(source) { }
    }

    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    /// <summary>
    /// Seconds in which an overshoot shrinks to 0.1% of itself; AfterLayout uses at least 0.01.
    /// </summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>
    /// Share of the velocity left after one second of gliding: 0.135 turns 1000 units per second
    /// into 135.
    /// </summary>
    public float decelerationRate = 0.135f;
    public float scrollSensitivity = 30f;
    public Scrollbar? horizontalScrollbar;
    public Scrollbar? verticalScrollbar;
    List<Action<Vector2>> changeListeners = new();
    public ScrollRectEvent onValueChanged { get; private set; }
    bool barsHooked;

    public ScrollRect() { onValueChanged = new ScrollRectEvent(() => changeListeners); }

    internal override void ResetForCopy()
    {
        base.ResetForCopy();
        // The lambda captures the object that created it, so an event carried over from another
        // instance would read that instance's listeners.
        onValueChanged = new ScrollRectEvent(() => changeListeners);
    }

    public Vector2 velocity;
    bool dragging;
    float lastStep = float.NaN;
    Vector2 dragStartContent, dragStartPointer;
    /// <summary>
    /// NaN equals nothing, so the first Notify gets past its comparison and raises the event.
    /// </summary>
    Vector2 lastNormalized = new(float.NaN, float.NaN);

    RectTransform view => viewport ?? RectTransform.Of(gameObject);

    public override void Start() => HookScrollbars();

    /// <summary>Lets the scrollbars move the content (once; copies keep their template's hooks).</summary>
    void HookScrollbars()
    {
        if (barsHooked) return;
        barsHooked = true;
        horizontalScrollbar?.onValueChanged.AddListener(v => { if (!syncing) horizontalNormalizedPosition = v; });
        verticalScrollbar?.onValueChanged.AddListener(v => { if (!syncing) verticalNormalizedPosition = v; });
    }

    bool syncing;

    /// <summary>Content bounds in the viewport's space.</summary>
    Rect ContentBounds()
    {
        if (content == null) return default;
        var vr = view;
        var toView = vr.localToWorld.inverse * content.localToWorld;
        var r = content.rect;
        // Two opposite corners are enough for shifted and scaled content; Min and Max below
        // restore their order when a negative scale mirrors it.
        var a = toView.MultiplyPoint(r.xMin, r.yMin);
        var b = toView.MultiplyPoint(r.xMax, r.yMax);
        return Rect.MinMaxRect(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Max(a.x, b.x), MathF.Max(a.y, b.y));
    }

    /// <summary>How far the content must move to sit inside the clamping limits (zero when it does).</summary>
    Vector2 Overshoot(Rect c, Rect v)
    {
        var o = Vector2.zero;
        if (horizontal)
        {
            // Content that fits is pinned to the left edge. For a viewport at 0..100, content at
            // 10..210 gives -10 and content at -150..50 gives +50.
            if (c.width <= v.width) o.x = v.xMin - c.xMin;
            else if (c.xMin > v.xMin) o.x = v.xMin - c.xMin;
            else if (c.xMax < v.xMax) o.x = v.xMax - c.xMax;
        }
        if (vertical)
        {
            // The top edge (yMax) has priority here: content that fits is pinned to the top, so
            // short lists start there.
            if (c.height <= v.height) o.y = v.yMax - c.yMax;
            else if (c.yMax < v.yMax) o.y = v.yMax - c.yMax;
            else if (c.yMin > v.yMin) o.y = v.yMin - c.yMin;
        }
        return o;
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { SetNormalized(0, value.x); SetNormalized(1, value.y); }
    }

    public float horizontalNormalizedPosition
    {
        // The share of the hidden width that lies to the left: a viewport at 0..100 over content
        // at -50..150 gives 50 / 100 = 0.5. Content that fits leaves no hidden width to divide by,
        // so the answer is then just 0 or 1.
        get { var c = ContentBounds(); var v = view.rect; return c.width <= v.width ? (c.xMin > v.xMin ? 1 : 0) : Mathf.Clamp01((v.xMin - c.xMin) / (c.width - v.width)); }
        set => SetNormalized(0, value);
    }

    public float verticalNormalizedPosition
    {
        get { var c = ContentBounds(); var v = view.rect; return c.height <= v.height ? (c.yMin > v.yMin ? 1 : 0) : Mathf.Clamp01((v.yMin - c.yMin) / (c.height - v.height)); }
        set => SetNormalized(1, value);
    }

    /// <summary>
    /// Inverse of the normalized getters. With a viewport at 0..100 and content 200 wide, 0.25 puts
    /// the content's left edge at -25. Content that fits stays where it is.
    /// </summary>
    void SetNormalized(int axis, float value)
    {
        if (content == null) return;
        var c = ContentBounds(); var v = view.rect;
        float hidden = axis == 0 ? c.width - v.width : c.height - v.height;
        if (hidden <= 0) return;
        float wantMin = (axis == 0 ? v.xMin : v.yMin) - Mathf.Clamp01(value) * hidden;
        float delta = wantMin - (axis == 0 ? c.xMin : c.yMin);
        Move(axis == 0 ? new Vector2(delta, 0) : new Vector2(0, delta));
    }

    /// <summary>Moves the content by a delta given in viewport units.</summary>
    void Move(Vector2 d)
    {
        if (content == null || (d.x == 0 && d.y == 0)) return;
        // MultiplyVector leaves out translation, because d is a displacement and not a point. A
        // parent without a RectTransform counts as identity.
        var toParent = ((content.parent as RectTransform)?.localToWorld ?? Affine2D.identity).inverse * view.localToWorld;
        var pd = toParent.MultiplyVector(d);
        content.anchoredPosition = content.anchoredPosition + pd;
        Notify();
    }

    void Notify()
    {
        var n = normalizedPosition;
        if (n == lastNormalized) return;
        lastNormalized = n;
        syncing = true;
        try
        {
            horizontalScrollbar?.SetValueWithoutNotify(n.x);
            verticalScrollbar?.SetValueWithoutNotify(n.y);
        }
        finally { syncing = false; }
        // Raised after syncing is cleared, so a listener that sets a scrollbar still scrolls the
        // content.
        onValueChanged.Invoke(n);
    }

    public void StopMovement() => velocity = Vector2.zero;

    public void OnPointerDown(PointerEventData e) => velocity = Vector2.zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (content == null) return;
        dragging = true;
        velocity = Vector2.zero;
        dragStartPointer = view.ScreenPointToLocalPoint(e.pressPosition);   // follow the finger from where it went down
        dragStartContent = ContentBounds().min;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!dragging || content == null) return;
        var p = view.ScreenPointToLocalPoint(e.position);
        // Measured from the start of the drag, not from the previous event, so the damping below
        // does not pile up from event to event.
        var want = dragStartContent + (p - dragStartPointer);
        var c = ContentBounds();
        var d = want - c.min;
        if (!horizontal) d.x = 0;
        if (!vertical) d.y = 0;
        var moved = new Rect(c.x + d.x, c.y + d.y, c.width, c.height);
        var over = Overshoot(moved, view.rect);
        if (movementType == MovementType.Clamped) d += over;
        else if (movementType == MovementType.Elastic)
        {
            var vs = view.rect.size;
            // Adding over brings the content back to the edge; subtracting Rubber lets it out
            // again by the damped amount.
            if (over.x != 0) d.x += over.x - Rubber(over.x, vs.x);
            if (over.y != 0) d.y += over.y - Rubber(over.y, vs.y);
        }
        float dt = Time.unscaledDeltaTime;
        // Blending halfway towards the latest speed evens out jerky pointer input. A zero dt is
        // skipped, as it would divide by zero.
        if (dt > 0) velocity = Vector2.Lerp(velocity, d / dt, 0.5f);
        Move(d);
    }

    /// <summary>
    /// Damps a pull past the edge: 100 units in a viewport of 200 give 100 * 0.55 / 200 = 0.275,
    /// and (1 - 1 / 1.275) * 200 is about 43. However long the pull, the result stays below size.
    /// </summary>
    static float Rubber(float over, float size) => (1 - 1 / (MathF.Abs(over) * 0.55f / MathF.Max(1, size) + 1)) * size * MathF.Sign(over);

    public void OnEndDrag(PointerEventData e) => dragging = false;

    public void OnScroll(PointerEventData e)
    {
        if (content == null) return;
        var d = e.scrollDelta;
        d.y *= -1;
        // With one axis enabled, the stronger wheel component drives it: a scrollDelta of (5, 1)
        // on a vertical view gives d.y = 5.
        if (vertical && !horizontal) { if (MathF.Abs(d.x) > MathF.Abs(d.y)) d.y = d.x; d.x = 0; }
        if (horizontal && !vertical) { if (MathF.Abs(d.y) > MathF.Abs(d.x)) d.x = d.y; d.y = 0; }
        // the wheel turned up shows what lies above: the content moves down
        var step = new Vector2(horizontal ? d.x : 0, vertical ? d.y : 0) * scrollSensitivity;
        var c = ContentBounds();
        var moved = new Rect(c.x + step.x, c.y + step.y, c.width, c.height);
        // Elastic views stop at the edge here as well; the rubber band belongs to dragging and
        // gliding.
        if (movementType != MovementType.Unrestricted) step += Overshoot(moved, view.rect);
        velocity = Vector2.zero;
        Move(step);
    }

    /// <summary>Inertia and the elastic return, run after the layout each frame.</summary>
    internal void AfterLayout()
    {
        if (content == null) return;
        // once per frame's worth of time, however often the layout runs
        float now = Time.unscaledTime;
        // NaN marks the first run. A second run within the same frame gets dt 0 and takes no step.
        float dt = float.IsNaN(lastStep) ? Time.unscaledDeltaTime : now - lastStep;
        lastStep = now;
        var c = ContentBounds();
        var over = Overshoot(c, view.rect);
        var d = Vector2.zero;
        if (!dragging && dt > 0)
        {
            if (movementType == MovementType.Elastic && over != Vector2.zero)
            {
                // The exponent makes the return independent of the frame rate: dt 0.016 with
                // elasticity 0.1 covers 1 - 0.001^0.16, about 67% of the overshoot.
                float k = 1 - MathF.Pow(0.001f, dt / MathF.Max(0.01f, elasticity));
                d = over * k;
                // The last half unit is taken at once, since a fractional approach would only
                // creep closer.
                if (MathF.Abs(over.x) < 0.5f) d.x = over.x;
                if (MathF.Abs(over.y) < 0.5f) d.y = over.y;
                velocity = Vector2.zero;
            }
            else if (inertia && velocity.sqrMagnitude > 1)
            {
                d = velocity * dt;
                velocity *= MathF.Pow(decelerationRate, dt);
                var moved = new Rect(c.x + d.x, c.y + d.y, c.width, c.height);
                var o2 = Overshoot(moved, view.rect);
                // Hitting an edge on either axis ends the whole glide. An elastic view glides past
                // the edge, and the branch above pulls it back from the next step on.
                if (movementType == MovementType.Clamped) { d += o2; if (o2 != Vector2.zero) velocity = Vector2.zero; }
            }
            else velocity = Vector2.zero;
            // Content already outside, for instance after a layout resized it, goes back in one
            // step that replaces any glide.
            if (movementType == MovementType.Clamped && over != Vector2.zero) d = over;
        }
        if (!horizontal) d.x = 0;
        if (!vertical) d.y = 0;
        // Without a step, a layout may still have changed the sizes and so the normalized
        // position, hence the Notify.
        if (d != Vector2.zero) Move(d);
        else Notify();
    }
}
