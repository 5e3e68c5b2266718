/*
 * Shows one popup in three forms by switching its buttons and texts. Each form first calls Appear,
 * which activates the parent and plays the show state shared with Popup. hidePopup plays the hide
 * state and deactivates the parent after a delay.
 */
using Engine.UI;

/// <summary>The older message popup: a message with a confirm button, a question, or the revive offer.</summary>
public class MessagePopup : Behaviour
{
    public Text? text;
    public RectTransform? hidePos;
    public RectTransform? showPos;
    public RectTransform? rect;
    public GameObject? yes;
    public GameObject? no;
    public GameObject? confirm;
    public Text? numHint;
    public Text? numRandom;
    public Text? numCoin;

    public override void Start() => rect = RectTransform.Of(gameObject);

    /// <summary>The revive offer: the bonus items and the coin price, which is kept for the revive.</summary>
    public void showPopup()
    {
        Appear();
        SetShown(no, true);
        SetShown(yes, true);
        if (numHint != null) numHint.text = "+" + OldGameConfig.num_hint_bonus;
        if (numRandom != null) numRandom.text = "+" + OldGameConfig.num_random_bonus;
        int price = GameStatic.getCoinNeedToRecover();
        if (numCoin != null) numCoin.text = price.ToString();
        // Stores the very price just displayed, so the amount charged can match the offer.
        GameStatic.coin_need_to_recover = price;
    }

    public void showPopup(string mes)
    {
        Appear();
        if (text != null) text.text = mes;
        SetShown(no, false);
        SetShown(yes, false);
        SetShown(confirm, true);
    }

    public void showYesNo(string mes)
    {
        Appear();
        if (text != null) text.text = mes;
        SetShown(no, true);
        SetShown(yes, true);
        SetShown(confirm, false);
    }

    public void hidePopup()
    {
        Popup.PlayState(this, Popup.HideState);
        // Waits 0.2 seconds, since deactivating the parent at once would cut off the hide
        // animation.
        Invoke(hideParent, Popup.HideDelay);
    }

    public void hideParent()
    {
        if (transform.parent != null) transform.parent.gameObject.SetActive(false);
    }

    public void MoveGuiElement(float x, float y)
    {
        // Start may not have run yet when a caller moves the popup, so the rectangle is fetched on
        // demand.
        rect ??= RectTransform.Of(gameObject);
        rect.anchoredPosition = new Vector2(x, y);
    }

    private void Appear()
    {
        // The parent comes first: an animator under an inactive parent can't play.
        if (transform.parent != null) transform.parent.gameObject.SetActive(true);
        Popup.PlayState(this, Popup.ShowState);
    }

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go != null) go.SetActive(shown);
    }
}
