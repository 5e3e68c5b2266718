/// <summary>The report server's login reply, also kept as the single line of "eventBatchConfig.json".</summary>
public class ConfigAuthData
{
    /// <summary>Seconds between timed flushes.</summary>
    public int intervalTime;
    /// <summary>Events per run after which a flush is due.</summary>
    public int poolSize;
    public int loginRetryCount;
    public EventKey[] data;
}
