using BrelkGames.Tracking;
using brelk.uiframework;
using Engine.UI;

namespace brelk
{
    /// <summary>
    /// The gold bubble: while the server still grants bubbles it shows a squashing bubble button every
    /// configured interval, drifting and bouncing inside its box; a tap asks the server for the bubble's
    /// gold and opens the receive window. One per run: a second one removes itself.
    /// </summary>
    public class BubblePlane : Behaviour
    {
        public static BubblePlane? Instance;

        static BubblePlane() => StaticState.Register(nameof(BubblePlane), () => Instance = null);

        public Button? clickBtn;
        public RectTransform? moveBox;
        /// <summary>The squash's ease; an in-out quad when the template sets none.</summary>
        public AnimationCurve? scaleCurve;
        public Sequence scaleSequence;
        public float scaleDuration = 0.65f;
        public float scaleSize = 0.1f;
        public bool isSendMsg;
        public bool isInit;
        public GCBubble? gcBubble;
        public float bubbleRadius = 50f;
        public float moveLeftBorder, moveRightBorder, moveUpBorder, moveDownBorder;
        public Vector3 moveDir;
        public float moveSpeed = 100f;
        public float timer;
        public float countInterval;

        public override void Awake()
        {
            if (Instance != null && Instance != this)
            {
                Destroy(gameObject);
                return;
            }
            Instance = this;
            var bubble = clickBtn?.transform;
            if (bubble != null)
            {
                var curve = scaleCurve;
                Func<float, float> ease = curve != null ? curve.Evaluate : t => Eases.Evaluate(Ease.InOutQuad, t);
                scaleSequence = Tweens.Sequence()
                    .Append(bubble.TweenScale(new Vector3(1 + scaleSize, 1 - scaleSize, 1), scaleDuration).SetEase(ease))
                    .Append(bubble.TweenScale(new Vector3(1 - scaleSize, 1 + scaleSize, 1), scaleDuration).SetEase(ease))
                    .SetLoops(-1, LoopType.Yoyo).SetTarget(this);
            }
            if (moveBox != null)
                (moveLeftBorder, moveRightBorder, moveDownBorder, moveUpBorder) = BoxBounce.Borders(moveBox.rect, bubbleRadius);
            moveDir = RandomDirection();
            clickBtn?.onClick.AddListener(OnBubbleClick);
            clickBtn?.gameObject.SetActive(false);
        }

        public override void OnEnable()
        {
            if (RedEnvelopeManager.Instance is { isLoginSuccess: true }) Init();
        }

        public override void OnDestroy()
        {
            scaleSequence.Kill();
            if (Instance == this) Instance = null;
        }

        /// <summary>Starts the bubble's clock with the configured interval; runs once.</summary>
        public void Init()
        {
            if (isInit) return;
            isInit = true;
            countInterval = RedEnvelopeManager.Instance?.redPacketConfig.abroad_BubbleInterval ?? 0;
        }

        /// <summary>A random direction in the plane, (1, 0, 0) when the draw is zero.</summary>
        internal static Vector3 RandomDirection()
        {
            var dir = new Vector3(Rng.Range(-1f, 1f), Rng.Range(-1f, 1f), 0);
            return dir.x == 0 && dir.y == 0 ? new Vector3(1, 0, 0) : dir.normalized;
        }

        private static int BubblesLeft => RedEnvelopeManager.Instance?.GcLogin?.surplusBubbleCount ?? 0;

        public override void Update()
        {
            var button = clickBtn;
            if (button == null) return;
            if (countInterval != 0 && BubblesLeft > 0 && !button.gameObject.activeSelf)
            {
                timer += Time.deltaTime;
                if (timer > countInterval)
                {
                    timer = 0;
                    if (BubblesLeft > 0)
                    {
                        button.transform.localPosition = new Vector3(
                            Rng.Range(moveLeftBorder, moveRightBorder), Rng.Range(moveDownBorder, moveUpBorder), 0);
                        button.gameObject.SetActive(true);
                    }
                }
            }
            Move(button.transform, Time.deltaTime);
        }

        /// <summary>Moves the bubble along its direction; an axis that passes a border stops on it and turns.</summary>
        internal void Move(Transform bubble, float dt)
        {
            var p = bubble.localPosition + moveDir * (moveSpeed * dt);
            BoxBounce.Bounce(ref p, ref moveDir, moveLeftBorder, moveRightBorder, moveDownBorder, moveUpBorder);
            moveDir.z = 0;
            bubble.localPosition = p;
        }

        private void OnBubbleClick()
        {
            if (isSendMsg) return;
            DataTrackingManager.Instance?.trackEvent("clickBubblePlane", GoldPlane.PlayerParameters());
            isSendMsg = true;
            new CGBubble().SendMessage(5000).AddMessageEvent(OnBubble)
                .AddErrorAction(() => isSendMsg = false).AddNoReplyAction(() => isSendMsg = false);
        }

        private void OnBubble(GCBase message)
        {
            var reply = (GCBubble)message;
            isSendMsg = false;
            gcBubble = reply;
            // A bubble that went with its scene still pays what the server granted.
            if (this != null) clickBtn?.gameObject.SetActive(false);
            if (RedEnvelopeManager.Instance?.GcLogin is { } login) login.surplusBubbleCount = reply.surplusBubbleCount;
            GameUIManager.GetInstance().OpenUI<ReceiveGoldWindow>().Receive(reply);
        }
    }
}
