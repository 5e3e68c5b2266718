using System.Collections.Generic;

/// <summary>One recorded event: its name or key id, the epoch milliseconds it was recorded at, and its parameters.</summary>
public class BatchTrackData
{
    public string eventName;
    public long clientTime;
    public Dictionary<string, string> extendParams;
}
