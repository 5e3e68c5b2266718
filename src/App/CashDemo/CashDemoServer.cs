using App.CashDemo.Routes;
using App.DemoPeers;
using Engine;

namespace App.CashDemo;

/// <summary>
/// The --cash-demo flag: a cash server inside the program on 127.0.0.1 and a free port, and the remote game
/// configuration that names it with the cash switch on, published on the same peer. The program hands
/// <see cref="configUrl"/> to the game; disposing closes the peer.
/// </summary>
internal sealed class CashDemoServer : IDisposable
{
    public readonly LoopbackPeer peer = new();
    public readonly DemoPlayer player = new();
    public readonly CashDemoState state;

    public CashDemoServer() : this(CashDemoPages.Read(CashDemoPages.Folder), GameConfigRoute.BuiltIn()) { }

    public CashDemoServer(CashDemoPages pages, string builtInConfig)
    {
        state = new CashDemoState(player, pages);
        try
        {
            CashDemoPeer.Mount(peer, state);
            peer.Route(GameConfigRoute.Path, new GameConfigRoute(builtInConfig, peer.baseUrl));
        }
        catch
        {
            peer.Dispose();
            throw;
        }
        Log.Info("cash demo server on 127.0.0.1:" + peer.port);
    }

    /// <summary>The remote configuration's address template for the game.</summary>
    public string configUrl => GameConfigRoute.Template(peer.baseUrl);

    public void Dispose() => peer.Dispose();
}
