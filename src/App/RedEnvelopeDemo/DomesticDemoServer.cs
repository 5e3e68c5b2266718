using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace App.RedEnvelopeDemo;

/// <summary>
/// The domestic cash server of the --red-envelope flag, inside the program on 127.0.0.1 and a free port: a
/// player a few envelopes short of the withdrawal, an envelope on every other ask, envelopes of a few tenths,
/// a record once a withdrawal went through, a gold list and bubbles.
/// </summary>
internal sealed class DomesticDemoServer : IDisposable
{
    public const long PlayerId = 3000000042;
    public const int CashLimit = 30;

    private readonly HttpListener listener;
    private readonly CancellationTokenSource stopping = new();
    private readonly object gate = new();
    private readonly Random random = new(7);
    private decimal balance = 28.85m;
    private int asked;
    private int gold = 1200;
    private int bubbles = 6;
    private string? lastOrder;
    private int lastAmount;
    private long lastOrderTime;

    public DomesticDemoServer()
    {
        listener = StartOnFreePort(out int bound);
        port = bound;
        _ = Task.Run(ServeLoop);
    }

    public int port { get; }

    /// <summary>How many envelope asks were answered.</summary>
    public int asks
    {
        get { lock (gate) return asked; }
    }

    /// <summary>The base address the harness hands the manager.</summary>
    public string baseUrl => "http://127.0.0.1:" + port;

    private static HttpListener StartOnFreePort(out int port)
    {
        for (int attempt = 0; ; attempt++)
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            var http = new HttpListener();
            http.Prefixes.Add("http://127.0.0.1:" + port + "/");
            try
            {
                http.Start();
                return http;
            }
            catch (HttpListenerException) when (attempt < 20)
            {
                http.Close();
            }
        }
    }

    private async Task ServeLoop()
    {
        while (!stopping.IsCancellationRequested)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync().ConfigureAwait(false); }
            catch (Exception) when (stopping.IsCancellationRequested || !listener.IsListening) { return; }
            catch (HttpListenerException) { continue; }
            try
            {
                string path = context.Request.Url!.AbsolutePath.TrimStart('/');
                string? body = Answer(path);
                byte[] bytes = Encoding.UTF8.GetBytes(body ?? "");
                context.Response.StatusCode = body == null ? 404 : 200;
                context.Response.ContentType = "application/json";
                await context.Response.OutputStream.WriteAsync(bytes).ConfigureAwait(false);
                context.Response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException)
            {
                // The client went away.
            }
        }
    }

    private static string Text(decimal value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The reply body for one request path; null for a path the server does not know.</summary>
    internal string? Answer(string path)
    {
        lock (gate)
        {
            switch (path)
            {
                case "login/v2":
                    return "{\"id\":" + PlayerId + ",\"hasRedPacket\":false,\"sumCash\":" + Text(balance) + ",\"cashLimit\":" + CashLimit
                        + ",\"currentGold\":" + gold + ",\"goldList\":\"[100,200,350]\",\"surplusBubbleCount\":" + bubbles + "}";
                case "look/ad/v2":
                    asked++;
                    return "{\"hasRedPacket\":" + (asked % 2 == 1 ? "true" : "false") + "}";
                case "cash/v2":
                    decimal amount = 0.3m + random.Next(0, 7) / 10m;
                    balance += amount;
                    return "{\"redMoney\":" + Text(amount) + ",\"sumCash\":" + Text(balance) + ",\"hasRedPacket\":false,\"isIndulge\":false}";
                case "cash/trigger/v2":
                    if (balance < CashLimit) return "{\"isCash\":false,\"surplusCash\":" + Text(balance) + ",\"uuid\":\"\",\"TIP\":\"余额不足\"}";
                    balance -= CashLimit;
                    lastOrder = Guid.NewGuid().ToString();
                    lastAmount = CashLimit;
                    lastOrderTime = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
                    return "{\"isCash\":true,\"surplusCash\":" + Text(balance) + ",\"uuid\":\"" + lastOrder + "\",\"TIP\":\"\"}";
                case "cash/record/v2":
                    // No withdrawal yet: an empty answer, which makes no record.
                    return lastOrder == null ? "" : "{\"uuid\":\"" + lastOrder + "\",\"cashNum\":" + lastAmount + ",\"createTime\":\"" + lastOrderTime + "\"}";
                case "gold/list":
                    return "{\"currentGold\":" + gold + ",\"goldList\":[100,200,350]}";
                case "bubble/receive":
                    if (bubbles == 0) return "TIPS:今日气泡已领完";
                    bubbles--;
                    gold += 50;
                    return "{\"currentGold\":" + gold + ",\"surplusBubbleCount\":" + bubbles + ",\"gold\":50}";
                case "gold/cash":
                    return "{\"result\":true,\"isCash\":false,\"surplusCash\":0,\"currentGold\":" + gold + ",\"uuid\":\"\",\"TIP\":\"金币不足\"}";
                default:
                    return null;
            }
        }
    }

    public void Dispose()
    {
        stopping.Cancel();
        try { listener.Stop(); } catch (ObjectDisposedException) { }
        listener.Close();
    }
}
