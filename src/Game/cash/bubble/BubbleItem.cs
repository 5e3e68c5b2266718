using System.Collections;
using brelk.cashRedPacket;
using Engine.UI;

/// <summary>
/// One bubble card: its face shows the amount, its back hides it. Dealt face up, turned, gathered and laid
/// in its shuffled place; a pick pays with a reward video and claims the card.
/// </summary>
public class BubbleItem : Behaviour
{
    public int id;
    public decimal amountNum;
    public int status;
    public int type;
    public Button? btn;
    public Image? icon;
    public Image? mask;
    public Text? num;
    public GameObject? mFront;
    public GameObject? mBack;
    public float mTime = 0.3f;
    public bool isActive;
    public bool canClick;

    /// <summary>The window the card belongs to; it decides whether picks are taken.</summary>
    public Abroad2BubbleWindow? window;

    // A side's turn about the vertical axis in degrees: 0 faces the player, 90 is edge-on.
    private float frontTurn;
    private float backTurn = 90f;

    public float FrontTurn => frontTurn;
    public float BackTurn => backTurn;

    public void init(BubbleModel model)
    {
        var manager = Abroad2Manager.Instance;
        id = model.id;
        type = model.type;
        status = model.status;
        amountNum = CashAmount.Read(model.amount, manager.parities);
        if (icon != null) icon.sprite = manager.getBubbleIconInCountriesByLanguage(type);
        if (num != null)
        {
            string amount = CashAmount.Plain(amountNum);
            if (type == (int)CashKind.Money) num.text = manager.currencyCode + amount;
            else if (type == (int)CashKind.Gold) num.text = amount;
        }
        TurnFront(0);
        TurnBack(90);
        // A card taken before the window opened still takes taps: its tap tells the player so.
        if (btn != null) btn.interactable = true;
        StartBack();
    }

    public void refreshStatus(BubbleModel model)
    {
        status = model.status;
        if (btn != null) btn.interactable = status != (int)StatusType.Received;
    }

    /// <summary>The deal: the face shows for three turn times, then the card turns face down, gathers in the
    /// middle and goes to its shuffled place.</summary>
    public void StartBack()
    {
        if (isActive) return;
        canClick = false;
        StartRoutine(Deal());
    }

    private IEnumerator Deal()
    {
        float t = mTime;
        yield return new WaitForSeconds(3 * t);
        isActive = true;
        yield return Turn(TurnFront, 0, 90, t);
        yield return Turn(TurnBack, 90, 0, t);
        if (window != null) yield return Move(v => transform.position = v, transform.position, window.midWorldPosition, t);
        var place = window != null ? window.PlaceOf(this) : transform.localPosition;
        yield return Move(v => transform.localPosition = v, transform.localPosition, place, t);
        isActive = false;
        canClick = true;
    }

    /// <summary>Turns the back away and the face towards the player.</summary>
    public void StartFront() => Restart(Reveal());

    private IEnumerator Reveal()
    {
        isActive = true;
        yield return Turn(TurnBack, backTurn, 90, mTime);
        yield return Turn(TurnFront, frontTurn, 0, mTime);
        isActive = false;
    }

    /// <summary>Turns an unclaimed card face down again.</summary>
    public void StartHide() => Restart(Hide());

    private IEnumerator Hide()
    {
        isActive = true;
        yield return Turn(TurnFront, frontTurn, 90, mTime);
        yield return Turn(TurnBack, backTurn, 0, mTime);
        isActive = false;
    }

    // A turn replaces the one under way, so two never fight over the sides.
    private void Restart(IEnumerator turn)
    {
        StopAllRoutines();
        StartRoutine(turn);
    }

    public void StartMove(Vector3 position) => StartRoutine(Move(v => transform.localPosition = v, transform.localPosition, position, mTime));

    public void handleClick()
    {
        if (isActive || !canClick || window == null || !window.AcceptsPick()) return;
        RedPacketSoundManager.Instance.PlayClick();
        window.Pick(this);
    }

    // Time counted frame by frame, so a long frame ends the step instead of overshooting it.
    private static IEnumerator Turn(Action<float> side, float from, float to, float seconds)
    {
        for (float passed = 0; passed < seconds; passed += Time.deltaTime)
        {
            side(from + (to - from) * (passed / seconds));
            yield return null;
        }
        side(to);
    }

    private static IEnumerator Move(Action<Vector3> place, Vector3 from, Vector3 to, float seconds)
    {
        for (float passed = 0; passed < seconds; passed += Time.deltaTime)
        {
            place(Vector3.Lerp(from, to, passed / seconds));
            yield return null;
        }
        place(to);
    }

    private void TurnFront(float degrees) => Show(mFront, frontTurn = degrees);

    private void TurnBack(float degrees) => Show(mBack, backTurn = degrees);

    // The engine draws flat: a turn about the vertical axis is the width's cosine, edge-on hides the side.
    private static void Show(GameObject? side, float degrees)
    {
        if (side == null) return;
        float width = MathF.Cos(degrees * MathF.PI / 180f);
        side.transform.localScale = new Vector3(width, 1, 1);
        side.SetActive(width > 0.01f);
    }
}
