/*
 * Checks the static random generator Rng: repeatable after Seed, reseeded by a new engine loop,
 * and true to its range limits. Its state is shared, so each test seeds it before drawing.
 */
using Xunit;
namespace Engine.Tests;

public class RngTests
{
    [Fact]
    public void The_same_seed_gives_the_same_numbers()
    {
        Rng.Seed(42);
        var first = Enumerable.Range(0, 20).Select(_ => Rng.Range(0, 1000)).ToArray();
        Rng.Seed(42);
        var again = Enumerable.Range(0, 20).Select(_ => Rng.Range(0, 1000)).ToArray();
        Assert.Equal(first, again);
        Rng.Seed(43);
        Assert.NotEqual(first, Enumerable.Range(0, 20).Select(_ => Rng.Range(0, 1000)).ToArray());
    }

    [Fact]
    public void A_new_engine_loop_starts_a_fresh_sequence_instead_of_carrying_on_the_last_runs()
    {
        Rng.Seed(42);
        var seeded = Enumerable.Range(0, 20).Select(_ => Rng.Range(0, 1000)).ToArray();
        // Seeding again rewinds the sequence; if making the host left the generator alone, the
        // draws below would equal seeded.
        Rng.Seed(42);
        using (new Engine.Hosting.HeadlessHost())
            Assert.NotEqual(seeded, Enumerable.Range(0, 20).Select(_ => Rng.Range(0, 1000)).ToArray());

        // A seed given after the loop is made still holds.
        using (new Engine.Hosting.HeadlessHost())
        {
            Rng.Seed(42);
            Assert.Equal(seeded, Enumerable.Range(0, 20).Select(_ => Rng.Range(0, 1000)).ToArray());
        }
    }

    [Fact]
    public void Int_ranges_never_reach_the_maximum_and_cover_every_value()
    {
        Rng.Seed(1);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = Rng.Range(-2, 2);
            Assert.InRange(v, -2, 1);
            seen.Add(v);
        }
        // The four values are -2, -1, 0 and 1; the maximum 2 is excluded.
        Assert.Equal(4, seen.Count);
        Assert.Equal(5, Rng.Range(5, 5));
        // An empty or reversed range gives back its first argument instead of throwing.
        Assert.Equal(5, Rng.Range(5, 3));
        // The width here is 4294967295, too large for an int, so a width computed in int would
        // overflow.
        Assert.InRange(Rng.Range(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
    }

    [Fact]
    public void Float_values_stay_inside_their_range()
    {
        Rng.Seed(7);
        // Starting at opposite ends lets the first sample move both; the final check then proves
        // that the values spread over nearly the whole range.
        float min = 1, max = 0;
        for (int i = 0; i < 5000; i++)
        {
            float v = Rng.value;
            Assert.InRange(v, 0f, 1f);
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
            Assert.InRange(Rng.Range(-2f, 0.5f), -2f, 0.5f);
        }
        Assert.True(min < 0.01f && max > 0.99f);
    }
}
