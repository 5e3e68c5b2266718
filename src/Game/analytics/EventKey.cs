/// <summary>One row of the server's key table: an event name sent as a numeric id, or not recorded at all.</summary>
public class EventKey
{
    public int id;
    public string name;
    /// <summary>Non-zero: the event is not recorded.</summary>
    public int off;
}
