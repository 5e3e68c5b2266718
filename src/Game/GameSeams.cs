/// <summary>
/// The game's seams toward subsystems not built yet, one typed interface each. The composition root
/// puts the host's record in place; until then, and after every reset, each answers with its stand-in.
/// </summary>
public sealed record GameSeams(IAppOpenAds appOpenAds)
{
    public const string AppOpenAds = "appOpenAds";

    static GameSeams() => StaticState.Register(nameof(GameSeams), () => current = NotBuilt());

    /// <summary>The seams the game calls now.</summary>
    public static GameSeams current { get; private set; } = NotBuilt();

    /// <summary>Every seam at its stand-in.</summary>
    public static GameSeams NotBuilt() =>
        new(new NoAppOpenAds());

    /// <summary>Each seam by name.</summary>
    public IEnumerable<(string name, object seam)> All()
    {
        yield return (AppOpenAds, appOpenAds);
    }

    internal static void Use(GameSeams seams) => current = seams;
}
