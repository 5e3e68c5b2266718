/*
 * Checks how FEvent stores, calls and removes its handlers, for several argument counts. A and B
 * write their names to a shared list, so the list's content shows which handlers ran and in what
 * order. Handlers can be removed by delegate, through the subscription that Subscribe returns, or
 * by destroying a component that holds such subscriptions.
 */
using System.Collections.Generic;
using brelk.uiframework;
using Engine;
using Engine.Hosting;
using Xunit;

public class FEventTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the list starts empty every time.
    /// </summary>
    private readonly List<string> calls = new List<string>();

    private void A() => calls.Add("A");
    private void B() => calls.Add("B");

    [Fact]
    public void Broadcast_without_handlers_does_nothing()
    {
        new FEvent().BroadCastEvent();
        new FEvent<int, string, float, bool>().BroadCastEvent(1, "x", 2f, true);
    }

    [Fact]
    public void Handlers_run_in_order_added_and_twice_added_runs_twice()
    {
        var e = new FEvent();
        e.AddEventHandler(B);
        e.AddEventHandler(A);
        e.AddEventHandler(B);
        e.BroadCastEvent();
        Assert.Equal(new[] { "B", "A", "B" }, calls);

        calls.Clear();
        // One call removes both copies of B, leaving only A; removing B again finds nothing and
        // the count stays 1.
        e.RemoveEventHandler(B);
        e.BroadCastEvent();
        Assert.Equal(new[] { "A" }, calls);

        e.RemoveEventHandler(B);
        Assert.Equal(1, e.HandlerCount);
    }

    [Fact]
    public void Every_arity_carries_its_arguments()
    {
        var got = new List<object>();
        var e1 = new FEvent<int>();
        e1.AddEventHandler(a => got.Add(a));
        e1.BroadCastEvent(7);
        var e4 = new FEvent<int, string, float, bool>();
        e4.AddEventHandler((a, b, c, d) => got.Add($"{a}{b}{c}{d}"));
        e4.BroadCastEvent(1, "x", 2.5f, true);
        var e3 = new FEvent<string, string, string>();
        e3.AddEventHandler((a, b, c) => got.Add(a + b + c));
        e3.BroadCastEvent("p", "q", "r");
        Assert.Equal(new object[] { 7, "1x2.5True", "pqr" }, got);
    }

    [Fact]
    public void Release_removes_all_copies_and_a_second_release_does_nothing()
    {
        var e = new FEvent<int>();
        int sum = 0;
        void Add(int v) => sum += v;
        var sub = e.Subscribe(Add);
        // The same handler is now held twice, once through Subscribe and once directly, so a
        // broadcast of 1 adds 2. Both delegates compare equal, which is why Release takes out the
        // directly added copy too.
        e.AddEventHandler(Add);
        e.BroadCastEvent(1);
        Assert.Equal(2, sum);
        sub.Release();
        e.BroadCastEvent(1);
        Assert.Equal(2, sum);
        sub.Release();
        Assert.Equal(0, e.HandlerCount);
    }

    [Fact]
    public void A_throwing_handler_does_not_stop_the_others()
    {
        using var host = new HeadlessHost();
        var e = new FEvent();
        e.AddEventHandler(A);
        e.AddEventHandler(() => throw new System.InvalidOperationException("boom"));
        e.AddEventHandler(B);
        // The exception must not leave BroadCastEvent, as it would fail the test here, and B,
        // which comes after the throwing handler, must still run.
        e.BroadCastEvent();
        Assert.Equal(new[] { "A", "B" }, calls);
    }

    [Fact]
    public void A_handler_removing_itself_during_a_broadcast_leaves_the_others_running()
    {
        var e = new FEvent();
        // Changes the handler list while the broadcast is going through it; A must be neither
        // skipped in that broadcast nor lost for the next.
        void Once() { calls.Add("once"); e.RemoveEventHandler(Once); }
        e.AddEventHandler(Once);
        e.AddEventHandler(A);
        e.BroadCastEvent();
        e.BroadCastEvent();
        Assert.Equal(new[] { "once", "A", "A" }, calls);
    }

    /// <summary>
    /// An empty subclass is enough, since the release on destruction comes from the base class.
    /// </summary>
    private sealed class Holder : UIFEventAutoRelease { }

    [Fact]
    public void Destroying_an_auto_release_component_ends_its_subscriptions()
    {
        using var host = new HeadlessHost();
        var e = new FEvent();
        var go = new GameObject("holder");
        var holder = go.AddComponent<Holder>();
        holder.AutoRelease(e.Subscribe(A));
        holder.AutoRelease(e.Subscribe(B));
        e.BroadCastEvent();
        EngineObject.Destroy(go);
        // Destroy takes effect only as the frame is stepped, so the second broadcast has to come
        // after it.
        host.Step();
        e.BroadCastEvent();
        Assert.Equal(new[] { "A", "B" }, calls);
        // Releasing ends the subscriptions but does not empty the list that held them.
        Assert.Equal(2, holder.releaseIDList.Count);
    }
}
