using Engine.UI;

/// <summary>
/// The tip banner: a short text on a fading background, drawn as plain text (a tip may be a server's). A text
/// that arrives while one is showing is dropped. One instance for the run; made from its template on first use
/// when no scene provides one.
/// </summary>
public class TipsManager : Behaviour
{
    static TipsManager() => StaticState.Snapshot(typeof(TipsManager));

    public const string TemplatePath = "Prefab/TipsManager";
    public const float BannerWidth = 900f;
    public const float FadeTime = 0.3f;
    public const float HoldTime = 1f;
    /// <summary>The most characters a tip shows; a longer text (a server's, say) is cut there.</summary>
    public const int MaxLength = 500;

    private static TipsManager? instance;

    public Text? _tips;
    public Image? _tipsFather;
    public bool _tipIsPlaying;

    /// <summary>The banner; made from its template when none exists yet (null only when the template is missing).</summary>
    public static TipsManager? Instance
    {
        get
        {
            if (instance != null) return instance;
            var template = Resources.Load<GameObject>(TemplatePath);
            if (template != null) Instantiate(template).name = "TipsManager";
            return instance;
        }
    }

    public override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(this);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The banner height for a text: one line when it fits the background's width, else two.</summary>
    public static float HeightFor(string s, int fontSize, float width) => fontSize * s.Length <= width ? 100f : 200f;

    /// <summary><paramref name="text"/> from <paramref name="start"/> on, at most <see cref="MaxLength"/> characters
    /// (never splitting a surrogate pair); empty when the text ends before <paramref name="start"/>.</summary>
    public static string Cut(string? text, int start = 0)
    {
        if (text == null || text.Length <= start) return "";
        int length = Math.Min(text.Length - start, MaxLength);
        if (length < text.Length - start && char.IsHighSurrogate(text[start + length - 1])) length--;
        return start == 0 && length == text.Length ? text : text.Substring(start, length);
    }

    public void ShowTips(string s)
    {
        if (_tipIsPlaying || _tips == null || _tipsFather == null) return;
        _tipIsPlaying = true;
        var text = _tips;
        var background = _tipsFather;
        Tweens.Kill(this);
        background.alpha = 0;
        text.alpha = 0;
        text.supportRichText = false;
        text.text = Cut(s);
        var rect = background.rectTransform;
        float height = HeightFor(text.text, text.fontSize, rect.rect.width);
        rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, BannerWidth);
        rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, height);
        background.gameObject.SetActive(true);

        Tweens.To(() => background.alpha, a => background.alpha = a, 0.8f, FadeTime).SetTarget(this);
        Tweens.To(() => text.alpha, a => text.alpha = a, 1f, FadeTime).SetTarget(this);
        Tweens.Float(0.8f, 0f, FadeTime, a => background.alpha = a).SetDelay(HoldTime).SetTarget(this)
            .OnComplete(() =>
            {
                text.alpha = 0;
                background.gameObject.SetActive(false);
                _tipIsPlaying = false;
            });
    }
}
