using System.Text;
using Engine.UI;

/// <summary>The combo counter: pairs in quick succession raise the count, a bar drains over the window of
/// the current count, and when the window runs out (or the level ends, or the hint bomb fires) a rising
/// bonus text carries count squared times 20 into the level score.</summary>
public class ComboController : Behaviour
{
    public int comboNum;
    public bool haveCombo;
    /// <summary>Seconds left in the combo window.</summary>
    public float timer;
    /// <summary>The combo was already closed for the current result state.</summary>
    public bool isEnd;
    /// <summary>Text colours for counts up to 5, 6 to 8, and 9 and more.</summary>
    public Color[] LevelColors = { new(1f, 0.85f, 0.3f), new(1f, 0.55f, 0.2f), new(1f, 0.3f, 0.45f) };
    public GameObject? ComboObj;
    public Text? ComboText;
    public Image? BarImage;
    /// <summary>Its children are the spots of the well-done particles.</summary>
    public Transform? wellDonePos;
    /// <summary>Where the bonus text flies to.</summary>
    public Transform? scoreAnchor;
    public WinParticleController? winParticleController;
    /// <summary>The board; the scene's board when not set.</summary>
    public Map? map;

    /// <summary>Bonus of the hint bomb.</summary>
    public const int HintBonus = 2000;
    /// <summary>Margin under which the window counts as run out.</summary>
    private const float EndMargin = 0.05f;
    private readonly StringBuilder sb = new();

    public int ComboNum
    {
        get => comboNum;
        set
        {
            comboNum = value;
            if (comboNum <= 0)
            {
                ComboObj?.SetActive(false);
                haveCombo = false;
            }
            else
            {
                haveCombo = true;
                if (comboNum > 1)
                    ComboObj?.SetActive(true);
            }
            if (ComboText is not null)
            {
                var t = ComboText.transform;
                Tweens.Kill(t);
                Tweens.Sequence()
                    .Append(t.TweenScale(3f, 0.2f))
                    .Append(t.TweenScale(1f, 0.1f))
                    .SetTarget(t);
            }
        }
    }

    private Map? board => map ?? Map.ins;

    /// <summary>The display shows from a count of 2.</summary>
    public override void Start()
    {
        if (comboNum < 2)
            ComboObj?.SetActive(false);
    }

    /// <summary>One more accepted pair.</summary>
    public void Combo()
    {
        if (comboNum < 0)
            comboNum = 0;
        ComboNum = comboNum + 1;
        if (BarImage is not null)
            BarImage.fillAmount = 1;
        if (ComboText is not null)
            ComboText.text = comboNum.ToString();
        timer = GetComboTime();
        if (comboNum > 1)
        {
            SoundSystem.ins?.playCombo();
            PlayWellDone();
        }
        if (ComboText is not null)
            ComboText.color = GetComboColor();
    }

    public override void Update()
    {
        if (board?.mapState == Map.MapState.result)
        {
            if (!isEnd)
            {
                isEnd = true;
                close(false);
            }
        }
        else
        {
            isEnd = false;
        }

        if (!haveCombo)
            return;
        timer -= Time.deltaTime;
        if (BarImage is not null)
            BarImage.fillAmount = timer / GetComboTime();
        if (timer <= EndMargin)
            close(true);
    }

    private void close(bool effect)
    {
        ComboEnd(false, effect);
        ComboNum = 0;
        if (BarImage is not null)
            BarImage.fillAmount = 0;
        ComboObj?.SetActive(false);
        haveCombo = false;
        timer = 0;
    }

    /// <summary>The combo window for the current count.</summary>
    public float GetComboTime() => comboNum <= 5 ? 2.5f : comboNum <= 8 ? 1.8f : 1.2f;

    /// <summary>The text colour for the current count.</summary>
    public Color GetComboColor() => LevelColors[comboNum <= 5 ? 0 : comboNum <= 8 ? 1 : 2];

    /// <summary>The band word for the current count.</summary>
    public string GetCombostring() =>
        comboNum >= 9 ? brelk.LanguageLocalization.Localized("很棒") : comboNum >= 6 ? brelk.LanguageLocalization.Localized("不错") : "";

    /// <summary>The bonus of a combo of the current count.</summary>
    public int scoreAccount() => comboNum * comboNum * 20;

    /// <summary>Shows a combo's bonus and adds it to the level score when the text reaches the score.</summary>
    public void ComboEnd(bool hint, bool effect)
    {
        if (!hint && comboNum <= 1)
            return;
        showBonus(hint, effect);
    }

    // Its own method: the closure of the completion below would otherwise be made at every call, also for none.
    private void showBonus(bool hint, bool effect)
    {
        SoundSystem.ins?.PlayComboEnd();
        int bonus = hint ? HintBonus : scoreAccount();
        sb.Clear();
        sb.Append("<size=60>").Append(GetCombostring()).Append("</size>").Append('\n')
            .Append("<size=100>").Append('+').Append(bonus).Append("</size>");
        bool particles = !(hint && effect);

        var obj = HudTemplates.Spawn(HudTemplates.ExtraText);
        if (obj is null)
        {
            addBonus(bonus);
            return;
        }
        obj.transform.SetParent(transform.parent, false);
        if (obj.GetComponentInChildren<Text>() is { } text)
            text.text = sb.ToString();
        var t = obj.transform;
        t.localPosition += new Vector3(0, -444, 0);
        if (particles)
            winParticleController?.Show();
        Vector3 target = scoreAnchor?.position ?? t.position;
        var rise = Tweens.Sequence()
            .Append(t.TweenScale(1.6f, 0.3f).SetEase(Ease.Linear))
            .Join(t.TweenLocalMove(t.localPosition + new Vector3(0, 600, 0), 0.3f).SetEase(Ease.Linear))
            .Append(t.TweenScale(1f, 0.2f).SetEase(Ease.Linear));
        float flyStart = 0.5f;
        rise.Insert(flyStart + 0.5f, Tweens.To(() => t.position, p => t.position = p, target, 0.25f).SetEase(Ease.Linear));
        rise.Insert(flyStart + 0.66f, t.TweenScale(0f, 0.25f).SetEase(Ease.Linear));
        rise.SetTarget(t).OnComplete(() =>
        {
            if (particles)
                winParticleController?.Done();
            addBonus(bonus);
            Destroy(obj);
        });
    }

    private void addBonus(int bonus) => board?.logicLevel?.updateScore(bonus);

    /// <summary>The well-done particles at each spot, each gone after 1 s.</summary>
    public void PlayWellDone()
    {
        if (wellDonePos is null)
            return;
        for (int i = 0; i < wellDonePos.childCount; i++)
        {
            var obj = HudTemplates.Spawn(HudTemplates.WellDoneParticles);
            if (obj is null)
                return;
            obj.transform.SetParent(wellDonePos.GetChild(i), false);
            Destroy(obj, 1f);
        }
    }
}
