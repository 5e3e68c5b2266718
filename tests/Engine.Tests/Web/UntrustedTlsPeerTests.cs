/*
 * Checks that a server certificate which no trusted authority has signed ends a request as a
 * connection error and not as a time-out. The test makes the certificate in memory, serves one TLS
 * handshake with it on a loopback port, and reads the outcome after the drain.
 */
using Xunit;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Engine.Tests;

public class UntrustedTlsPeerTests
{
    /// <summary>A TLS peer on 127.0.0.1 with a self-signed certificate: the standard check must refuse it.</summary>
    [Fact]
    public void A_self_signed_server_certificate_fails_the_request_like_a_network_error()
    {
        using var key = RSA.Create(2048);
        var csr = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var san = new SubjectAlternativeNameBuilder();
        // The address is in the certificate and its dates are current, which leaves the missing
        // trust as the reason for a refusal.
        san.AddIpAddress(IPAddress.Loopback);
        csr.CertificateExtensions.Add(san.Build());
        using var generated = csr.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        // The round trip through PFX matters on Windows, where SslStream cannot serve with the
        // ephemeral key of a freshly created certificate.
        using var certificate = X509CertificateLoader.LoadPkcs12(generated.Export(X509ContentType.Pfx), null);

        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        var peer = Task.Run(async () =>
        {
            using var client = await listener.AcceptTcpClientAsync();
            using var tls = new SslStream(client.GetStream());
            // The client breaks the handshake off, which can throw here; swallowing that lets the
            // later peer.Wait return normally.
            try { await tls.AuthenticateAsServerAsync(certificate); }
            catch (Exception) { }
        });

        var request = WebRequest.Get($"https://127.0.0.1:{port}/config");
        // Far above a handshake's time even on a loaded machine: the failure under test is the certificate, not the clock.
        request.timeout = 60;
        request.Send();
        Assert.True(request.transfer!.Wait(TimeSpan.FromSeconds(90)));
        MainThread.Drain();
        peer.Wait(TimeSpan.FromSeconds(90));
        listener.Stop();

        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.False(request.timedOut);
        Assert.Contains("SSL", request.error);
    }
}
