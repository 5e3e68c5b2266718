namespace Engine.UI;

/// <summary>A clickable widget: click listeners run on a click (press and release on it) while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public sealed class ButtonClickedEvent : UIEvent
    {
        public ButtonClickedEvent() { }
        internal ButtonClickedEvent(Func<List<Action>> source) : base(source) { }
    }

    /// <summary>Called for every click of any button before its listeners (the game's click sound hooks in here).</summary>
    public static Action<Button>? clickSoundHook;

    List<Action> clickListeners = new();
    public ButtonClickedEvent onClick { get; private set; }

    public Button() { onClick = new ButtonClickedEvent(() => clickListeners); }

    internal override void ResetForCopy()
    {
        base.ResetForCopy();
        onClick = new ButtonClickedEvent(() => clickListeners);
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        Press();
    }

    /// <summary>Clicks the button from code.</summary>
    public void Press()
    {
        clickSoundHook?.Invoke(this);
        onClick.Invoke();
    }
}
