using System.Globalization;

/// <summary>The cash module's amount texts: whole numbers when the country's amounts have no cents, else two decimals.</summary>
public static class CashAmount
{
    public static string Format(decimal value, bool parities) =>
        value.ToString(parities ? "0" : "0.00", CultureInfo.InvariantCulture);

    public static string Whole(decimal value) => value.ToString("0", CultureInfo.InvariantCulture);

    /// <summary>The amount written as the country writes amounts and read back: 0.504 becomes 0.50, or 1 when
    /// the country's amounts are whole.</summary>
    public static decimal Read(decimal value, bool parities) =>
        decimal.Parse(Format(value, parities), NumberStyles.Number, CultureInfo.InvariantCulture);

    /// <summary>Plain number writing: the shortest form, with a point in every culture (0.50 is 0.5, 3.00 is 3).</summary>
    public static string Plain(decimal value) => value.ToString("0.############################", CultureInfo.InvariantCulture);

    /// <summary>The formatted amount read back and written in its shortest form: 0.50 becomes 0.5, 3.00 becomes 3.</summary>
    public static string Shortest(decimal value, bool parities) => Plain(Read(value, parities));

    /// <summary>The entry of a sprite list; the first one, logged, when the position is outside it.</summary>
    public static Sprite? SpriteAt(List<Sprite?> list, int position, string name)
    {
        if (list.Count == 0)
        {
            Log.Warning("Cash-out: the sprite list " + name + " is empty");
            return null;
        }
        if (position < 0 || position >= list.Count)
        {
            Log.Warning("Cash-out: the sprite list " + name + " has no entry " + position + ", the first is used");
            return list[0];
        }
        return list[position];
    }
}
