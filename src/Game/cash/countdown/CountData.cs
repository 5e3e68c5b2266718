using System.Collections;

/// <summary>
/// The count-down of an order: ticks at once and then once a second on its host, telling
/// <see cref="Abroad2Manager.countEvent"/> each time; a new end moment retargets a running count-down.
/// Its end tells the listeners once more, with <see cref="EndedText"/>.
/// </summary>
public class CountData
{
    public const string EndedText = "00:00:00";

    private Behaviour? hostComponent;
    public DateTime overTime;
    public string countStr = "";
    public bool isCountOver;
    public CountType countType;
    public double remainSeconds;
    public int extraParams;
    private Routine? tickRoutine;

    public void Init(Behaviour host, DateTime overTime, CountType countType, int extraParams)
    {
        this.countType = countType;
        hostComponent = host;
        this.overTime = overTime;
        this.extraParams = extraParams;
        if (overTime == WallClock.Now)
        {
            OverTime();
            return;
        }
        isCountOver = false;
        // The first tick runs inside the start: an end already past finishes the routine before it is kept.
        if (tickRoutine == null || tickRoutine.isDone) tickRoutine = host.StartRoutine(Tick());
    }

    public void OverTime()
    {
        isCountOver = true;
        remainSeconds = 0;
        countStr = EndedText;
        if (tickRoutine != null) hostComponent?.StopRoutine(tickRoutine);
        tickRoutine = null;
        Abroad2Manager.countEvent.BroadCastEvent(this);
    }

    private IEnumerator Tick()
    {
        var second = new WaitForSeconds(1f);
        while (true)
        {
            DateTime now = WallClock.Now;
            if (overTime < now)
            {
                tickRoutine = null;
                OverTime();
                yield break;
            }
            isCountOver = false;
            countStr = Abroad2Manager.GetDateTimeCountDay(overTime);
            remainSeconds = (overTime - now).TotalSeconds;
            Abroad2Manager.countEvent.BroadCastEvent(this);
            yield return second;
        }
    }
}
