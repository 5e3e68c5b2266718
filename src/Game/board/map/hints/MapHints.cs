/// <summary>The idle tip: after a pause the board blinks a playable pair and repeats it until the next pair;
/// the tip accelerator makes the first blink come sooner for 30 s of play.</summary>
public partial class Map
{
    /// <summary>Idle seconds before a tip while the accelerator runs.</summary>
    public float AcceleratetipCount = 3f;
    /// <summary>Index of the tipped pair in the playable-pair lists.</summary>
    public int oldTipNumber;
    public Color nowColor = Color.white;
    public bool isAccelerating;
    /// <summary>Seconds since the accelerator started and seconds it has left.</summary>
    public float accelerateCount, accelerateTime;

    /// <summary>Seconds the accelerator runs.</summary>
    public const float AccelerateSeconds = 30f;
    /// <summary>Seconds between the blinks of a shown tip, less the 0.5 s margin.</summary>
    private const float ReTipCount = 1.8f;
    private const string TipColorHtml = "#FFE5AF";
    private static readonly Color TipColorParsed = ColorUtility.ParseOr(TipColorHtml, Mokri.TipColor);

    partial void updateTips()
    {
        float dt = Time.deltaTime;
        count += dt;
        if (alReadyTip)
        {
            if (count - ReTipCount > 0.5f)
            {
                Tip(oldTipNumber);
                count = 0;
            }
        }
        else
        {
            float threshold = isAccelerating ? AcceleratetipCount : tipCount;
            if (count - threshold > 0.5f)
            {
                Tip(-1);
                count = 0;
                tipCount = 5;
                alReadyTip = true;
            }
        }

        if (!isAccelerating)
            return;
        accelerateCount += dt;
        accelerateTime -= dt;
        if (accelerateCount - 1 >= 0.05f)
            itemButtons?.ShowAccelerateTime(PlayDataManager.TimeConvert(accelerateTime));
        if (accelerateTime <= 0.05f)
        {
            itemButtons?.AccelerateEnd();
            isAccelerating = false;
        }
    }

    /// <summary>Blinks the playable pair at index <paramref name="n"/>, or a random one for -1 (remembered
    /// for the re-blinks). An index the lists no longer reach also takes a random pair.</summary>
    public void Tip(int n)
    {
        int pairs = Math.Min(list_mokri_can_eat1.Count, list_mokri_can_eat2.Count);
        if (pairs == 0)
            return;
        int drawn = Rng.Range(0, pairs);
        if (n < 0 || n >= pairs)
        {
            n = drawn;
            oldTipNumber = n;
        }
        HINT_POS1 = list_mokri_can_eat1[n];
        HINT_POS2 = list_mokri_can_eat2[n];
        nowColor = TipColorParsed;
        getMokriClass(HINT_POS1.R, HINT_POS1.C)?.StartTips();
        getMokriClass(HINT_POS2.R, HINT_POS2.C)?.StartTips();
    }

    public partial void RemoveHint()
    {
        if (HINT_POS1 is { } a)
            getMokriClass(a.R, a.C)?.RemoveHint();
        if (HINT_POS2 is { } b)
            getMokriClass(b.R, b.C)?.RemoveHint();
    }
}
