using App.CashDemo.Routes;
using App.DemoPeers;

namespace App.CashDemo;

/// <summary>
/// The cash server's paths on a <see cref="LoopbackPeer"/>, one route each, all over one <see cref="CashDemoState"/>.
/// Mounting puts them beside whatever else the peer serves (the domestic module's paths, for one).
/// </summary>
internal static class CashDemoPeer
{
    public const string LoginPath = "login/v2";

    /// <summary>The cash paths without the login, which a peer serving both modules answers once for the shared player.</summary>
    public static void MountCash(LoopbackPeer peer, CashDemoState state)
    {
        peer.Route("init/template", new TemplateRoute(state))
            .Route("b/game/pass", new GamePassRoute(state))
            .Route("b/receive/reward", new ReceiveRewardRoute(state))
            .Route("b/cash", new CashRoute(state))
            .Route("b/abroad/payment", new PaymentRoute(state))
            .Route("b/turntable", new TurntableRoute(state));
    }

    /// <summary>Every cash path, the login included.</summary>
    public static void Mount(LoopbackPeer peer, CashDemoState state)
    {
        peer.Route(LoginPath, new LoginRoute(state));
        MountCash(peer, state);
    }
}
