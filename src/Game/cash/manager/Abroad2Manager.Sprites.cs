/// <summary>Sprites by the login's country; a short list gives its first entry.</summary>
public partial class Abroad2Manager
{
    /// <summary>
    /// Reads 0 until a login reply is held, so the country lookups then take entry 0.
    /// </summary>
    private int loginLanguage => gcLogin?.language ?? 0;

    public Sprite? getMoneyIconInCountriesByLanguage() => ByLanguage(countryIconSprites, nameof(countryIconSprites));

    public Sprite? getMoneyBgInCountriesByLanguage() => ByLanguage(countryCashBgSprites, nameof(countryCashBgSprites));

    private Sprite? ByLanguage(List<Sprite?> list, string name) => At(list, loginLanguage, name);

    public Sprite? getBubbleIconInCountriesByLanguage(int type)
    {
        int language = loginLanguage;
        // Entry 1 is for gold, so countries start at entry 2: language 3 reads entry 4 and needs
        // at least 5 entries. With fewer, money (type 1) falls back to entry 0.
        int position = type == (int)CashKind.Gold ? 1
            : language == 0 ? 0
            : bubbleIcons.Count >= language + 2 ? language + 1
            : type - 1;
        return At(bubbleIcons, position, nameof(bubbleIcons));
    }

    public Sprite? getCashBGInCountriesByLanguage(int cashId)
    {
        // Money is searched first, so an id on both pages gets the country's background.
        int money = _cashMoneyPage.FindIndex(c => c.cashId == cashId);
        if (money >= 0) return getMoneyBgInCountriesByLanguage();
        int gold = _cashGoldPage.FindIndex(c => c.cashId == cashId);
        // FindIndex gives -1 for an unknown id; raising it to 0 picks the first coin icon without
        // At's warning.
        return At(coinIcons, Math.Max(gold, 0), nameof(coinIcons));
    }

    /// <summary>
    /// Callers must handle null: the list may be empty or the chosen entry unset.
    /// </summary>
    private static Sprite? At(List<Sprite?> list, int position, string name)
    {
        if (list.Count == 0)
        {
            Log.Warning("Abroad2Manager: the sprite list " + name + " is empty");
            return null;
        }
        if (position < 0 || position >= list.Count)
        {
            Log.Warning("Abroad2Manager: the sprite list " + name + " has no entry " + position + ", the first is used");
            return list[0];
        }
        return list[position];
    }
}
