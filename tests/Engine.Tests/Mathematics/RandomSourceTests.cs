/*
 * Checks that RandomSource repeats for a given seed, keeps to its bounds, spreads evenly and
 * yields valid points and rotations. A source is stateful: each draw advances it, so equal results
 * need the same seed and the same calls in the same order. GameRandom is the shared source tied to
 * the running simulation and is tested through its seed. The statistical checks use fixed seeds,
 * so they give the same outcome on each run.
 */
using System.Numerics;

namespace Zumbalo.Engine.Tests.Mathematics;

public sealed class RandomSourceTests
{
    /// <summary>
    /// Mixes the three kinds of draw in a fixed order, so a change in how much state any of them
    /// consumes shows up in the later values.
    /// </summary>
    static List<float> Draw(RandomSource r, int n)
    {
        var list = new List<float>(n * 3);
        for (int i = 0; i < n; i++)
        {
            list.Add(r.Range(0, 1000));
            list.Add(r.Range(-5f, 5f));
            list.Add(r.Value);
        }
        return list;
    }

    [Fact]
    public void Same_seed_gives_the_same_sequence()
    {
        Assert.Equal(Draw(new RandomSource(42), 500), Draw(new RandomSource(42), 500));
        Assert.NotEqual(Draw(new RandomSource(42), 50), Draw(new RandomSource(43), 50));

        var r = new RandomSource(42);
        var first = Draw(r, 20);
        // Reseeding a source that has already been used must restart it completely, with nothing
        // left over from earlier draws.
        r.Reseed(42);
        Assert.Equal(first, Draw(r, 20));
        Assert.Equal(42, r.Seed);

        // The world's source follows the simulation seed.
        List<float> run()
        {
            // Starting the simulation seeds GameRandom, and disposing it at the end of the method
            // lets the second run start afresh.
            using var sim = Simulation.Start(seed: 7);
            return [GameRandom.Range(0, 100), GameRandom.Range(0f, 1f), GameRandom.Value];
        }
        Assert.Equal(run(), run());
    }

    [Fact]
    public void Integer_range_excludes_the_maximum()
    {
        var r = new RandomSource(1);
        var seen = new int[3];
        for (int i = 0; i < 3000; i++) seen[r.Range(0, 3)]++;   // an index of 3 would throw
        // About 1000 hits are expected for each value, so 800 leaves ample room for chance.
        Assert.All(seen, c => Assert.True(c > 800));
        for (int i = 0; i < 1000; i++) Assert.InRange(r.Range(-2, 2), -2, 1);
        // This span is 2³² − 1 and does not fit in an int; computing it as max − min in int
        // arithmetic would overflow.
        for (int i = 0; i < 1000; i++) Assert.InRange(r.Range(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
        // An empty or reversed range returns the minimum and does not throw.
        Assert.Equal(5, r.Range(5, 5));
        Assert.Equal(5, r.Range(5, 4));
    }

    [Fact]
    public void Float_range_includes_both_ends_and_never_leaves_them()
    {
        // These seeds were searched out: their first value is exactly 1 and exactly 0.
        const int firstIsOne = 19454011, firstIsZero = 19049300;
        Assert.Equal(1f, new RandomSource(firstIsOne).Value);
        Assert.Equal(0f, new RandomSource(firstIsZero).Value);
        // With these bounds min + (max − min) rounds one step above max; the range must still hold.
        const float min = -0.966527f, max = 21.615992f;
        // The exact comparison catches the rounding step described above, which a tolerance would
        // hide.
        Assert.Equal(max, new RandomSource(firstIsOne).Range(min, max));
        Assert.Equal(min, new RandomSource(firstIsZero).Range(min, max));
        Assert.Equal(3f, new RandomSource(firstIsOne).Range(-2f, 3f));
        Assert.Equal(2.5f, new RandomSource(9).Range(2.5f, 2.5f));

        var r = new RandomSource(5);
        for (int i = 0; i < 10000; i++)
        {
            Assert.InRange(r.Range(min, max), min, max);
            Assert.InRange(r.Range(3f, -1f), -1f, 3f);   // reversed bounds stay between them
        }
    }

    [Fact]
    public void Draws_are_roughly_uniform()
    {
        var r = new RandomSource(2024);
        const int n = 100_000, buckets = 10;
        var ints = new int[buckets];
        var floats = new int[buckets];
        double sum = 0;
        for (int i = 0; i < n; i++)
        {
            ints[r.Range(0, buckets)]++;
            // Kept in a local because another read of Value would draw a new number, and the sum
            // and the bucket must describe the same one.
            float v = r.Value;
            sum += v;
            // Value can be exactly 1, which would give index 10; the Min puts it in the last
            // bucket.
            floats[Math.Min((int)(v * buckets), buckets - 1)]++;
        }
        // Chi-square with 9 degrees of freedom: above 30 happens by chance less than once in 2,000 runs.
        static double ChiSquare(int[] counts, double expected) => counts.Sum(c => (c - expected) * (c - expected) / expected);
        Assert.True(ChiSquare(ints, n / buckets) < 30, $"ints {string.Join(",", ints)}");
        Assert.True(ChiSquare(floats, n / buckets) < 30, $"floats {string.Join(",", floats)}");
        Approx.Equal(0.5f, (float)(sum / n), 0.005f);
    }

    [Fact]
    public void Geometric_draws_lie_where_they_should()
    {
        var r = new RandomSource(11);
        var mean = Vector3.Zero;
        for (int i = 0; i < 2000; i++)
        {
            Assert.True(r.InsideUnitCircle.Length() <= 1f + 1e-5f);
            Assert.True(r.InsideUnitSphere.Length() <= 1f + 1e-5f);
            var s = r.OnUnitSphere;
            Approx.Equal(1f, s.Length(), 1e-4f);
            mean += s;
            Approx.Equal(1f, r.Rotation.Length(), 1e-4f);
        }
        // The mean of 2000 evenly spread unit vectors has a length of about 1/√2000 ≈ 0.022, so
        // 0.1 is only exceeded by a real bias.
        Assert.True((mean / 2000).Length() < 0.1f, $"sphere points lean to {mean / 2000}");
    }
}
