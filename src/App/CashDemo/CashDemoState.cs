using App.DemoPeers;

namespace App.CashDemo;

/// <summary>
/// What the cash peer remembers between requests: the shared player, the pages, the open orders, the
/// amounts it offered and not yet paid, the turntable's draws and boxes, the bubble cards. Touched only by
/// the routes, under the peer's lock.
/// </summary>
internal sealed class CashDemoState
{
    public const int MaxTurntableDraws = 10;
    /// <summary>The country the player logs in from (an id of the country page).</summary>
    public int language = 1;
    /// <summary>Days from the first login during which the phone prize is offered.</summary>
    public int phoneDays = 7;

    public readonly DemoPlayer player;
    public readonly CashDemoPages pages;
    public readonly Random random;
    public readonly List<LoopDownModel> orders;
    public LoopDownModel? phoneOrder;
    public int phoneRanking = 57;

    /// <summary>The money offered by the last game pass, paid by the next money claim.</summary>
    public decimal offeredMoney;
    /// <summary>The gold offered for a gold claim that has no draw behind it.</summary>
    public long offeredGold = 120;
    /// <summary>The last turntable draw, paid by the next turntable claim.</summary>
    public BTurntableModel? drawn;
    public decimal drawnAmount;
    public int turntableLeft = 6;
    /// <summary>The money paid once every bubble card of a round is taken.</summary>
    public decimal bubbleBonus = 0.20m;

    public CashDemoState(DemoPlayer player, CashDemoPages pages, int seed = 7)
    {
        this.player = player;
        this.pages = pages;
        random = new Random(seed);
        long now = Now();
        // A step without a time limit has no count-down: its "st" stays 0.
        var started = pages.orders.Select(o => Copy(o, o.st == 0 && o.surplus > 0 ? now : o.st)).ToList();
        // The phone order (running or timed out) is kept apart from the cash orders.
        phoneOrder = started.FirstOrDefault(o => o.type is CashDemoOrders.PhoneRunning or CashDemoOrders.PhoneTimedOut);
        orders = started.Where(o => o != phoneOrder).ToList();
    }

    public int turntableDone => MaxTurntableDraws - turntableLeft;

    public static long Now() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    public BCashModel? Option(int cashId) => pages.cashPage.FirstOrDefault(o => o.cashId == cashId);

    public LoopModel? Steps(int cashId) => pages.loops.FirstOrDefault(l => l.cashId == cashId);

    /// <summary>The open order of an option (the newest one), its seconds left counted down to now.</summary>
    public LoopDownModel? Order(int cashId) => orders.LastOrDefault(o => o.cashId == cashId);

    /// <summary>The order as the server sends it: the seconds left of its step counted from the step's start to now.</summary>
    public static LoopDownModel Sent(LoopDownModel order)
    {
        var sent = Copy(order, order.st);
        long elapsed = Math.Max(0, (Now() - order.st) / 1000);
        sent.surplus = (int)Math.Max(0, order.surplus - elapsed);
        return sent;
    }

    private static LoopDownModel Copy(LoopDownModel o, long st) =>
        new() { cashId = o.cashId, id = o.id, ad = o.ad, st = st, surplus = o.surplus, type = o.type };
}
