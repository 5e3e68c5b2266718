/*
 * Maps a pointer position to a value and the value back to anchors. A press or drag goes through
 * SetFromPoint to normalizedValue and value, and ends in Set, which clamps, rounds, stores,
 * redraws and then notifies. UpdateVisuals reads the normalized value and places the fill and the
 * handle by anchors alone, so they follow when their parent is resized.
 */
namespace Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, set by pressing or dragging along it.
/// The fill rectangle spans from the start to the value, the handle sits at the value.
/// </summary>
public class Slider : Selectable, IDragHandler, IPointerClickHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }
    public sealed class SliderEvent : UIEvent<float>
    {
        public SliderEvent() { }
        internal SliderEvent(Func<List<Action<float>>> source) : base(source) { }
    }

    float current;
    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public Direction direction = Direction.LeftToRight;
    public float minValue;
    public float maxValue = 1;
    public bool wholeNumbers;
    List<Action<float>> changeListeners = new();
    public SliderEvent onValueChanged { get; private set; }

    public Slider() { onValueChanged = new SliderEvent(() => changeListeners); }

    internal override void ResetForCopy()
    {
        base.ResetForCopy();
        onValueChanged = new SliderEvent(() => changeListeners);
    }

    public float value
    {
        // Rounded on reading too, because wholeNumbers can be switched on after a fractional value
        // was stored.
        get => wholeNumbers ? MathF.Round(current) : current;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        // An empty range reads as 0. Since value is already rounded, a whole-number slider moves
        // in steps: on 0..4, setting 0.6 stores 2 and reads back 0.5.
        get => maxValue == minValue ? 0 : Mathf.InverseLerp(minValue, maxValue, value);
        set => this.value = Mathf.Lerp(minValue, maxValue, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    void Set(float v, bool notify)
    {
        // Sorted first because Math.Clamp throws when its lower limit exceeds the upper one, and
        // minValue may be the larger.
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        // An equal value still redraws, as the limits or the direction may have changed, but
        // raises no event.
        if (v == current) { UpdateVisuals(); return; }
        current = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    bool vertical => direction is Direction.BottomToTop or Direction.TopToBottom;
    bool reversed => direction is Direction.RightToLeft or Direction.TopToBottom;

    public override void Awake() { base.Awake(); UpdateVisuals(); }

    internal void UpdateVisuals()
    {
        float n = normalizedValue;
        int axis = vertical ? 1 : 0;
        if (fillRect != null)
        {
            // Starts as the full parent area, then moves one edge: max for normal directions, min
            // for reversed ones. At n = 0.3 a RightToLeft fill covers 0.7..1.
            var min = Vector2.zero; var max = Vector2.one;
            if (reversed) { if (axis == 0) min.x = 1 - n; else min.y = 1 - n; }
            else { if (axis == 0) max.x = n; else max.y = n; }
            if (fillRect.anchorMin != min) fillRect.anchorMin = min;
            if (fillRect.anchorMax != max) fillRect.anchorMax = max;
        }
        if (handleRect != null)
        {
            float p = reversed ? 1 - n : n;
            // Both anchors share the same place along the axis, so the handle's length there comes
            // from its own size, while across the axis it stretches with the parent.
            var min = axis == 0 ? new Vector2(p, 0) : new Vector2(0, p);
            var max = axis == 0 ? new Vector2(p, 1) : new Vector2(1, p);
            if (handleRect.anchorMin != min) handleRect.anchorMin = min;
            if (handleRect.anchorMax != max) handleRect.anchorMax = max;
        }
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        // The value jumps to the pressed point at once, without waiting for a drag. The base call
        // comes first so that the pressed state is already set when listeners run.
        if (IsInteractable()) SetFromPoint(e.position);
    }

    public void OnDrag(PointerEventData e) { if (IsInteractable()) SetFromPoint(e.position); }
    public void OnPointerClick(PointerEventData e) { }

    void SetFromPoint(Vector2 screen)
    {
        // Measures in the rectangle the handle is anchored in, so that the handle lands under the
        // pointer; the fill's parent and then the slider's own rectangle stand in when it is
        // missing.
        var area = (handleRect?.parentRect) ?? (fillRect?.parentRect) ?? RectTransform.Of(gameObject);
        var local = area.ScreenPointToLocalPoint(screen);
        var r = area.rect;
        // The tiny minimum keeps an area of zero size from dividing by zero.
        float n = vertical ? (local.y - r.yMin) / MathF.Max(1e-6f, r.height) : (local.x - r.xMin) / MathF.Max(1e-6f, r.width);
        n = Mathf.Clamp01(n);
        // For a reversed slider over 0..10, a point at 0.3 becomes 0.7 and sets the value to 7.
        normalizedValue = reversed ? 1 - n : n;
    }
}
