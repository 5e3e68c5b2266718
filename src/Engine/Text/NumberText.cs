namespace Engine;

/// <summary>
/// Texts of counts and scores, each made once: showing a number costs no new string. The first use makes the
/// texts of 0 to <see cref="Prepared"/> − 1 at once (about 300 KB), so a score rising through a level never
/// makes one in play; larger numbers up to <see cref="Largest"/> are made at their first use and kept, in pages
/// of <see cref="PageSize"/> made when a number first falls in them (half a kilobyte each), others are made each time.
/// Meant for the frame thread; a race only makes a spare copy.
/// </summary>
public static class NumberText
{
    public const int Prepared = 10_000;
    public const int Largest = 1 << 20;
    public const int PageSize = 64;

    static readonly string?[]?[] pages = Prepare();

    static string?[]?[] Prepare()
    {
        var made = new string?[]?[Largest / PageSize + 1];
        for (int n = 0; n < Prepared; n++)
            (made[n / PageSize] ??= new string?[PageSize])[n % PageSize] = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return made;
    }

    public static string Of(int n)
    {
        if ((uint)n > Largest) return n.ToString();
        var page = pages[n / PageSize] ??= new string?[PageSize];
        return page[n % PageSize] ??= n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
