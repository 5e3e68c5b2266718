/*
 * Checks how static fields and registered resets return to a known state when a new engine loop is
 * made or ResetAll is called. The registry is static and shared by the whole process, so both
 * tests put back what they changed.
 */
using Engine;
using Engine.Hosting;
using Xunit;

public class StaticStateTests
{
    private static class Counters
    {
        public static int plays = 3;
        public static string name = "start";
        public static readonly List<int> kept = new();
        public const int Limit = 9;

        /// <summary>
        /// Runs after the field initialisers and before the first outside access, so the snapshot
        /// holds plays = 3 even though the test's first act is to write 7. The field named here is
        /// left out of the reset.
        /// </summary>
        static Counters() => StaticState.Snapshot(typeof(Counters), nameof(name));
    }

    [Fact]
    public void A_new_engine_loop_puts_snapshot_fields_back_and_leaves_the_kept_ones()
    {
        Counters.plays = 7;
        Counters.name = "changed";
        Counters.kept.Add(1);
        using (new HeadlessHost())
        {
            Assert.Equal(3, Counters.plays);
            Assert.Equal("changed", Counters.name);
            Assert.Single(Counters.kept);
        }
        Counters.kept.Clear();
        Counters.name = "start";
    }

    [Fact]
    public void Resets_run_in_registration_order_a_second_registration_replaces_the_first_and_a_failing_one_stops_no_other()
    {
        var ran = new List<string>();
        StaticState.Register("static-state-test.a", () => ran.Add("a-old"));
        StaticState.Register("static-state-test.b", () => throw new InvalidOperationException("reset failed"));
        StaticState.Register("static-state-test.c", () => ran.Add("c"));
        // Replaces the action of a but keeps its place: the run gives a before c, and a-old never
        // appears.
        StaticState.Register("static-state-test.a", () => ran.Add("a"));
        try
        {
            StaticState.ResetAll();
            Assert.Equal(new[] { "a", "c" }, ran);
            var owners = StaticState.owners.Where(o => o.StartsWith("static-state-test.")).ToArray();
            Assert.Equal(new[] { "static-state-test.a", "static-state-test.b", "static-state-test.c" }, owners);
        }
        finally
        {
            // Empty actions take over the three names; otherwise b would throw again at each later
            // reset.
            foreach (var owner in new[] { "a", "b", "c" })
                StaticState.Register("static-state-test." + owner, () => { });
        }
    }
}
