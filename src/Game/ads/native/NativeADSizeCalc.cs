using Engine.UI;

namespace BrelkGames.ad
{
    /// <summary>
    /// Where the medium-rectangle slot sits on screen: a scene-surviving canvas holding a marked rectangle
    /// (the template "NativeADSizeCalc"), read out in screen pixels with tops measured from the top of the
    /// screen. Squat screens scale the canvas by height, tall ones by width.
    /// </summary>
    public sealed class NativeADSizeCalc : Behaviour
    {
        public const string TemplatePath = "NativeADSizeCalc";
        public const string OffScreenError = "原生的播放位置可能有误！请及时修复";
        /// <summary>Below this height-to-width ratio the canvas matches the screen height.</summary>
        public const float MatchHeightBelow = 1.35f;

        private static NativeADSizeCalc? instance;
        public Canvas _canvas = null!;
        public RectTransform adRect = null!;
        public float fix = 1.7777778f;
        private CanvasScaler? canvasScaler;
        private Camera? _camera;

        static NativeADSizeCalc() => StaticState.Snapshot(typeof(NativeADSizeCalc));

        /// <summary>The one calculator, made from its template on first use; null when the template is missing.</summary>
        public static NativeADSizeCalc? Instance
        {
            get
            {
                if (!Alive(instance)) Init();
                return instance;
            }
        }

        /// <summary>Makes the calculator from its template unless one exists.</summary>
        public static void Init()
        {
            if (Alive(instance)) return;
            if (Resources.Load<GameObject>(TemplatePath) is not { } template) return;
            instance = GameObject.Instantiate(template).GetComponent<NativeADSizeCalc>();
        }

        private static bool Alive(NativeADSizeCalc? calc) => calc != null && calc.gameObject != null;

        /// <summary>1 (height) when height / width is below <see cref="MatchHeightBelow"/>, else 0 (width).</summary>
        public static float MatchFor(int width, int height) => (float)height / width < MatchHeightBelow ? 1f : 0f;

        public override void Awake()
        {
            GameObject.DontDestroyOnLoad(gameObject);
            _canvas.worldCamera = Camera.main;
            canvasScaler = _canvas.GetComponent<CanvasScaler>();
            if (canvasScaler != null) canvasScaler.matchWidthOrHeight = MatchFor(Screen.width, Screen.height);
        }

        public override void Start() => Log.Info(GetNativeLeft() + ":" + GetNativeTop());

        public int GetNaiveWidth() => (int)Math.Floor(adRect.rect.width * Scale());

        public int GetNativeHeight() => (int)Math.Floor(adRect.rect.height * Scale());

        public int GetNaiveWidth(int width) => (int)Math.Floor(Scale() * width);

        public int GetNativeHeight(int height) => (int)Math.Floor(Scale() * height);

        /// <summary>The rectangle's left edge mirrored about the screen's centre line (its left edge when centred).</summary>
        public int GetNativeLeft()
        {
            Vector3 p = CheckedScreenPos();
            return (int)Math.Floor(Screen.width - p.x - (GetNaiveWidth() / 2));
        }

        /// <summary>The left edge of a slot <paramref name="width"/> pixels wide, centred on the screen.</summary>
        public int GetNativeLeft(int width)
        {
            CheckedScreenPos();
            return (Screen.width - width) / 2;
        }

        /// <summary>The rectangle's top, from the top of the screen.</summary>
        public int GetNativeTop()
        {
            Vector3 p = CheckedScreenPos();
            return (int)Math.Floor(Screen.height - p.y - (GetNativeHeight() / 2));
        }

        /// <summary>The top, from the top of the screen, of a slot <paramref name="height"/> canvas units high centred on the rectangle.</summary>
        public int GetNativeTop(int height)
        {
            Vector3 p = CheckedScreenPos();
            return (int)Math.Floor(Screen.height - p.y - (GetNativeHeight(height) / 2));
        }

        /// <summary>The screen point of the rectangle's pivot.</summary>
        public Vector3 GetScreenPos() => ScreenPointOf(adRect);

        public void SetNativeCamera(Camera? camera)
        {
            _camera = camera;
            if (camera != null) _canvas.worldCamera = camera;
        }

        /// <summary>The screen point of a rectangle's pivot, laid out as of now. The canvases of this engine lay
        /// their UI out in screen pixels whatever camera they name, so the pivot's position is its screen point
        /// on an overlay canvas and a camera canvas alike.</summary>
        public static Vector3 ScreenPointOf(RectTransform rect)
        {
            if (rect.GetComponentInParent<Canvas>() is { } canvas) UIPass.LayoutCanvas(canvas);
            return rect.transform.position;
        }

        private Vector3 CheckedScreenPos()
        {
            Vector3 p = GetScreenPos();
            if (Math.Abs(p.x) > Screen.width || Math.Abs(p.y) > Screen.height) Log.Error(OffScreenError);
            return p;
        }

        private float Scale()
        {
            UIPass.LayoutCanvas(_canvas);
            return _canvas.scaleFactor;
        }
    }
}
