using Engine.UI;

namespace brelk
{
    /// <summary>A tip text on a background that rises from below the centre and disappears; the newest one replaces the older.</summary>
    public class BubbleManager : Behaviour
    {
        public const float RiseSeconds = 2f;

        public static BubbleManager? Instance;

        static BubbleManager() => StaticState.Register(nameof(BubbleManager), () => Instance = null);

        public Text? tipsText;
        public Image? tipsBG;
        public Tween tipsAnim;

        public override void Awake()
        {
            if (Instance != null && Instance != this) Destroy(Instance.gameObject);
            Instance = this;
            if (tipsBG != null) tipsBG.transform.localScale *= Screen.width / 1080f;
            tipsText?.gameObject.SetActive(false);
            if (tipsBG != null) tipsBG.enabled = false;
        }

        public override void OnDestroy()
        {
            tipsAnim.Kill();
            if (Instance == this) Instance = null;
        }

        /// <summary>Shows <paramref name="text"/> rising over two seconds; a running tip starts over.</summary>
        public void ShowTips(string text)
        {
            if (tipsBG == null || tipsText == null) return;
            tipsAnim.Kill();
            var bg = tipsBG.transform;
            var p = bg.localPosition;
            bg.localPosition = new Vector3(p.x, -(Screen.height / 5), p.z);
            tipsText.text = text;
            tipsText.gameObject.SetActive(true);
            tipsBG.enabled = true;
            tipsAnim = bg.TweenLocalMoveY(Screen.height / 4, RiseSeconds).SetTarget(this).OnComplete(() =>
            {
                if (tipsText != null) tipsText.gameObject.SetActive(false);
                if (tipsBG != null) tipsBG.enabled = false;
            });
        }

        /// <summary>The not-enough-gold tip: the main table's text in the overseas form, the home form's own otherwise.</summary>
        public void ShowNoEnoughMoney() => ShowTips(RedEnvelopeManager.Instance is { isAbroad: true } ? RedEnvelopeManager.Key("goldLimit") : "金币不足");
    }
}
