using App.CashDemo;
using App.DemoPeers;
using App.RedEnvelopeDemo;
using Engine;

namespace App.LocalServers;

/// <summary>
/// The --local-servers flag: every server the game speaks to, inside the program on 127.0.0.1, each on a free
/// port of its own and closed at exit. The configuration server publishes the remote game configuration; the game
/// server answers the cash module's paths and the domestic module's for one player; the report server takes the
/// error reports and the own tracker's login and batches. Every request is logged with its status.
/// </summary>
internal sealed class LocalServers : IDisposable
{
    public const string DataFolderName = "local-servers";

    public readonly LoopbackPeer configServer;
    public readonly LoopbackPeer gameServer;
    public readonly LoopbackPeer reportServer;
    public readonly DemoPlayer player = new();
    public readonly CashDemoState cash;
    public readonly DomesticDemoState domestic;
    public readonly ReportRoutes reports = new();

    /// <param name="dataFolder">Where "LocalGameConfig.json" is looked for at every configuration request.</param>
    public LocalServers(string dataFolder) : this(dataFolder, CashDemoPages.Read(CashDemoPages.Folder), CashDemo.Routes.GameConfigRoute.BuiltIn()) { }

    public LocalServers(string dataFolder, CashDemoPages pages, string builtInConfig)
    {
        var started = new List<LoopbackPeer>();
        try
        {
            started.Add(configServer = Started());
            started.Add(gameServer = Started());
            started.Add(reportServer = Started());
            cash = new CashDemoState(player, pages);
            domestic = new DomesticDemoState(player);
            CashDemoPeer.Mount(gameServer, cash);
            domestic.Mount(gameServer, withLogin: false);
            gameServer.Route(InstallReferrerRoute.Path, new InstallReferrerRoute());
            configServer.Route(LocalConfigRoute.Path, new LocalConfigRoute(builtInConfig, dataFolder, gameServer.baseUrl));
            reports.Mount(reportServer);
        }
        catch
        {
            foreach (var peer in started) peer.Dispose();
            throw;
        }
        LocalServerLog.Line("local servers: configuration on " + configServer.baseUrl + ", game on " + gameServer.baseUrl + ", reports on " + reportServer.baseUrl);
    }

    private static LoopbackPeer Started() => new() { requestLog = line => LocalServerLog.Line("local server: " + line) };

    /// <summary>The remote configuration's address template for the game.</summary>
    public string configUrl => LocalConfigRoute.Template(configServer.baseUrl);

    /// <summary>The report server's base address as the app configuration keeps it (ending in "/").</summary>
    public string reportUrl => reportServer.baseUrl + "/";

    /// <summary>The flag's data folder: "local-servers" beside the usual one, so an id the local game server gives never
    /// reaches a real server's data.</summary>
    public static string DataFolder(Func<string, string?> environment)
    {
        string usual = global::Engine.DataFolder.Resolve(null, environment, global::Engine.App.dataFolderName, global::Engine.App.dataFolderVariable);
        string parent = Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(usual)) ?? usual;
        return Path.Combine(parent, DataFolderName);
    }

    public void Dispose()
    {
        configServer.Dispose();
        gameServer.Dispose();
        reportServer.Dispose();
    }
}
