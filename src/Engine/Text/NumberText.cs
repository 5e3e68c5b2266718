namespace Engine;

/// <summary>
/// Texts of counts and scores, each made once: a number shown again (a score the board reached before, a count
/// going down and up) costs no new string. Numbers from 0 to <see cref="Largest"/> are kept; others are made
/// each time. Meant for the frame thread; a race only makes a spare copy.
/// </summary>
public static class NumberText
{
    public const int Largest = 1 << 20;

    static string?[] texts = new string?[1024];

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
