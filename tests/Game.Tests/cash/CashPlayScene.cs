using System;
using System.Linq;
using BrelkGames.Config;

/// <summary>
/// The play scene of a level with the loopback cash server answering the countries, the login and the game
/// pass from the fixtures, and a fresh game configuration whose cash section is on and names that server;
/// the configuration before it is put back at the end.
/// </summary>
internal sealed class CashPlayScene : IDisposable
{
    public readonly LoopbackCashServer server = new();
    public readonly PlayScene scene;
    public readonly RedPacketConfig section;
    private readonly ConfigManager<GameConfig> configs;
    private readonly GameConfig? kept;

    public CashPlayScene(int level = 2)
    {
        try
        {
            scene = new PlayScene(level);
        }
        catch
        {
            server.Dispose();
            throw;
        }
        server.Script("/init/template", CashReply.Fixture("GCInitModel.country"), CashReply.Fixture("GCInitModel"));
        server.Script("login/v2", CashReply.Fixture("brelk.GCLogin"));
        server.Script("/b/game/pass", CashReply.Fixture("GCGamePass"));
        configs = ConfigManager<GameConfig>.Instance;
        kept = configs.config;
        configs.config = new GameConfig();
        section = configs.config.redPacketConfig;
        section.isOpenRedEnvelope = true;
        section.redPacketServerUrl = new[] { server.baseUrl };
    }

    public int Received(string rawTarget) => server.received.Count(r => r.rawTarget == rawTarget);

    public void StepUntil(Func<bool> done) => scene.host.StepUntilDone(done);

    public void Dispose()
    {
        configs.config = kept;
        scene.Dispose();
        server.Dispose();
    }
}
