/// <summary>An auto-ice generator of a level: its kind, the seconds it waits before its clock starts
/// and the seconds the clock runs.</summary>
public class AutoGenData
{
    public int type;
    public float timeWait;
    public float timeRun;

    public AutoGenData(int type, float timeWait, float timeRun)
    {
        this.type = type;
        this.timeWait = timeWait;
        this.timeRun = timeRun;
    }
}
