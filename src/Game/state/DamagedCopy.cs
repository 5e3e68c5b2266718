using Engine;

/// <summary>
/// Keeps stored text that could not be read, each damaged text under a key of its own: the first under
/// key + "_damaged", later ones under key + "_damaged_2", "_damaged_3", ... An earlier copy is never
/// overwritten, and text already kept is not kept twice.
/// </summary>
public static class DamagedCopy
{
    /// <summary>Stores <paramref name="text"/> aside (not saved) and gives the key it is kept under.</summary>
    public static string Keep(string key, string text)
    {
        string first = key + "_damaged";
        for (int n = 1; ; n++)
        {
            string candidate = n == 1 ? first : first + "_" + n;
            if (!Prefs.HasKey(candidate))
            {
                Prefs.SetString(candidate, text);
                return candidate;
            }
            if (Prefs.GetString(candidate, "") == text) return candidate;
        }
    }
}
