using System;
using Engine.UI;

/// <summary>
/// Regenerates hearts, one per 300 s below the maximum, also for time spent outside the game:
/// ticks at its start and then about once a second against the wall clock, shows mm:ss or the
/// full-hearts text (from the second string table) and stores the countdown in the player record every 3 s.
/// </summary>
public class HeartBehaviour : Behaviour
{
    /// <summary>The second string table's key of the full-hearts text.</summary>
    public const string FullText = "体力已满";

    public Text? heartTimeText;
    public Text? heartCountText;

    public DateTime currentFrameTime;
    public float timer;
    public float timer2;
    public int downCount;

    /// <summary>The countdown this component is following; false while hearts are full.</summary>
    bool following;

    static PlayDataManager Manager => PlayDataManager.instance;

    public override void Start()
    {
        var manager = Manager;
        if (!manager) return;
        var record = manager.PlayerData;
        manager.needCoundDownAddHeart = record.heart < manager.maxHeart;
        currentFrameTime = RecordDateTime.Parse(record.lastSaveHeartTime, WallClock.Now);
        if (record.heart >= manager.maxHeart) ShowFull();
        else downCount = record.heartDownCount;
        following = manager.needCoundDownAddHeart;
        // The time spent away counts at once, so the label never shows the stored countdown first.
        if (following) Tick(manager, record);
    }

    public override void Update()
    {
        var manager = Manager;
        if (!manager) return;
        if (!manager.needCoundDownAddHeart)
        {
            // Hearts were filled elsewhere (a purchase, a reward): the label stops with them.
            if (following) StopFollowing();
            return;
        }
        var record = manager.PlayerData;
        if (!following) Follow(record);

        timer += Time.deltaTime;
        timer2 += Time.deltaTime;
        if (timer - 1f >= 0.05f) Tick(manager, record);
        if (timer2 - 3f >= 0.05f && following)
        {
            record.heartDownCount = downCount;
            record.lastSaveHeartTime = RecordDateTime.ToText(currentFrameTime);
            manager.SaveData();
            timer2 = 0f;
        }
    }

    /// <summary>Hearts were spent after this label saw them full: take the countdown the record started.</summary>
    void Follow(Data.PlayerData record)
    {
        downCount = record.heartDownCount;
        currentFrameTime = RecordDateTime.Parse(record.lastSaveHeartTime, WallClock.Now);
        timer = 0f;
        timer2 = 0f;
        following = true;
    }

    void Tick(PlayDataManager manager, Data.PlayerData record)
    {
        var now = WallClock.Now;
        var elapsed = (now - currentFrameTime).TotalSeconds;
        var e = (int)elapsed;
        if (downCount - e > 0)
        {
            downCount -= e;
            Show(downCount);
        }
        else
        {
            var n = Math.Clamp((int)(elapsed / manager.AddheartNeedTime), 0, 10);
            manager.AddHeart(n);
            downCount -= (int)(elapsed - n * manager.AddheartNeedTime);
            Show(downCount);
            if (record.heart >= manager.maxHeart) ShowFull();
        }
        timer = 0f;

        if (following && downCount <= 0)
        {
            Show(downCount);
            if (record.heart >= manager.maxHeart) ShowFull();
            else
            {
                manager.AddHeart(1);
                downCount = manager.AddheartNeedTime;
                record.heartDownCount = manager.AddheartNeedTime;
                record.lastSaveHeartTime = RecordDateTime.ToText(currentFrameTime);
                timer2 = 0f;
                if (record.heart >= manager.maxHeart) ShowFull();
            }
        }

        currentFrameTime = now;
        record.lastSaveHeartTime = RecordDateTime.ToText(currentFrameTime);
        // The record's countdown goes with its stamp, so whatever reads or saves the record sees this tick's count.
        if (following) record.heartDownCount = downCount;
    }

    /// <summary>Full hearts: the countdown stops and the full text shows.</summary>
    void ShowFull()
    {
        var manager = Manager;
        manager.needCoundDownAddHeart = false;
        manager.PlayerData.heartDownCount = 0;
        StopFollowing();
        manager.SaveData();
    }

    void StopFollowing()
    {
        downCount = 0;
        following = false;
        if (heartTimeText) heartTimeText!.text = brelk.LanguageLocalization.Localized(FullText);
    }

    void Show(int seconds)
    {
        if (heartTimeText) heartTimeText!.text = PlayDataManager.TimeConvert(seconds);
    }
}
