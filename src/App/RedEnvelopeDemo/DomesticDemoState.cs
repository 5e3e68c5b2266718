using System.Globalization;
using App.DemoPeers;

namespace App.RedEnvelopeDemo;

/// <summary>
/// What the domestic demo server answers on the plain channel's paths, over the shared player: an envelope on
/// every other ask, envelopes of a few tenths, a record once a withdrawal went through, a gold list and bubbles.
/// Touched only by the routes, under the peer's lock.
/// </summary>
internal sealed class DomesticDemoState
{
    public const int CashLimit = 30;
    public const string LoginPath = "login/v2";

    /// <summary>The plain channel's paths other than the login.</summary>
    public static readonly string[] Paths =
        { "look/ad/v2", "cash/v2", "cash/trigger/v2", "cash/record/v2", "gold/list", "bubble/receive", "gold/cash" };

    public readonly DemoPlayer player;
    private readonly Random random = new(7);
    private int asked;
    private int bubbles = 6;
    private string? lastOrder;
    private int lastAmount;
    private long lastOrderTime;

    public DomesticDemoState(DemoPlayer player) => this.player = player;

    /// <summary>How many envelope asks were answered.</summary>
    public int asks => asked;

    /// <summary>Whether the latest envelope ask was answered with an envelope (every other one is).</summary>
    public bool offered => asked % 2 == 1;

    private static string Text(decimal value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The domestic module's own login reply, for a server that serves no other module.</summary>
    public string Login() =>
        "{\"id\":" + player.id + ",\"hasRedPacket\":false,\"sumCash\":" + Text(player.money) + ",\"cashLimit\":" + CashLimit
        + ",\"currentGold\":" + player.gold + ",\"goldList\":\"[100,200,350]\",\"surplusBubbleCount\":" + bubbles + "}";

    /// <summary>The reply body for one request path; null for a path the server does not know.</summary>
    public string? Answer(string path)
    {
        switch (path)
        {
            case LoginPath:
                return Login();
            case "look/ad/v2":
                asked++;
                return "{\"hasRedPacket\":" + (offered ? "true" : "false") + "}";
            case "cash/v2":
                decimal amount = 0.3m + random.Next(0, 7) / 10m;
                player.Earn(amount);
                return "{\"redMoney\":" + Text(amount) + ",\"sumCash\":" + Text(player.money) + ",\"hasRedPacket\":false,\"isIndulge\":false}";
            case "cash/trigger/v2":
                if (player.money < CashLimit) return "{\"isCash\":false,\"surplusCash\":" + Text(player.money) + ",\"uuid\":\"\",\"TIP\":\"余额不足\"}";
                player.money -= CashLimit;
                lastOrder = Guid.NewGuid().ToString();
                lastAmount = CashLimit;
                lastOrderTime = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
                return "{\"isCash\":true,\"surplusCash\":" + Text(player.money) + ",\"uuid\":\"" + lastOrder + "\",\"TIP\":\"\"}";
            case "cash/record/v2":
                // No withdrawal yet: an empty answer, which makes no record.
                return lastOrder == null ? "" : "{\"uuid\":\"" + lastOrder + "\",\"cashNum\":" + lastAmount + ",\"createTime\":\"" + lastOrderTime + "\"}";
            case "gold/list":
                return "{\"currentGold\":" + player.gold + ",\"goldList\":[100,200,350]}";
            case "bubble/receive":
                if (bubbles == 0) return "TIPS:今日气泡已领完";
                bubbles--;
                player.gold += 50;
                return "{\"currentGold\":" + player.gold + ",\"surplusBubbleCount\":" + bubbles + ",\"gold\":50}";
            case "gold/cash":
                return "{\"result\":true,\"isCash\":false,\"surplusCash\":0,\"currentGold\":" + player.gold + ",\"uuid\":\"\",\"TIP\":\"金币不足\"}";
            default:
                return null;
        }
    }

    /// <summary>Mounts the plain channel's paths on <paramref name="peer"/>; the login too unless another module answers it.</summary>
    public void Mount(LoopbackPeer peer, bool withLogin)
    {
        foreach (string path in withLogin ? Paths.Append(LoginPath) : Paths)
            peer.Route(path, new DemoRoute(_ => Answer(path) is { } body ? DemoReply.Text(body) : DemoReply.NotFound));
    }
}
