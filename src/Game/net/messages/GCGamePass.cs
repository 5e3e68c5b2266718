public class GCGamePass : brelk.GCBase
{
    /// <summary>The money offered in the claim window.</summary>
    public decimal unclaimedRed;
}
