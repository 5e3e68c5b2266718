/// <summary>
/// The idle tip: after a pause in play the board blinks a playable pair and repeats it until the next pair; and the
/// tip accelerator, which for 30 s of play makes the first blink come sooner. The pairs are the board's playable pairs
/// (<see cref="PlayablePairs"/>); the tiles and the accelerator's button are the board's (<see cref="ITipBoard"/>).
/// </summary>
public sealed class IdleTips
{
    private readonly PlayablePairs pairs;
    private readonly ITipBoard board;

    /// <summary>Idle seconds since the last tip, pair or bomb, and the idle time before the next tip.</summary>
    public float count;
    public float tipCount = 1f;
    /// <summary>A tip is showing and blinks again until the next pair.</summary>
    public bool alReadyTip;
    /// <summary>Idle seconds before a tip while the accelerator runs.</summary>
    public float AcceleratetipCount = 3f;
    /// <summary>Index of the tipped pair in the playable-pair lists, and the tipped cells.</summary>
    public int oldTipNumber;
    public Vec2? HINT_POS1, HINT_POS2;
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

    public IdleTips(PlayablePairs pairs, ITipBoard board)
    {
        this.pairs = pairs;
        this.board = board;
    }

    /// <summary>A frame of play: the tip's idle time, then the accelerator's time.</summary>
    public void Update(float dt)
    {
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
            board.ShowAccelerateTime(PlayDataManager.TimeConvert(accelerateTime));
        if (accelerateTime <= 0.05f)
        {
            board.AccelerateEnd();
            isAccelerating = false;
        }
    }

    /// <summary>Blinks the playable pair at index <paramref name="n"/>, or a random one for -1 (remembered for the
    /// re-blinks). An index the lists no longer reach also takes a random pair.</summary>
    public void Tip(int n)
    {
        int listed = Math.Min(pairs.first.Count, pairs.second.Count);
        if (listed == 0)
            return;
        int drawn = Rng.Range(0, listed);
        if (n < 0 || n >= listed)
        {
            n = drawn;
            oldTipNumber = n;
        }
        HINT_POS1 = pairs.first[n];
        HINT_POS2 = pairs.second[n];
        nowColor = TipColorParsed;
        board.getMokriClass(HINT_POS1.R, HINT_POS1.C)?.StartTips();
        board.getMokriClass(HINT_POS2.R, HINT_POS2.C)?.StartTips();
    }

    /// <summary>Stops the blink on the tipped tiles.</summary>
    public void RemoveHint()
    {
        if (HINT_POS1 is { } a)
            board.getMokriClass(a.R, a.C)?.RemoveHint();
        if (HINT_POS2 is { } b)
            board.getMokriClass(b.R, b.C)?.RemoveHint();
    }

    /// <summary>A pair was accepted: the next tip waits for a new pause.</summary>
    public void PairTaken()
    {
        count = 0;
        alReadyTip = false;
    }

    /// <summary>Starts the accelerator's 30 s, its button showing the time left.</summary>
    public void StartAccelerator()
    {
        accelerateCount = 0;
        isAccelerating = true;
        accelerateTime = AccelerateSeconds;
        board.ShowAccelerateTime(PlayDataManager.TimeConvert(AccelerateSeconds));
    }
}
