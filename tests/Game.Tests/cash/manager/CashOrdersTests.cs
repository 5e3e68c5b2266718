/*
 * Checks how CashOrders.Sort spreads the server's orders by type over its lists and hands some to
 * the caller's callback.
 */
using System.Collections.Generic;
using System.Linq;
using Xunit;

public class CashOrdersTests
{
    [Fact]
    public void Orders_are_sorted_into_new_lists_and_none_keep_the_lists()
    {
        var orders = new CashOrders();
        var phones = new List<int>();
        var kept = orders.cashModels;
        orders.Sort(o => phones.Add(o.cashId));
        Assert.Same(kept, orders.cashModels);
        Assert.Empty(phones);

        // Types 0 and 4 go to cashModels, 4 to trueModels as well, 2 to failModels, and 1 and 3 to
        // the callback. The null entry and type 9 land nowhere.
        orders.loops = new[]
        {
            new LoopDownModel { cashId = 1, type = 0 }, null!, new LoopDownModel { cashId = 2, type = 2 },
            new LoopDownModel { cashId = 3, type = 4 }, new LoopDownModel { cashId = 4, type = 1 },
            new LoopDownModel { cashId = 5, type = 3 }, new LoopDownModel { cashId = 6, type = 9 },
        };
        // Put into the old list: it would show up in the result if Sort added to the lists instead
        // of making new ones.
        orders.cashModels.Add(new LoopDownModel { cashId = 99 });
        orders.Sort(o => phones.Add(o.cashId));

        Assert.NotSame(kept, orders.cashModels);
        Assert.Equal(new[] { 1, 3 }, orders.cashModels.Select(o => o.cashId));
        Assert.Equal(new[] { 2 }, orders.failModels.Select(o => o.cashId));
        Assert.Equal(new[] { 3 }, orders.trueModels.Select(o => o.cashId));
        Assert.Equal(new[] { 4, 5 }, phones);
        Assert.Null(orders.cashModel);
    }
}
