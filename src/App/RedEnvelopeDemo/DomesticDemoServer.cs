using App.DemoPeers;

namespace App.RedEnvelopeDemo;

/// <summary>
/// The domestic cash server of the --red-envelope flag, inside the program on 127.0.0.1 and a free port: a
/// player a few envelopes short of the withdrawal, with the answers of <see cref="DomesticDemoState"/>.
/// </summary>
internal sealed class DomesticDemoServer : IDisposable
{
    public const long PlayerId = 3000000042;
    public const int CashLimit = DomesticDemoState.CashLimit;

    private readonly LoopbackPeer peer = new();
    private readonly DomesticDemoState state = new(new DemoPlayer { id = PlayerId, money = 28.85m, gold = 1200 });

    public DomesticDemoServer()
    {
        try { state.Mount(peer, withLogin: true); }
        catch
        {
            peer.Dispose();
            throw;
        }
    }

    public int port => peer.port;

    /// <summary>How many envelope asks were answered.</summary>
    public int asks => peer.Locked(() => state.asks);

    /// <summary>The base address the harness hands the manager.</summary>
    public string baseUrl => peer.baseUrl;

    /// <summary>The reply body for one request path; null for a path the server does not know.</summary>
    internal string? Answer(string path) => peer.Locked(() => state.Answer(path));

    public void Dispose() => peer.Dispose();
}
