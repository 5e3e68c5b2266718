namespace Engine.UI;

/// <summary>Colours of a selectable's states, multiplied into its target graphic's colour.</summary>
public struct ColorBlock
{
    public Color normalColor, highlightedColor, pressedColor, selectedColor, disabledColor;
    public float colorMultiplier;
    public float fadeDuration;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f, 1),
        pressedColor = new Color(0.78f, 0.78f, 0.78f, 1),
        selectedColor = new Color(0.96f, 0.96f, 0.96f, 1),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        colorMultiplier = 1,
        fadeDuration = 0.1f,
    };
}

/// <summary>Sprites a selectable swaps onto its target image by state.</summary>
public struct SpriteState
{
    public Sprite? highlightedSprite, pressedSprite, selectedSprite, disabledSprite;
}

/// <summary>
/// Base of the interactive widgets: interactable (also off when a parent canvas group is not), and a colour
/// tint or sprite swap on the target graphic for the normal, pressed and disabled states.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public enum Transition { None, ColorTint, SpriteSwap }
    protected enum State { Normal, Pressed, Disabled }

    public bool interactable = true;
    public Transition transition = Transition.ColorTint;
    public ColorBlock colors = ColorBlock.defaultColorBlock;
    public SpriteState spriteState;
    public Graphic? targetGraphic;
    protected bool isPointerDown;
    State shown = (State)(-1);

    public Image? image { get => targetGraphic as Image; set => targetGraphic = value; }

    public override void Awake()
    {
        targetGraphic ??= gameObject.GetComponent<Graphic>();
    }

    /// <summary>Interactable and not switched off by a canvas group above.</summary>
    public bool IsInteractable()
    {
        if (!interactable) return false;
        for (var t = transform; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g != null && g.enabled)
            {
                if (!g.interactable) return false;
                if (g.ignoreParentGroups) break;
            }
        }
        return true;
    }

    protected State CurrentState => !IsInteractable() ? State.Disabled : isPointerDown ? State.Pressed : State.Normal;

    public virtual void OnPointerDown(PointerEventData e) { if (IsInteractable()) isPointerDown = true; ApplyTransition(); }
    public virtual void OnPointerUp(PointerEventData e) { isPointerDown = false; ApplyTransition(); }

    public override void LateUpdate() => ApplyTransition();

    public override void OnDisable() { isPointerDown = false; }

    void ApplyTransition()
    {
        var st = CurrentState;
        if (st == shown) return;
        shown = st;
        if (targetGraphic == null) return;
        switch (transition)
        {
            case Transition.ColorTint:
                var c = st switch { State.Pressed => colors.pressedColor, State.Disabled => colors.disabledColor, _ => colors.normalColor };
                targetGraphic.stateTint = c * colors.colorMultiplier;
                break;
            case Transition.SpriteSwap when targetGraphic is Image img:
                if (st == State.Normal) img.overrideSprite = null;
                else img.overrideSprite = st == State.Pressed ? spriteState.pressedSprite : spriteState.disabledSprite;
                break;
        }
    }
}
