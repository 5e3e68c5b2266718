using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Routes the pointer to the UI: the topmost graphic under it in draw order (respecting masks, canvas groups,
/// raycaster switches and blocking graphics) gets press, release, click, drag and scroll, each handled by the
/// nearest object at or above the hit that has a handler for it. A drag past the threshold cancels the click.
/// </summary>
public static class EventSystem
{
    public static int pixelDragThreshold = 10;
    static readonly PointerEventData data = new();
    static bool pressed;

    /// <summary>The object that has focus (the input field being edited), or null.</summary>
    public static GameObject? currentSelectedGameObject { get; private set; }

    /// <summary>The object under the pointer in the last processed frame.</summary>
    public static GameObject? hovered => data.pointerCurrentRaycast;

    /// <summary>True when the pointer is over a UI graphic that takes hits (game code uses it to ignore taps on the UI).</summary>
    public static bool IsPointerOverGameObject() => data.pointerCurrentRaycast != null;

    public static void SetSelectedGameObject(GameObject? go)
    {
        if (currentSelectedGameObject == go) return;
        var old = currentSelectedGameObject;
        currentSelectedGameObject = go;
        if (old != null) Find<IDeselectHandler>(old, false)?.OnDeselect();
    }

    /// <summary>Forgets pointer and focus state (between tests, at scene changes).</summary>
    public static void Reset()
    {
        pressed = false;
        currentSelectedGameObject = null;
        data.pointerPress = data.pointerDrag = data.pointerCurrentRaycast = null;
        data.dragging = false;
    }

    /// <summary>Runs one frame of pointer routing.</summary>
    public static void Process(bool down, bool held, bool up, Vector2 position, Vector2 wheel)
    {
        if (!down && !up && !pressed && wheel.x == 0 && wheel.y == 0) { data.position = position; return; }
        Renderer2D.EnsureBuilt();
        var hit = UIPass.Raycast(position)?.gameObject;
        data.delta = position - data.position;
        data.position = position;
        data.pointerCurrentRaycast = hit;

        if (down && !pressed)
        {
            pressed = true;
            data.pressPosition = position;
            data.dragging = false;
            data.eligibleForClick = true;
            data.delta = Vector2.zero;
            var press = hit != null ? FindGo<IPointerDownHandler>(hit) : null;
            var click = hit != null ? FindGo<IPointerClickHandler>(hit) : null;
            var target = press ?? click;
            if (currentSelectedGameObject != null && currentSelectedGameObject != target) SetSelectedGameObject(null);
            if (press != null) Find<IPointerDownHandler>(press, true)?.OnPointerDown(data);
            data.pointerPress = target;
            data.pointerDrag = hit != null ? FindGo<IDragHandler>(hit) : null;
        }

        if (pressed && (held || up))
        {
            if (data.pointerDrag != null)
            {
                if (!data.dragging && (position - data.pressPosition).magnitude >= pixelDragThreshold)
                {
                    data.dragging = true;
                    data.eligibleForClick = false;
                    Find<IBeginDragHandler>(data.pointerDrag, true)?.OnBeginDrag(data);
                }
                if (data.dragging && data.delta != Vector2.zero) Find<IDragHandler>(data.pointerDrag, true)?.OnDrag(data);
            }
        }

        if (up && pressed)
        {
            pressed = false;
            var press = data.pointerPress;
            if (press != null) Find<IPointerUpHandler>(press, true)?.OnPointerUp(data);
            if (press != null && data.eligibleForClick && hit != null && FindGo<IPointerClickHandler>(hit) == press)
                Find<IPointerClickHandler>(press, true)?.OnPointerClick(data);
            if (data.dragging && data.pointerDrag != null) Find<IEndDragHandler>(data.pointerDrag, true)?.OnEndDrag(data);
            data.dragging = false;
            data.pointerPress = null;
            data.pointerDrag = null;
        }

        if ((wheel.x != 0 || wheel.y != 0) && hit != null)
        {
            data.scrollDelta = wheel;
            var target = FindGo<IScrollHandler>(hit);
            if (target != null) Find<IScrollHandler>(target, true)?.OnScroll(data);
        }
    }

    /// <summary>The nearest object at or above go with an enabled component of handler type T.</summary>
    static GameObject? FindGo<T>(GameObject go) where T : class
    {
        for (var t = go.transform; t != null; t = t.parent)
            if (Find<T>(t.gameObject, false) != null) return t.gameObject;
        return null;
    }

    static T? Find<T>(GameObject go, bool activeOnly) where T : class
    {
        var c = go.GetComponent<T>();
        if (c is Behaviour b && !b.isActiveAndEnabled) return null;
        return c;
    }
}
