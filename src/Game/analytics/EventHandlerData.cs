/// <summary>The report server's reply to a batch: key rows to merge into the table.</summary>
public class EventHandlerData
{
    public EventKey[] data;
}
