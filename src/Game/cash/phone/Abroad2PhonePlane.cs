using brelk;
using Engine.UI;

/// <summary>The phone-prize button: its object wobbles and a tap on its button asks for the player's phone order.</summary>
public class Abroad2PhonePlane : Behaviour
{
    public const float animEuler = 30f;
    public const float animTime = 0.05f;
    public const float Pause = 1f;
    public static readonly float[] WobbleAngles = { -animEuler, animEuler / 2, -animEuler, animEuler / 2, -animEuler, animEuler / 2, -11f };

    public Button? mainBtn;
    public Sequence anim;
    // The angle is kept here: the transform reads its angle back within 0 to 360, which would turn the long way.
    private float angle;

    public override void Start()
    {
        mainBtn?.onClick.AddListener(Tap);
        var target = transform;
        var sequence = Tweens.Sequence();
        foreach (float end in WobbleAngles)
            sequence.Append(Tweens.To(() => angle, z => target.localEulerZ = angle = z, end, animTime));
        sequence.AppendInterval(Pause);
        anim = sequence.SetLoops(-1, LoopType.Yoyo).SetTarget(this);
    }

    public void Tap()
    {
        var order = Abroad2Manager.Instance.phoneModel;
        if (order == null) return;
        CGBCash.sendStatic((int)CashType.PhoneDetail, "", order.id, "", "", "");
    }

    public override void OnDestroy() => anim.Kill();
}
