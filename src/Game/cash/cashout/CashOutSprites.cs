using brelk.uiframework;

/// <summary>The cash-out windows' own sprites under "UI/CashOut/" (drawn by tools/art/cash_out_art.py, the gold piles by make_gold_art.py).</summary>
public static class CashOutSprites
{
    /// <summary>Gold piles of growing size, the gold rows' icons in page order.</summary>
    public const int GoldPiles = 3;

    /// <summary>Pay-type marks by pay-type id, as toggle backgrounds and as icons.</summary>
    public const int PayMarks = 10;

    public static Sprite? Get(string name) => UISprites.Get("CashOut/" + name);

    public static string Path(string name) => "CashOut/" + name;
}
