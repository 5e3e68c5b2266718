namespace Engine;

/// <summary>
/// Texts of counts and scores, each made once: showing a number costs no new string. The first use makes the
/// texts of 0 to <see cref="Prepared"/> − 1 at once (about 300 KB), so a score rising through a level never
/// makes one in play; larger numbers up to <see cref="Largest"/> are made at their first use and kept, others
/// are made each time. Meant for the frame thread; a race only makes a spare copy.
/// </summary>
public static class NumberText
{
    public const int Prepared = 10_000;
    public const int Largest = 1 << 20;

    static string?[] texts = Prepare();

    static string?[] Prepare()
    {
        var made = new string?[Prepared];
        for (int n = 0; n < made.Length; n++) made[n] = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return made;
    }

    public static string Of(int n)
    {
        if ((uint)n > Largest) return n.ToString();
        var known = texts;
        if (n >= known.Length)
        {
            var grown = new string?[Math.Min(Largest + 1, Math.Max(known.Length * 2, n + 1))];
            known.CopyTo(grown, 0);
            texts = known = grown;
        }
        return known[n] ??= n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
