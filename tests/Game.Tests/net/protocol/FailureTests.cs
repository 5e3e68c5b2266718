/*
 * Drives requests into four kinds of network failure and checks what the game is told and what is
 * logged. The theory picks a peer by the failure's name: the loopback server for a 500 or a reply
 * that does not come, a refused port, or a nested TLS peer with a self-signed certificate. After
 * the transfer ends it checks the order of the error actions, that no reply was buffered and that
 * later frames add nothing. A second theory pins how milliseconds become the whole seconds of a
 * time-out.
 */
using System;
using System.Linq;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Threading.Tasks;
using brelk;
using Xunit;

/// <summary>A request that fails on the network: its error line, the shared handlers, then its own error action; nothing queued.</summary>
public class FailureTests : CashChannelFixture
{
    [Theory]
    [InlineData("status 500", 5000)]
    [InlineData("refused port", 5000)]
    [InlineData("past the time-out", 1000)]
    [InlineData("self-signed TLS", 60000)]
    public void A_failed_request_reaches_the_shared_handlers_then_its_error_action(string failure, int timeout)
    {
        // Null in the other three cases, which using accepts; in the TLS case the peer lives until
        // the test ends.
        using var tlsPeer = failure == "self-signed TLS" ? new SelfSignedTlsPeer() : null;
        // The script matters to the two cases that keep the server's own address; the refused port
        // and the TLS peer replace baseUrl below and do not reach it.
        server.Script("/b/cash", failure == "status 500" ? CashReply.Status(500) : CashReply.PastTimeout());
        cash.baseUrl = failure switch
        {
            "refused port" => "http://127.0.0.1:" + LoopbackConfigPeer.RefusedPort,
            "self-signed TLS" => "https://127.0.0.1:" + tlsPeer!.port,
            _ => server.baseUrl,
        };
        bool handled = false;
        var request = new CGBCash((int)CashType.LookDetail, "", 101, "", "", "");
        request.SendBMessage(timeout).AddBMessageEvent(_ => handled = true).AddErrorAction(() => calls.Add("own"));
        // Registered after the request's own error action yet expected before it: shared handlers
        // run first, in the order they were added, whatever the order of registration between the
        // two kinds.
        NetworkManager.errorHandlerAction += _ => calls.Add("second shared");

        Finish(request);
        Assert.Equal(new[] { "shared CGBCash", "second shared", "own" }, calls);
        Assert.False(NetworkManager.HasBufferedMessage(MessageChannel.B));
        // Extra frames give a late reply or a repeated error the chance to show; calls must still
        // hold three entries afterwards.
        host.Step(3);
        Assert.False(handled);
        Assert.Equal(3, calls.Count);
        // One line names the request and gives the transfer's error.
        Assert.Contains(logs.Lines, l => l.StartsWith("NetworkManager: GCBCash failed: ") && failure switch
        {
            "status 500" => l.Contains("500"),
            "past the time-out" => l.EndsWith(": Request timeout"),
            "self-signed TLS" => l.Contains("SSL"),
            _ => l.Contains("refused", StringComparison.OrdinalIgnoreCase),
        });
    }

    /// <summary>
    /// The division drops the remainder, so 5999 gives 5, and the result is held at 1 or more: 999
    /// and 0 would otherwise give 0 seconds.
    /// </summary>
    [Theory]
    [InlineData(5000, 5)]
    [InlineData(5999, 5)]
    [InlineData(1000, 1)]
    [InlineData(999, 1)]
    [InlineData(0, 1)]
    public void The_time_out_is_whole_seconds_and_never_none(int milliseconds, int seconds) =>
        Assert.Equal(seconds, NetworkManager.TimeoutSeconds(milliseconds));

    /// <summary>A TLS peer on 127.0.0.1 presenting a certificate it signed itself.</summary>
    private sealed class SelfSignedTlsPeer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system choose a free port, which can be read from LocalEndpoint after
        /// Start.
        /// </summary>
        private readonly TcpListener listener = new(IPAddress.Loopback, 0);
        private readonly X509Certificate2 certificate;

        public SelfSignedTlsPeer()
        {
            using var key = RSA.Create(2048);
            var csr = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
            var san = new SubjectAlternativeNameBuilder();
            // The certificate names the loopback address and is valid from yesterday until
            // tomorrow, so name and date fit and its missing trusted issuer is left as the ground
            // for refusal.
            san.AddIpAddress(IPAddress.Loopback);
            csr.CertificateExtensions.Add(san.Build());
            using var generated = csr.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
            // The certificate is exported with its private key and loaded again, because the
            // generated one is disposed when the constructor ends while this one must last until
            // Dispose.
            certificate = X509CertificateLoader.LoadPkcs12(generated.Export(X509ContentType.Pfx), null);
            listener.Start();
            port = ((IPEndPoint)listener.LocalEndpoint).Port;
            // Runs in the background so that the constructor returns before a client connects. It
            // accepts a single connection, enough for the one request of the test.
            _ = Task.Run(async () =>
            {
                try
                {
                    using var client = await listener.AcceptTcpClientAsync();
                    using var tls = new SslStream(client.GetStream());
                    // When the client turns the certificate down the handshake may throw here; the
                    // catch swallows that, since the test reads the failure from the client's
                    // side.
                    await tls.AuthenticateAsServerAsync(certificate);
                }
                catch (Exception) { }
            });
        }

        public int port { get; }

        public void Dispose()
        {
            // Stopping also ends an accept that is still waiting, and the background task swallows
            // the resulting exception.
            listener.Stop();
            certificate.Dispose();
        }
    }
}
