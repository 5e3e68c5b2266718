/// <summary>What the domestic red-envelope module asks of its gold list and gold windows.</summary>
public interface IDomesticGold
{
    /// <summary>The login reply arrived: the gold list and every live gold plane and bubble start from it.</summary>
    void InitFromLogin(brelk.GCLogin reply);

    /// <summary>Offers gold at a world position.</summary>
    void CheckGold(Vector3 worldPosition);
}

/// <summary>No gold list yet: the login's gold part and gold offers do nothing.</summary>
public sealed class NoDomesticGold : SeamStandIn, IDomesticGold
{
    public NoDomesticGold() : base(GameSeams.Gold) { }

    public void InitFromLogin(brelk.GCLogin reply) => FirstUse("no gold list: the login's gold is not shown");

    public void CheckGold(Vector3 worldPosition) => FirstUse("no gold list: gold offer skipped");
}
