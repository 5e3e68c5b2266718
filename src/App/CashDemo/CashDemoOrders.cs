namespace App.CashDemo;

/// <summary>
/// How the demo peer's orders live: every video the player watches (a reward claim) counts towards the step of
/// each running order, and a step whose time runs out with videos left fails a cash order and times out the
/// phone order. Touched only by the routes, under the peer's lock.
/// </summary>
internal static class CashDemoOrders
{
    public const int Running = 0;
    public const int Failed = 2;
    public const int PhoneRunning = 1;
    public const int PhoneTimedOut = 3;

    /// <summary>One video watched: each running order's current step needs one fewer.</summary>
    public static void Watched(CashDemoState state)
    {
        foreach (var order in state.orders)
        {
            Age(order);
            if (order.type == Running && order.ad > 0) order.ad--;
        }
        if (state.phoneOrder is { } phone)
        {
            Age(phone);
            if (phone.type == PhoneRunning && phone.ad > 0) phone.ad--;
        }
    }

    /// <summary>A running step whose time has run out with videos left ends the order: failed, or timed out for the phone.</summary>
    public static void Age(LoopDownModel order)
    {
        bool running = order.type is Running or PhoneRunning;
        if (!running || order.ad == 0 || order.surplus <= 0) return;
        if (CashDemoState.Sent(order).surplus > 0) return;
        order.type = order.type == Running ? Failed : PhoneTimedOut;
        order.surplus = 0;
    }

    /// <summary>Every order as it stands now.</summary>
    public static void AgeAll(CashDemoState state)
    {
        foreach (var order in state.orders) Age(order);
        if (state.phoneOrder != null) Age(state.phoneOrder);
    }
}
