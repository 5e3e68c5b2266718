using brelk.uiframework;
using Engine.UI;

/// <summary>
/// The floating bubble: it wobbles, drifts inside its box bouncing off the borders, shows again after the
/// configured interval, and a tap asks the server for the bubble cards. At most one lives at a time.
/// </summary>
public class Abroad2BubblePlane : Behaviour
{
    public static Abroad2BubblePlane? Instance;

    public Button? mainBtn;
    public RectTransform? moveBox;
    public AnimationCurve scaleCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
    public Sequence scaleSequence;
    public float scaleDuration = 0.65f;
    public float scaleSize = 0.1f;
    public float bubbleRadius = 50f;
    public float moveLeftBorder;
    public float moveRightBorder;
    public float moveUpBorder;
    public float moveDownBorder;
    public Vector3 moveDir;
    public float moveSpeed = 100f;
    public float timer;
    public float countInterval;
    public bool isInit;

    static Abroad2BubblePlane() => StaticState.Register(nameof(Abroad2BubblePlane), () => Instance = null);

    public override void Awake()
    {
        if (Instance != null && Instance != this && Instance.gameObject != null)
        {
            EngineObject.Destroy(gameObject);
            return;
        }
        Instance = this;
    }

    public override void Start()
    {
        if (Instance != this) return;
        StartWobble();
        SetBorders();
        moveDir = Direction(Rng.Range(-1f, 1f), Rng.Range(-1f, 1f));
        if (mainBtn == null) return;
        mainBtn.onClick.AddListener(Tap);
        mainBtn.gameObject.SetActive(false);
    }

    /// <summary>Starts once the cash module has started and knows its player; before that the login starts it.</summary>
    public override void OnEnable()
    {
        if (Instance != this || !Abroad2Manager.IsInstantiated()) return;
        var manager = Abroad2Manager.Instance;
        if (manager.isInit && manager.isConnectServer()) Init();
    }

    public override void OnDestroy()
    {
        scaleSequence.Kill();
        if (Instance == this) Instance = null;
    }

    /// <summary>Starts the appearances once: the configured seconds between them (0 = never).</summary>
    public void Init()
    {
        if (isInit) return;
        isInit = true;
        countInterval = (Abroad2Manager.Instance.redPacketConfig ?? new RedPacketConfig()).abroad_BubbleInterval;
    }

    /// <summary>x and y drawn from [−1, 1] and normalised; both 0 point right.</summary>
    public static Vector3 Direction(float x, float y)
    {
        if (x == 0 && y == 0) x = 1;
        float length = MathF.Sqrt(x * x + y * y);
        return new Vector3(x / length, y / length, 0);
    }

    public void SetBorders()
    {
        var box = moveBox != null ? moveBox.rect : new Rect(0, 0, 0, 0);
        (moveLeftBorder, moveRightBorder, moveDownBorder, moveUpBorder) = BoxBounce.Borders(box, bubbleRadius);
    }

    private void StartWobble()
    {
        if (mainBtn == null) return;
        var target = mainBtn.transform;
        var wide = new Vector3(1 + scaleSize, 1 - scaleSize, 1);
        var tall = new Vector3(1 - scaleSize, 1 + scaleSize, 1);
        target.localScale = wide;
        Func<float, float> ease = scaleCurve.Evaluate;
        scaleSequence = Tweens.Sequence()
            .Append(Tweens.To(() => target.localScale, s => target.localScale = s, tall, scaleDuration).SetEase(ease))
            .Append(Tweens.To(() => target.localScale, s => target.localScale = s, wide, scaleDuration).SetEase(ease))
            .SetLoops(-1).SetTarget(this);
    }

    public void Tap()
    {
        Abroad2Manager.Instance.SendInitModelMsg((int)modelType.BubbleModel);
        mainBtn?.gameObject.SetActive(false);
    }

    public override void Update()
    {
        if (mainBtn == null) return;
        var button = mainBtn.gameObject;
        if (countInterval != 0 && !button.activeSelf && GameUIManager.GetInstance().GetUI<Abroad2BubbleWindow>() == null)
        {
            timer += Time.deltaTime;
            if (timer > countInterval)
            {
                timer = 0;
                button.SetActive(true);
            }
        }
        // The box can change its size after the start (a scene laid out later, the banner's strip rising).
        SetBorders();
        var moving = mainBtn.transform;
        moving.localPosition = BorderCheck(moving.localPosition, moveDir * moveSpeed * Time.deltaTime);
    }

    /// <summary>The position moved by <paramref name="moveDis"/>; past a border it stops there and that axis turns back.</summary>
    public Vector3 BorderCheck(Vector3 startPos, Vector3 moveDis)
    {
        var next = startPos + moveDis;
        if (BoxBounce.Bounce(ref next, ref moveDir, moveLeftBorder, moveRightBorder, moveDownBorder, moveUpBorder)) moveDir.z = 0;
        return next;
    }
}
