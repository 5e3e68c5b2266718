/// <summary>One article of the older store.</summary>
public class ItemShopBase
{
    public int pack_id, item_id, item_type, number, cost, cost_type;
    public string description = "";

    public string getCurrency() => item_type == Const.TYPE_ITEM_COIN ? "VND" : "";
}
