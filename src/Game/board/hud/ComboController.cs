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
    /// <summary>Bonus texts made so far, by bonus, with the band word they were made with.</summary>
    private readonly Dictionary<int, (string band, string text)> bonusLines = new();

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

        prepare();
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

    /// <summary>A bonus text shown and kept for the next combo end: made from its template the first time only.</summary>
    private sealed class BonusText
    {
        public GameObject obj = null!;
        public Text? text;
        public Vector3 localPosition, localScale;
        public ComboController owner = null!;
        public bool particles;
        public int bonus;

        public static readonly Action<object> done = static s => ((BonusText)s).Done();

        private void Done()
        {
            if (particles)
                owner.winParticleController?.Done();
            owner.addBonus(bonus);
            if (obj)
                obj.SetActive(false);
        }
    }

    private readonly List<BonusText> bonusTexts = new();

    /// <summary>A hidden bonus text, or a new copy of the template when every one is on screen; null without a template.</summary>
    private BonusText? takeBonusText()
    {
        for (int i = bonusTexts.Count - 1; i >= 0; i--)
            if (!bonusTexts[i].obj)
                bonusTexts.RemoveAt(i);
        foreach (var kept in bonusTexts)
            if (!kept.obj.activeSelf)
            {
                kept.obj.transform.localPosition = kept.localPosition;
                kept.obj.transform.localScale = kept.localScale;
                kept.obj.SetActive(true);
                return kept;
            }
        var obj = HudTemplates.Spawn(HudTemplates.ExtraText);
        if (obj is null)
            return null;
        obj.transform.SetParent(transform.parent, false);
        var made = new BonusText
        {
            obj = obj, text = obj.GetComponentInChildren<Text>(), owner = this,
            localPosition = obj.transform.localPosition, localScale = obj.transform.localScale,
        };
        bonusTexts.Add(made);
        return made;
    }

    /// <summary>The bonus text of a band word and bonus, made once each.</summary>
    private string bonusLine(string band, int bonus)
    {
        if (bonusLines.TryGetValue(bonus, out var made) && made.band == band)
            return made.text;
        sb.Clear();
        sb.Append("<size=60>").Append(band).Append("</size>").Append('\n')
            .Append("<size=100>").Append('+').Append(bonus).Append("</size>");
        string text = sb.ToString();
        bonusLines[bonus] = (band, text);
        return text;
    }

    private void showBonus(bool hint, bool effect)
    {
        SoundSystem.ins?.PlayComboEnd();
        int bonus = hint ? HintBonus : scoreAccount();
        string line = bonusLine(GetCombostring(), bonus);
        bool particles = !(hint && effect);

        if (takeBonusText() is not { } shown)
        {
            addBonus(bonus);
            return;
        }
        if (shown.text is { } text)
            text.text = line;
        shown.particles = particles;
        shown.bonus = bonus;
        var t = shown.obj.transform;
        t.localPosition += new Vector3(0, -444, 0);
        if (particles)
            winParticleController?.Show();
        Vector3 target = scoreAnchor?.position ?? t.position;
        var rise = Tweens.Sequence()
            .Append(t.TweenScale(1.6f, 0.3f).SetEase(Ease.Linear))
            .Join(t.TweenLocalMove(t.localPosition + new Vector3(0, 600, 0), 0.3f).SetEase(Ease.Linear))
            .Append(t.TweenScale(1f, 0.2f).SetEase(Ease.Linear));
        float flyStart = 0.5f;
        rise.Insert(flyStart + 0.5f, t.TweenMove(target, 0.25f).SetEase(Ease.Linear));
        rise.Insert(flyStart + 0.66f, t.TweenScale(0f, 0.25f).SetEase(Ease.Linear));
        rise.SetTarget(t).OnComplete(shown, BonusText.done);
    }

    private void addBonus(int bonus) => board?.logicLevel?.updateScore(bonus);

    /// <summary>Well-done particles on screen or kept hidden, each with the time it is hidden at.</summary>
    private readonly List<(GameObject obj, Transform spot)> wellDone = new();
    private readonly List<float> wellDoneUntil = new();

    /// <summary>The well-done particles at each spot, each gone after 1 s. A burst whose second is over is hidden
    /// and played again by a later combo, so pairs in a row make no new copies once enough are kept.</summary>
    public void PlayWellDone()
    {
        if (wellDonePos is null)
            return;
        for (int i = 0; i < wellDonePos.childCount; i++)
        {
            var spot = wellDonePos.GetChild(i);
            var obj = takeWellDone(spot);
            if (obj is null)
                return;
        }
    }

    /// <summary>Copies kept per spot; at a faster pace than one pair in a third of a second the oldest burst
    /// starts again.</summary>
    private const int WellDoneKept = 3;

    private GameObject? takeWellDone(Transform spot)
    {
        int free = -1, oldest = -1, atSpot = 0;
        for (int k = 0; k < wellDone.Count; k++)
        {
            var (obj, at) = wellDone[k];
            if (at != spot || !obj)
                continue;
            atSpot++;
            if (!obj.activeSelf)
            {
                free = k;
                break;
            }
            if (oldest < 0 || wellDoneUntil[k] < wellDoneUntil[oldest])
                oldest = k;
        }
        int use = free >= 0 ? free : atSpot >= WellDoneKept ? oldest : -1;
        if (use >= 0)
        {
            var obj = wellDone[use].obj;
            obj.SetActive(true);
            if (obj.GetComponent<ParticleSystem>() is { } ps)
            {
                ps.Clear();
                ps.Pause();
                ps.Play();
            }
            wellDoneUntil[use] = Time.time + 1f;
            return obj;
        }
        var made = HudTemplates.Spawn(HudTemplates.WellDoneParticles);
        if (made is null)
            return null;
        made.transform.SetParent(spot, false);
        wellDone.Add((made, spot));
        wellDoneUntil.Add(Time.time + 1f);
        return made;
    }

    /// <summary>A kept burst waking (it takes its storage then) before it waits hidden at its spot.</summary>
    private GameObject? waking;
    private Transform? wakingSpot;

    /// <summary>In the board's first frames, one copy a frame: the kept well-done bursts of every spot and one bonus
    /// text, so that neither a combo nor the level end copies a template while it plays. A burst wakes for a frame
    /// under this object with its emitters held (its spot is hidden while no combo shows), then goes to its spot.</summary>
    private void prepare()
    {
        if (waking is not null)
        {
            if (waking)
            {
                waking.transform.SetParent(wakingSpot, false);
                waking.SetActive(false);
                wellDone.Add((waking, wakingSpot!));
                wellDoneUntil.Add(0);
            }
            waking = null;
            return;
        }
        if (wellDonePos is not null && wellDonePos.childCount > 0 && wellDone.Count < WellDoneKept * wellDonePos.childCount)
        {
            if (HudTemplates.Spawn(HudTemplates.WellDoneParticles) is { } made)
            {
                made.transform.SetParent(transform, false);
                foreach (var ps in made.GetComponentsInChildren<ParticleSystem>(true))
                    ps.playOnAwake = false;
                waking = made;
                wakingSpot = wellDonePos.GetChild(wellDone.Count % wellDonePos.childCount);
            }
            return;
        }
        if (bonusTexts.Count == 0 && takeBonusText() is { } text)
            text.obj.SetActive(false);
    }

    public override void LateUpdate()
    {
        for (int k = 0; k < wellDone.Count; k++)
            if (wellDoneUntil[k] <= Time.time && wellDone[k].obj && wellDone[k].obj.activeSelf)
                wellDone[k].obj.SetActive(false);
    }
}
