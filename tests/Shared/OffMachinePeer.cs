using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using System.Text;

/// <summary>
/// A plain-http server at an address of this machine that is not loopback (an interface's own IPv4 address), so
/// the address looks like "elsewhere" to the game's https rule while the test still owns the peer. It counts the
/// connections it accepts and answers each with 200 "{}". On a machine with no such interface it listens nowhere
/// and points at a documentation address (TEST-NET-1), which nothing answers: a test then still sees nothing sent.
/// Linked into each test project that needs it.
/// </summary>
internal sealed class OffMachinePeer : IDisposable
{
    readonly TcpListener? listener;
    int accepted;

    public OffMachinePeer()
    {
        var address = OwnAddress();
        if (address == null)
        {
            url = "http://192.0.2.1:9/";
            return;
        }
        listener = new TcpListener(address, 0);
        listener.Start();
        url = "http://" + address + ":" + ((IPEndPoint)listener.LocalEndpoint).Port + "/";
        _ = Task.Run(Serve);
    }

    /// <summary>The peer's base address, ending in "/".</summary>
    public string url { get; }

    /// <summary>Connections that reached the peer.</summary>
    public int connections => Volatile.Read(ref accepted);

    static IPAddress? OwnAddress() =>
        NetworkInterface.GetAllNetworkInterfaces()
            .Where(n => n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback)
            .SelectMany(n => n.GetIPProperties().UnicastAddresses)
            .Select(a => a.Address)
            .FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork && !IPAddress.IsLoopback(a));

    async Task Serve()
    {
        while (true)
        {
            TcpClient client;
            try { client = await listener!.AcceptTcpClientAsync(); }
            catch (Exception) { return; }
            Interlocked.Increment(ref accepted);
            _ = Task.Run(async () =>
            {
                using (client)
                {
                    try
                    {
                        var stream = client.GetStream();
                        var buffer = new byte[8192];
                        _ = await stream.ReadAsync(buffer);
                        await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 2\r\nConnection: close\r\n\r\n{}"));
                    }
                    catch (Exception) { }
                }
            });
        }
    }

    public void Dispose() => listener?.Stop();
}
