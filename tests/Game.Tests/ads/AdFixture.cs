using BrelkGames.ad;
using BrelkGames.BuildTools.Config;
using BrelkGames.Config;

/// <summary>The game put together with recording fakes, the app configuration's strategy set by the test,
/// and one scriptable network ("fake") registered.</summary>
public abstract class AdFixture : EngineFixture
{
    protected readonly TestGame game = new() { ads = { startWithGame = false } };
    protected readonly GameConfig config = new() { adLoadInterval = 4 };

    protected AdFixture()
    {
        game.Install();
        Prefs.DeleteAll();
        AppConfig.Reset();
        // Reading the app configuration switches the info lines off on a release configuration; the tests read them.
        _ = AppConfig.Instance;
        foreach (LogType type in Enum.GetValues<LogType>()) Log.SetEnabled(type, true);
        FakeNetworkAdapter.Register();
    }

    public override void Dispose()
    {
        AppConfig.Reset();
        base.Dispose();
    }

    protected static AdManager manager => AdManager.Instance!;

    protected List<string> events => game.analytics.names.ToList();

    /// <summary>Starts the ads under <paramref name="type"/> with <paramref name="records"/> (one fake network by default).</summary>
    protected FakeNetworkAdapter? StartAds(AdConstant.AdLoadType type = AdConstant.AdLoadType.Composite, params AdConfig[] records)
    {
        AppConfig.Instance!.adLoadTypeEnum = type;
        manager.InitAd(records.Length == 0 ? new[] { FakeNetworkAdapter.Record() } : records, config);
        return FakeNetworkAdapter.made.FirstOrDefault();
    }
}
