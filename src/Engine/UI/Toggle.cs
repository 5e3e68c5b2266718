/*
 * Holds an on/off state that a click, a property or the group can change, all through Set. Set
 * stores the state, tells the group, updates the check mark and raises the event, in that order,
 * so listeners find the new state in place.
 */
namespace Engine.UI;

/// <summary>An on/off switch; its <see cref="graphic"/> (the check mark) shows while on. In a group only one is on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    public sealed class ToggleEvent : UIEvent<bool>
    {
        public ToggleEvent() { }
        internal ToggleEvent(Func<List<Action<bool>>> source) : base(source) { }
    }

    bool on;
    ToggleGroup? toggleGroup;

    public Graphic? graphic;
    List<Action<bool>> changeListeners = new();
    public ToggleEvent onValueChanged { get; private set; }

    public Toggle() { onValueChanged = new ToggleEvent(() => changeListeners); }

    internal override void ResetForCopy()
    {
        base.ResetForCopy();
        onValueChanged = new ToggleEvent(() => changeListeners);
    }

    public ToggleGroup? group
    {
        get => toggleGroup;
        set
        {
            toggleGroup?.UnregisterToggle(this);
            toggleGroup = value;
            // A toggle that is already on announces itself when it joins, so the group can settle
            // which one stays on.
            if (value != null) { value.RegisterToggle(this); if (on) value.NotifyToggleOn(this); }
        }
    }

    public bool isOn
    {
        get => on;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    void Set(bool value, bool notify)
    {
        if (on == value) { ShowGraphic(); return; }
        // Only a click is refused when it would turn off the group's last toggle; code may still
        // do so.
        if (!value && toggleGroup != null && !toggleGroup.allowSwitchOff && toggleGroup.IsOnlyOn(this) && notify && fromClick) return;
        on = value;
        if (on && toggleGroup != null) toggleGroup.NotifyToggleOn(this, notify);
        ShowGraphic();
        if (notify) onValueChanged.Invoke(on);
    }

    /// <summary>
    /// True only while OnPointerClick is changing the state; the finally there clears it even if a
    /// listener throws.
    /// </summary>
    bool fromClick;

    void ShowGraphic()
    {
        // A graphic on the toggle's own object is left alone, because deactivating it would switch
        // off the toggle itself.
        if (graphic != null && graphic.gameObject.activeSelf != on && graphic.gameObject != gameObject) graphic.gameObject.SetActive(on);
    }

    public override void LateUpdate()
    {
        base.LateUpdate();
        // Repeated each frame, since graphic is a plain field and can be assigned without passing
        // through Set.
        ShowGraphic();
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        fromClick = true;
        try { isOn = !isOn; } finally { fromClick = false; }
    }

    public override void OnDestroy() => toggleGroup?.UnregisterToggle(this);
}
