/*
 * Checks the object pool and the debug log helper. PoolGameObject holds an object in listInUse
 * after cacheNew and in listAvai once it is returned; getInCache moves one back into use, or gives
 * null when none is left.
 */
using Engine;
using Xunit;

public class UtilityTests : StateTest
{
    [Fact]
    public void A_pool_drops_destroyed_objects()
    {
        var pool = new PoolGameObject();
        var toast = new GameObject("Toast");
        pool.cacheNew(toast);
        pool.backToCache(toast);
        // The toast is destroyed while it waits in listAvai, so getInCache has to drop the dead
        // entry and report an empty pool.
        EngineObject.DestroyImmediate(toast);

        Assert.Null(pool.getInCache());
        Assert.Empty(pool.listAvai);
        Assert.Empty(pool.listInUse);
    }

    [Fact]
    public void Recycled_objects_come_back_in_the_order_they_were_handed_out()
    {
        var pool = new PoolGameObject();
        var a = new GameObject("A");
        var b = new GameObject("B");
        var c = new GameObject("C");
        pool.cacheNew(a);
        pool.cacheNew(b);
        pool.cacheNew(c);

        // Hides the objects and makes them available again; getInCache then hands them out from
        // the oldest and switches them back on.
        pool.deleteAllCurrent();
        Assert.False(a.activeSelf);
        Assert.Empty(pool.listInUse);

        Assert.Same(a, pool.getInCache());
        Assert.Same(b, pool.getInCache());
        Assert.Same(c, pool.getInCache());
        Assert.Null(pool.getInCache());
        Assert.True(b.activeSelf);
        Assert.Equal(new[] { a, b, c }, pool.listInUse);
    }

    /// <summary>
    /// Unlike deleteAllCurrent, backToCache only moves the object between the lists and leaves its
    /// active state alone.
    /// </summary>
    [Fact]
    public void A_returned_object_stays_active_until_its_caller_hides_it()
    {
        var pool = new PoolGameObject();
        var toast = new GameObject("Toast");
        pool.cacheNew(toast);
        pool.backToCache(toast);
        Assert.True(toast.activeSelf);
        Assert.Equal(new[] { toast }, pool.listAvai);
    }

    [Fact]
    public void Debug_lines_are_tagged_and_kept_in_one_text()
    {
        var logged = new System.Collections.Generic.List<string>();
        void OnLog(string text, string stack, LogType type) => logged.Add(text);
        Log.logMessageReceived += OnLog;
        try
        {
            CustomDebug.Log("first");
            CustomDebug.Log("second");
        }
        finally
        {
            // The event is static, so a handler left on it would go on receiving the log lines of
            // later tests.
            Log.logMessageReceived -= OnLog;
        }

        // Each line is added with a line break in front of it, hence the leading one; in the log
        // the tag follows the text.
        Assert.Equal("\nfirst\nsecond", CustomDebug.p.pDocument);
        Assert.Contains("first TobbDebug ", logged);
    }
}
