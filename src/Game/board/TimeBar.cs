using Engine.UI;

/// <summary>The level clock: counts the level's time down, shows the whole seconds left and a fill bar,
/// and takes a star away each time the elapsed time passes one of the star times. Below 10 s it starts the
/// ticking warning; at zero it hands the level to the board's out-of-time handling.</summary>
public class TimeBar : Behaviour
{
    public float totalTime = 100f;
    /// <summary>Remaining seconds.</summary>
    public float currentTime;
    public bool isRun;
    public int numStar = 3;
    /// <summary>Elapsed seconds after which the first, second and third star is lost.</summary>
    public float timeStar1, timeStar2, timeStar3;

    public Image? fillImage;
    /// <summary>The bar's start and end points; the star markers sit between them.</summary>
    public RectTransform? start, end;
    public Text? timeText;
    public Transform? ClockImage;
    public bool _isTrigger1MinSound;
    public Tween timeTextSequence, clock;

    /// <summary>The board whose out-of-time handling runs at zero; the scene's board when not set.</summary>
    public Map? map;

    public bool IsRun
    {
        get => isRun;
        set => isRun = value;
    }

    /// <summary>Remaining seconds; setting a value above 0 runs the clock again and resets the warning.</summary>
    public float CurrentTime
    {
        get => currentTime;
        set
        {
            currentTime = value;
            isRun = value > 0;
            NotAlam();
        }
    }

    public void startBar(float seconds) => startBar(seconds, seconds);

    /// <summary>Starts a level's clock with <paramref name="remaining"/> of <paramref name="total"/> seconds left.</summary>
    public void startBar(float total, float remaining)
    {
        totalTime = total;
        currentTime = remaining;
        isRun = true;
        numStar = 3;
        NotAlam();
        // Make the texts of every second the clock can show now, not one a second while it runs.
        for (int s = (int)Math.Min(Math.Max(total, remaining), 3600f); s >= 0; s--)
            wholeSeconds(s);
    }

    /// <summary>Stores the star times and places the three markers along the bar.</summary>
    public void setTarget(float first, float second, float third)
    {
        timeStar1 = first;
        timeStar2 = second;
        timeStar3 = third;
        placeMarker("Star1", first);
        placeMarker("Star2", second);
        placeMarker("Star3", third);
    }

    private void placeMarker(string name, float t)
    {
        var marker = transform.Find(name);
        if (marker is null)
            return;
        marker.gameObject.SetActive(true);
        if (marker is RectTransform rt && start is not null && end is not null && totalTime > 0)
        {
            var a = start.anchoredPosition;
            var b = end.anchoredPosition;
            rt.anchoredPosition = new Vector2(a.x - (a.x - b.x) * t / totalTime, a.y);
        }
    }

    public void pause() => isRun = false;

    public void continueRun() => isRun = true;

    public int getNumStar() => numStar;

    public int getTimeRun() => (int)(totalTime - currentTime);

    public int getTimeRemain() => (int)currentTime;

    public override void Update()
    {
        if (!isRun)
            return;
        if (timeText is not null)
            timeText.text = wholeSeconds((int)currentTime);
        if ((map ?? Map.ins) is { clocksHeld: true })
        {
            // Held under a window over the board: shown as it stands (extra time bought under the window too).
            if (fillImage is not null)
                fillImage.fillAmount = totalTime > 0 ? currentTime / totalTime : 0;
            return;
        }
        currentTime -= Time.smoothDeltaTime;
        if (currentTime < 10 && !_isTrigger1MinSound)
            startWarning();
        if (fillImage is not null)
            fillImage.fillAmount = totalTime > 0 ? currentTime / totalTime : 0;
        // A clock that ran out has passed every star time, also one set at the limit itself.
        float elapsed = currentTime <= 0 ? float.PositiveInfinity : totalTime - currentTime;
        if (elapsed > timeStar1 && numStar == 3)
        {
            numStar = 2;
            starDisable("Star1");
        }
        if (elapsed > timeStar2 && numStar == 2)
        {
            numStar = 1;
            starDisable("Star2");
        }
        if (elapsed > timeStar3 && numStar == 1)
        {
            numStar = 0;
            starDisable("Star3");
        }
        if (currentTime <= 0)
        {
            isRun = false;
            timeOut();
        }
    }

    // Texts of the whole seconds, so a running clock does not make a new string each frame.
    private static readonly Dictionary<int, string> secondTexts = new();

    private static string wholeSeconds(int s)
    {
        if (!secondTexts.TryGetValue(s, out var text))
            secondTexts[s] = text = s.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return text;
    }

    private void startWarning()
    {
        _isTrigger1MinSound = true;
        SoundSystem.ins?.play_time_over_in_1_min(true);
        if (ClockImage is not null)
            clock = Tweens.Sequence()
                .Append(ClockImage.TweenPunchRotation(45, 0.2f, 10, 3))
                .AppendInterval(0.2f)
                .SetLoops(-1, LoopType.Yoyo)
                .SetTarget(ClockImage);
        if (timeText is not null)
        {
            var text = timeText;
            timeTextSequence = Tweens.Sequence()
                .Append(Tweens.To(() => text.color, c => text.color = c, Color.red, 0.3f))
                .AppendInterval(0.5f)
                .Append(Tweens.To(() => text.color, c => text.color = c, Color.white, 0.3f))
                .AppendInterval(0.5f)
                .SetLoops(-1)
                .SetTarget(text);
        }
    }

    /// <summary>A star marker goes out with the lost-star sound, then is ready again for the next level.</summary>
    public void starDisable(string name)
    {
        SoundSystem.ins?.playLoseStar();
        var marker = transform.Find(name);
        if (marker is null)
            return;
        var image = marker.GetComponent<Image>();
        if (image is not null)
            Tweens.Fade(() => image.color, c => image.color = c, 0f, 0.3f).SetTarget(image);
        marker.TweenScale(0f, 0.3f).OnComplete(() =>
        {
            marker.gameObject.SetActive(false);
            marker.localScale = Vector3.one;
            if (image is not null)
                image.color = new Color(image.color.r, image.color.g, image.color.b, 1f);
        });
    }

    /// <summary>The clock ran out: no star left, the tick stops and the board's out-of-time handling runs.</summary>
    public void timeOut()
    {
        numStar = 0;
        SoundSystem.ins?.play_time_over_in_1_min(false);
        var board = map ?? Map.ins;
        if (board is not null)
            board.showRecoverLifePopup();
    }

    /// <summary>Ends the level at once through the board's game-over entry.</summary>
    public void old_timeOut() => (map ?? Map.ins)?.gameOver(true);

    /// <summary>Stops the warning animations and puts the text and the icon back; the tick sound goes on.</summary>
    public void NotAlam()
    {
        _isTrigger1MinSound = false;
        timeTextSequence.Kill();
        clock.Kill();
        if (timeText is not null)
        {
            Tweens.Kill(timeText);
            timeText.color = Color.white;
        }
        if (ClockImage is not null)
        {
            Tweens.Kill(ClockImage);
            ClockImage.localEulerZ = 0f;
        }
    }
}
