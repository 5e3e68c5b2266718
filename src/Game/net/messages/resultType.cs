/// <summary>The payout results of <see cref="GCBPayment"/>; any value but 1 is a failure.</summary>
public enum resultType
{
    Success = 1,
    AccountError = 2,
    NotEnough = 3,
    Other = 4,
}
