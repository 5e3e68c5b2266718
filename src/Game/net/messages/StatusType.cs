/// <summary>
/// Numbers the claim states that BubbleModel.status and BTurnTableExtra.state hold as plain ints.
/// </summary>
public enum StatusType
{
    UnReceive = 0,
    Received = 1,
}
