using Engine.UI;

/// <summary>The scene transition of a live scene: a one-second loading bar at the first scene start of the
/// process, the reveal at every later start, and <see cref="Close"/>, which covers the screen with the mask and
/// can switch to the other live scene once the screen is covered.</summary>
public class LoadSence : Behaviour
{
    public const float HideMask = 0f;
    public const float DisplayMask = 3.12f;
    public const float OpenTime = 0.3f;
    public const float CoverTime = 0.35f;
    public const float FirstBarTime = 1f;

    public static readonly int Step = Material.PropertyToID(Material.StepProperty);

    public float SliderLoadSpeed = 1f;
    public AsyncOperation? operation;
    public float targetValue;
    /// <summary>Set in "GamePlay": a scene change then goes to "Main", otherwise to "GamePlay".</summary>
    public bool isGame;
    public Image? Mask;
    public Component? maskRenderer;
    public Image? loadBar;
    public Text? progressText;
    public GameObject? PlayerButton;

    /// <summary>A cover is under way; a second Close meanwhile starts nothing.</summary>
    public bool isClosing { get; private set; }

    public override void Start()
    {
        var barPanel = loadBar?.transform.parent?.gameObject;
        barPanel?.SetActive(false);
        if (GameStatic.inGame)
            Open();
        else
            firstStartBar(barPanel);
        GameStatic.inGame = true;
    }

    private void firstStartBar(GameObject? barPanel)
    {
        var receivers = FindObjectsOfType<GraphicRaycaster>();
        foreach (var r in receivers)
            r.enabled = false;
        barPanel?.SetActive(true);
        loadBar?.gameObject.SetActive(true);
        PlayerButton?.SetActive(false);
        if (loadBar == null)
        {
            barDone(barPanel, receivers);
            return;
        }
        loadBar.fillAmount = 0;
        loadBar.TweenFillAmount(1f, FirstBarTime).SetEase(Ease.InQuart)
            .OnUpdate(() =>
            {
                if (progressText != null)
                    progressText.text = (loadBar.fillAmount * 100).ToString("F2", System.Globalization.CultureInfo.InvariantCulture) + "%";
            })
            .OnComplete(() => barDone(barPanel, receivers));
    }

    private void barDone(GameObject? barPanel, GraphicRaycaster[] receivers)
    {
        PlayerButton?.SetActive(true);
        barPanel?.SetActive(false);
        foreach (var r in receivers)
            if (r)
                r.enabled = true;
    }

    /// <summary>The reveal: the mask is covering at once and opens in 0.3 s, then hides.</summary>
    public void Open()
    {
        if (Mask == null)
            return;
        var material = maskMaterial(Mask);
        Mask.gameObject.SetActive(true);
        Tweens.Kill(material);
        material.SetFloat(Step, HideMask);
        material.TweenFloat(Material.StepProperty, DisplayMask, OpenTime).SetEase(Ease.InCirc).SetTarget(material)
            .OnComplete(() => Mask.gameObject.SetActive(false));
    }

    /// <summary>Covers the screen; with a scene change the other live scene loads meanwhile and is activated
    /// once covered; then the callback runs.</summary>
    public void Close(bool needChangeScene, Action? callBack = null)
    {
        if (isClosing)
            return;
        string target = isGame ? StringUtils.scene_main : StringUtils.scene_play_off;
        if (needChangeScene && !SceneManager.IsRegistered(target))
        {
            // Covering the screen for a scene that cannot load would leave it covered.
            Log.Error("Scene '" + target + "' is not registered; staying in this scene");
            return;
        }
        isClosing = true;
        if (needChangeScene)
        {
            operation = SceneManager.LoadSceneAsync(target);
            operation.allowSceneActivation = false;
        }
        if (Mask == null)
        {
            covered(needChangeScene, callBack);
            return;
        }
        var material = maskMaterial(Mask);
        Mask.gameObject.SetActive(true);
        Tweens.Kill(material);
        material.TweenFloat(Material.StepProperty, DisplayMask, 0f).SetEase(Ease.OutCirc).SetTarget(material)
            .OnComplete(() =>
            {
                material.TweenFloat(Material.StepProperty, HideMask, CoverTime).SetTarget(material)
                    .OnComplete(() => covered(needChangeScene, callBack));
            });
    }

    private void covered(bool needChangeScene, Action? callBack)
    {
        if (needChangeScene && operation != null)
            operation.allowSceneActivation = true;
        else
            isClosing = false;
        callBack?.Invoke();
    }

    private static Material maskMaterial(Image mask) => mask.material ??= Material.TransitionMask();
}
