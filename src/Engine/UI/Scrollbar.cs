/*
 * Keeps a clamped 0..1 value and shows it by setting the anchors of the handle inside its parent
 * rectangle. Dragging runs the same mapping backwards: OnBeginDrag notes where the handle was
 * grabbed, and OnDrag turns the pointer's place into a value. Both the property and
 * SetValueWithoutNotify end in Set, which raises the event only for a real change made through the
 * property.
 */
namespace Engine.UI;

/// <summary>A bar with a handle: <see cref="value"/> 0..1 is the handle's place, <see cref="size"/> 0..1 its length.</summary>
public class Scrollbar : Selectable, IDragHandler, IBeginDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }
    public sealed class ScrollEvent : UIEvent<float>
    {
        public ScrollEvent() { }
        internal ScrollEvent(Func<List<Action<float>>> source) : base(source) { }
    }

    float current;
    float handleSize = 0.2f;
    Vector2 grabOffset;
    public RectTransform? handleRect;
    public Direction direction = Direction.LeftToRight;
    List<Action<float>> changeListeners = new();
    public ScrollEvent onValueChanged { get; private set; }

    public Scrollbar() { onValueChanged = new ScrollEvent(() => changeListeners); }

    internal override void ResetForCopy()
    {
        base.ResetForCopy();
        onValueChanged = new ScrollEvent(() => changeListeners);
    }

    public float value { get => current; set => Set(value, true); }
    public float size { get => handleSize; set { handleSize = Mathf.Clamp01(value); UpdateVisuals(); } }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    void Set(float v, bool notify)
    {
        v = Mathf.Clamp01(v);
        // An equal value raises no event but still refreshes the anchors, since direction or
        // handleRect may have changed meanwhile.
        if (v == current) { UpdateVisuals(); return; }
        current = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    bool vertical => direction is Direction.BottomToTop or Direction.TopToBottom;
    bool reversed => direction is Direction.RightToLeft or Direction.TopToBottom;

    internal void UpdateVisuals()
    {
        if (handleRect == null) return;
        float v = reversed ? 1 - current : current;
        // The handle travels over what its own length leaves free: value 0.5 with size 0.2 starts
        // at 0.4 and ends at 0.6.
        float start = v * (1 - handleSize);
        var min = vertical ? new Vector2(0, start) : new Vector2(start, 0);
        var max = vertical ? new Vector2(1, start + handleSize) : new Vector2(start + handleSize, 1);
        if (handleRect.anchorMin != min) handleRect.anchorMin = min;
        if (handleRect.anchorMax != max) handleRect.anchorMax = max;
    }

    public void OnBeginDrag(PointerEventData e)
    {
        // A drag begun off the handle keeps a zero offset, so the handle centres on the pointer.
        grabOffset = Vector2.zero;
        if (handleRect != null && handleRect.ContainsScreenPoint(e.pressPosition))
            grabOffset = handleRect.ScreenPointToLocalPoint(e.pressPosition) - handleRect.rect.center;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!IsInteractable() || handleRect?.parentRect is not { } area) return;
        var local = area.ScreenPointToLocalPoint(e.position) - grabOffset;
        var r = area.rect;
        float span = (vertical ? r.height : r.width) * (1 - handleSize);
        // A handle of size 1 fills the bar and has nowhere to go; returning here also avoids
        // dividing by zero.
        if (span <= 0) return;
        // Half the handle is taken off because the pointer marks its centre: in an area 100 wide
        // with size 0.2, a pointer at 50 gives 40 / 80 = 0.5.
        float pos = vertical ? local.y - r.yMin - r.height * handleSize / 2 : local.x - r.xMin - r.width * handleSize / 2;
        float v = Mathf.Clamp01(pos / span);
        value = reversed ? 1 - v : v;
    }
}
